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
        try
        {
            // FileShare.None is an exclusive lock that a second open, in this process or another, is refused.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException e)
        {
            throw new DataFolderInUseException(
                $"Longball is already running with the data folder {folder}. Close that copy first, or start this one with another folder (--data-dir).", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException($"Data folder {folder}: its lock file {path} cannot be opened: {e.Message}", e);
        }
    }

    public void Dispose() => _stream.Dispose();
}
