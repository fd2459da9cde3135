using System.Collections.Concurrent;
using System.IO.Compression;

namespace Vantor.ContentPack;

/// <summary>Keeps the made pack on disk. Several processes may use one folder at once.</summary>
internal sealed class PackCache(string folder)
{
    private const string Prefix = "pack-";

    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    private readonly ConcurrentDictionary<string, Lock> soundLocks = new();

    /// <summary>Builds are deterministic, so this is a hash of the painters and of the embedded tables.</summary>
    public static string Fingerprint { get; } = typeof(PackCache).Module.ModuleVersionId.ToString("N")[..12];

    public Dictionary<string, byte[]> ReadOrMake(Func<Dictionary<string, byte[]>> make)
    {
        var path = PathOf("zip");
        if (TryUnzip(path) is { } cached)
            return cached;

        // Painting takes every core, so of several processes that start together one paints and the others wait.
        using var turn = WaitForTurn();
        if (TryUnzip(path) is { } justMade)
            return justMade;
        var files = make();
        TryWrite(path, Zip(files));
        RemoveStale();
        // Painting leaves hundreds of megabytes of canvases behind, which the runtime would keep for itself.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return files;
    }

    /// <summary>Music takes long to render, so each sound is made when first asked for.</summary>
    public byte[]? Sound(string name)
    {
        if (!Gallery.SoundNames.Contains(name))
            return null;
        lock (soundLocks.GetOrAdd(name, _ => new()))
            return ReadOrRender(name);
    }

    private byte[] ReadOrRender(string name)
    {
        var path = PathOf(name + ".wav");
        byte[]? bytes = null;
        if (Try(() => bytes = File.ReadAllBytes(path)) && bytes is { Length: > 0 })
            return bytes;
        bytes = Soundbank.Render(name)!;
        TryWrite(path, bytes);
        return bytes;
    }

    private FileStream? WaitForTurn()
    {
        FileStream? turn = null;
        if (Try(() => Directory.CreateDirectory(folder)))
            SpinWait.SpinUntil(TakeTurn, LongestWait);
        return turn;

        bool TakeTurn()
        {
            if (!Try(() => turn = File.Open(PathOf("lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None)))
                Task.Delay(100).Wait();
            return turn is not null;
        }
    }

    private static Dictionary<string, byte[]>? TryUnzip(string path)
    {
        try
        {
            return Unzip(path);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string PathOf(string ending) => Path.Combine(folder, $"{Prefix}{Fingerprint}.{ending}");

    private void TryWrite(string path, byte[] bytes)
    {
        var draft = $"{path}.{Guid.NewGuid():N}.tmp";
        Try(() =>
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(draft, bytes);
            File.Move(draft, path, overwrite: true);
        });
        Try(() => File.Delete(draft));
    }

    private void RemoveStale() =>
        Try(() =>
        {
            foreach (var path in Directory.GetFiles(folder, Prefix + "*"))
            {
                if (!Path.GetFileName(path).StartsWith(Prefix + Fingerprint))
                    File.Delete(path);
            }
        });

    // The cache only saves time: the game runs without it.
    private static bool Try(Action diskWork)
    {
        try
        {
            diskWork();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static byte[] Zip(Dictionary<string, byte[]> files)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in files)
            {
                using var entry = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
                entry.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    private static Dictionary<string, byte[]> Unzip(string path)
    {
        using var archive = ZipFile.OpenRead(path);
        var entries = archive
            .Entries.Select(entry =>
            {
                var bytes = new byte[entry.Length];
                using var stream = entry.Open();
                stream.ReadExactly(bytes);
                return (entry.FullName, entry.Crc32, Bytes: bytes);
            })
            .ToList();
        // Reading an entry looks at no checksum: a damaged pack would be served as pictures that do not read. The
        // pack is tens of megabytes, so the entries are checked side by side.
        if (entries.AsParallel().Any(entry => Png.Checksum(entry.Bytes) != entry.Crc32))
            throw new InvalidDataException($"{path} is damaged.");
        return entries.ToDictionary(entry => entry.FullName, entry => entry.Bytes);
    }
}
