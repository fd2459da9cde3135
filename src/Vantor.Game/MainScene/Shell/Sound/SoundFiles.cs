namespace Vantor.Game;

/// <summary>Finds and decodes a sound: built in, downloaded, or held in memory. Safe on any thread.</summary>
internal static class SoundFiles
{
    public static bool IsPlayable(string name) => !name.EndsWith(".caf", StringComparison.Ordinal);

    public static AudioClip? Load(string name, string folder, byte[]? inMemory = null)
    {
        var bytes = Configuration.Settings.BuiltInSound($"Props/{name}");
        // The name may come from the server, and must not lead out of the folder.
        if (bytes is null && DeviceFiles.Inside(folder, name) is { } path && File.Exists(path))
            DeviceFiles.Attempt(() => bytes = File.ReadAllBytes(path));
        var clip = (bytes ?? inMemory) is { } content ? AudioClip.Decode(content) : null;
        clip?.Name = name;
        return clip;
    }
}
