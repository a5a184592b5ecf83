using System.Runtime.InteropServices;
using System.Text;

namespace Longball.Desktop;

/// <summary>
/// Finds a function of the loaded raylib library that it does not export (its windowing layer is
/// linked in privately): the library file's symbol table gives its offset from an exported function.
/// </summary>
public static class NativeSymbols
{
    private const string LibraryName = "libraylib.so";
    private const string Anchor = "InitWindow";

    /// <summary>The function's address in this process, or zero with the reason.</summary>
    public static nint Find(string name, out string? why)
    {
        why = null;
        var path = LoadedPath();
        if (path is null) { why = $"{LibraryName} is not loaded from a file"; return 0; }
        if (!NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var anchorAddress))
        {
            why = $"{path} has no {Anchor}";
            return 0;
        }
        try
        {
            var symbols = ElfSymbols(File.ReadAllBytes(path), Anchor, name);
            if (!symbols.TryGetValue(Anchor, out var anchor) || !symbols.TryGetValue(name, out var target))
            {
                why = $"{path} lists no {name}";
                return 0;
            }
            return (nint)((long)anchorAddress - (long)anchor + (long)target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            why = $"{path} cannot be read ({e.Message})";
            return 0;
        }
    }

    private static string? LoadedPath()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/');
                if (slash >= 0 && line.EndsWith(LibraryName, StringComparison.Ordinal)) return line[slash..];
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    public static Dictionary<string, ulong> ElfSymbols(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            throw new ArgumentException("not a 64-bit little-endian ELF file");
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var sectionTable = (long)BitConverter.ToUInt64(elf, 0x28);
        var entrySize = BitConverter.ToUInt16(elf, 0x3A);
        var count = BitConverter.ToUInt16(elf, 0x3C);
        for (var i = 0; i < count; i++)
        {
            var sh = (int)(sectionTable + (long)i * entrySize);
            if (BitConverter.ToUInt32(elf, sh + 4) != 2) continue; // the full symbol table, not the exported one
            var offset = (long)BitConverter.ToUInt64(elf, sh + 0x18);
            var size = (long)BitConverter.ToUInt64(elf, sh + 0x20);
            var link = BitConverter.ToUInt32(elf, sh + 0x28);
            var symSize = (long)BitConverter.ToUInt64(elf, sh + 0x38);
            var strSh = (int)(sectionTable + link * entrySize);
            var strings = (long)BitConverter.ToUInt64(elf, strSh + 0x18);
            for (var s = offset; s + symSize <= offset + size; s += symSize)
            {
                var nameAt = (int)(strings + BitConverter.ToUInt32(elf, (int)s));
                var end = Array.IndexOf(elf, (byte)0, nameAt);
                var symbol = Encoding.ASCII.GetString(elf, nameAt, end - nameAt);
                if (wanted.Contains(symbol)) found[symbol] = BitConverter.ToUInt64(elf, (int)s + 8);
            }
        }
        return found;
    }
}
