using System.Globalization;
using Longball.Engine;
using Longball.StoreChild;

// Saves the settings store in a tight loop for the kill test. Every save moves all keys to one
// generation together; the parent kills this process at random moments and checks the file.
if (args.Length == 3 && args[0] == "--claim")
    return ClaimChild.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
if (args.Length == 3 && args[0] == "--play")
    return PlayChild.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
if (args.Length == 2 && args[0] == "--hold-lock")
{
    // Holds the data folder as a running game does, until its input closes.
    using var held = DataFolderLock.Acquire(args[1]);
    Console.Out.WriteLine("locked");
    Console.Out.Flush();
    Console.In.ReadToEnd();
    return 0;
}
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Longball.StoreChild <data-folder>");
    return 2;
}

var log = new DebugLog { EchoToStderr = true };
using var store = SqliteSettingsStore.Open(args[0], log);
if (log.Entries.Count > 0)
{
    Console.Out.WriteLine("error at open");
    return 1;
}

var generation = store.GetInt(StoreGeneration.IntKey);
while (true)
{
    generation++;
    // Now and then the save starts from a wiped store, so a kill can also land inside a delete-all.
    if (generation % 10 == 0) store.DeleteAll();
    StoreGeneration.Write(store, generation);
    store.Save();
    if (store.LastSaveFailed)
    {
        Console.Out.WriteLine("save failed");
        return 1;
    }
    Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
