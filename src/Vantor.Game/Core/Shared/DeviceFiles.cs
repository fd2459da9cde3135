namespace Vantor.Game;

/// <summary>The care that the answer cache and the asset store both take with files.</summary>
internal static class DeviceFiles
{
    public static bool IsFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    public static void Replace(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, content);
    }

    /// <summary>The path of a name inside a folder, or null for a name that would lead out of it.</summary>
    public static string? Inside(string folder, string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.AsSpan().ContainsAny('\\', ':', '\0'))
            return null;
        var root = Path.GetFullPath(folder + Path.DirectorySeparatorChar);
        var path = Path.GetFullPath(name, root);
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Deletes everything in a folder and keeps the folder, if there is one.</summary>
    public static bool Empty(string folder) =>
        !Directory.Exists(folder)
        || Attempt(() =>
        {
            Array.ForEach(Directory.GetFiles(folder), File.Delete);
            Array.ForEach(Directory.GetDirectories(folder), inner => Directory.Delete(inner, recursive: true));
        });

    /// <summary>Runs a file operation, and logs its failure instead of throwing.</summary>
    public static bool Attempt(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception exception) when (IsFailure(exception))
        {
            Log.Exception(exception);
            return false;
        }
    }
}
