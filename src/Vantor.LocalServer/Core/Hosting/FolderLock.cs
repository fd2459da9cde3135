namespace Vantor.LocalServer;

/// <summary>Keeps a second process out of a data folder. The system releases it however the process ends.</summary>
public sealed class FolderLock : IDisposable
{
    private readonly FileStream file;

    /// <exception cref="IOException">The folder is in use; the message is meant for the player.</exception>
    public FolderLock(string folder)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, "in-use.lock");
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException e)
        {
            throw new IOException($"Vantor is already running on {folder}. Close it, or choose another --data-dir.", e);
        }
    }

    public void Dispose() => file.Dispose();
}
