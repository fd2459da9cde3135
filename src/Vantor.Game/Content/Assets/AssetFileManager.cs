namespace Vantor.Game;

/// <summary>The device's store of asset files, and the textures decoded from them.</summary>
public sealed partial class AssetFileManager : SingletonManager<AssetFileManager>
{
    private readonly Dictionary<VnFile, Texture> textures = [];
    private readonly Dictionary<VnFile, WeakReference<Texture>> released = [];

    public static string GetAssetRootPath =>
        Path.Combine(Configuration.DeviceStoragePath, "AssetFiles", Configuration.Server);

    /// <summary>Where the file's copy lies; null when the server gave it a name that leads out of the store.</summary>
    public static string? PathOf(VnFile file) => DeviceFiles.Inside(GetAssetRootPath, file.AwsFilename);

    /// <summary>In server time.</summary>
    public static DateTime GetLastModifiedDateOfFile(string path) =>
        File.Exists(path) ? File.GetLastWriteTimeUtc(path) + ServerClock.Current.Offset : Configuration.OriginDate;

    public static bool IsFileLocked(string path)
    {
        try
        {
            File.Open(path, FileMode.Open, FileAccess.Read, FileShare.None).Dispose();
            return false;
        }
        catch (Exception exception) when (DeviceFiles.IsFailure(exception))
        {
            return File.Exists(path);
        }
    }

    /// <summary>The content of a file, whether picture or sound; null when the device does not have it.</summary>
    public static byte[]? ReadBytes(VnFile file)
    {
        if (file.UseLocalFile)
            return Configuration.Settings.BuiltInPicture($"Textures/{file.Id}");
        var bytes = file.ByteData;
        if (bytes is null && PathOf(file) is { } path && File.Exists(path))
            DeviceFiles.Attempt(() => bytes = File.ReadAllBytes(path));
        return bytes;
    }

    public bool HasTexture(VnFile file) => textures.GetValueOrDefault(file).Exists();

    /// <summary>The file's picture, decoded on first use and shared by all sprites cut from it.</summary>
    public Texture? GetTexture(VnFile file)
    {
        if (textures.GetValueOrDefault(file).OrNull() is { } cached)
            return cached;
        if (released.Remove(file, out var lingering) && lingering.TryGetTarget(out var kept) && kept.Exists())
            return textures[file] = kept;
        if (ReadBytes(file) is not { } bytes || Texture.Decode(bytes) is not { } texture)
            return null;
        texture.Name = file.Filename;
        return textures[file] = texture;
    }

    /// <summary>
    /// Forgets a texture rather than destroying it: other sprites of the same sheet may still be on screen, and its
    /// pixels are freed with the last of them. Until then it can be taken back, as the next scene often does at once.
    /// </summary>
    internal void ReleaseTexture(VnFile file)
    {
        if (textures.Remove(file, out var texture))
            released[file] = new(texture);
    }

    internal void ReleaseAllTextures()
    {
        textures.Clear();
        released.Clear();
    }
}
