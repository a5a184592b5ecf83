namespace Longball.Engine;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string message, Exception? inner = null) : DataFolderException(message, inner);

/// <summary>
/// An exclusive lock on the data folder for the life of a run, so two copies of the game never write
/// over each other's settings. The lock is the operating system's on an open file: it goes with the
/// process, however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "longball.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock; throws <see cref="DataFolderInUseException"/> when another run holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive lock that a second open, in this process or another, is refused.
            // Unbuffered, so a write the disk refused is not tried again when the lock is let go.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(
                $"Longball is already running with the data folder {folder}. Close that copy first, or start this one with another folder (--data-dir).", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Data folder {folder}: its lock file {path} cannot be opened: {e.Message}", e);
        }
        // The lock is held from here. The process number in it is only for a person looking: a full disk
        // that refuses it is no other copy running, and the store says what the disk does to saving.
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
        }
        catch (IOException) { }
        return new DataFolderLock(stream);
    }

    // What the runtime reports when the file's lock is held by another open: a sharing violation on
    // Windows, the lock call's "would block" (EWOULDBLOCK: 11 on Linux, 35 on the BSDs) elsewhere.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is unchecked((int)0x80070020) or 11 or 35;

    public void Dispose() => _stream.Dispose();
}
