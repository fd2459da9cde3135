namespace Vantor.LocalServer;

/// <summary>Keeps a second process out of a data folder. The system releases it however the process ends.</summary>
public sealed class FolderLock : IDisposable
{
    // What the runtime reports on this system when another process holds the lock.
    private const int LockTaken = 11;

    private readonly FileStream file;

    /// <exception cref="IOException">The folder is in use or cannot be written; the message is meant for the player.</exception>
    public FolderLock(string folder)
    {
        try
        {
            var path = Path.Combine(Directory.CreateDirectory(folder).FullName, "in-use.lock");
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException e) when (e.HResult == LockTaken)
        {
            throw new IOException($"Vantor is already running on {folder}. Close it, or choose another --data-dir.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unwritable(folder, e);
        }
    }

    /// <summary>The folder, or a file in it that the start must write, may not be written.</summary>
    public static IOException Unwritable(string folder, Exception cause) =>
        new($"Vantor cannot write to its folder:\n{folder}\nMake it writable, or choose another --data-dir.", cause);

    public void Dispose() => file.Dispose();
}
