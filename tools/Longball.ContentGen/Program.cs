using Longball.ContentGen;

// Writes the curve tables into the game's content folder, or with --check only says which differ.
var check = args.Contains("--check");
if (args.Any(a => a is not "--check"))
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/Longball.ContentGen [-- --check]");
    return 1;
}

string folder;
try
{
    folder = ContentFolder.Find(AppContext.BaseDirectory) ?? ContentFolder.Find(Directory.GetCurrentDirectory())
        ?? throw new DirectoryNotFoundException("The repository root (Longball.slnx) is neither above this tool nor the current folder.");
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

var differ = 0;
foreach (var (file, text) in ContentCurves.Files())
{
    var path = Path.Combine(folder, file);
    if (File.Exists(path) && File.ReadAllText(path) == text) continue;
    differ++;
    if (check)
    {
        Console.WriteLine($"{file} differs from its curve");
        continue;
    }
    try
    {
        // Written aside and moved over, so a failed write never leaves half a sheet.
        var temp = path + ".new";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
        Console.WriteLine($"{file} written");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"{file} could not be written: {e.Message}");
        return 1;
    }
}
if (differ == 0) Console.WriteLine("Every curve table matches its curve.");
return check && differ > 0 ? 1 : 0;
