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

    /// <summary>Every function this program looks up: the library file is read and its table walked once for all of them.</summary>
    private static readonly string[] Known = [Anchor, "glfwGetX11Display", "glfwGetX11Window", "glfwSetMouseButtonCallback", "glfwSetWindowRefreshCallback"];

    private static readonly Lock Gate = new();
    private static Lookup? _lookup;

    /// <summary>The library's path, the anchor's address and the symbols' values, or why they could not be had.</summary>
    private sealed record Lookup(string? Path, nint AnchorAddress, Dictionary<string, ulong>? Symbols, string? Why);

    /// <summary>Reads the loaded library's symbol table now (on a worker while the window opens), so the first lookup costs nothing.</summary>
    public static void Prefetch() => _ = Load();

    /// <summary>The function's address in this process, or zero with the reason.</summary>
    public static nint Find(string name, out string? why)
    {
        var lookup = Load();
        why = lookup.Why;
        if (lookup.Symbols is null) return 0;
        if (!lookup.Symbols.TryGetValue(Anchor, out var anchor) || !lookup.Symbols.TryGetValue(name, out var target))
        {
            why = $"{lookup.Path} lists no {name}";
            return 0;
        }
        return (nint)((long)lookup.AnchorAddress - (long)anchor + (long)target);
    }

    private static Lookup Load()
    {
        lock (Gate)
        {
            if (_lookup is not null) return _lookup;
            var read = Read();
            // Not loaded yet is not kept: the library may be loaded by the time of the next lookup.
            if (read.Path is not null) _lookup = read;
            return read;
        }
    }

    private static Lookup Read()
    {
        var path = LoadedPath();
        if (path is null) return new Lookup(null, 0, null, $"{LibraryName} is not loaded from a file");
        if (!NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var anchorAddress))
            return new Lookup(path, 0, null, $"{path} has no {Anchor}");
        try
        {
            return new Lookup(path, anchorAddress, ElfSymbols(File.ReadAllBytes(path), Known), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return new Lookup(path, anchorAddress, null, $"{path} cannot be read ({e.Message})");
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
