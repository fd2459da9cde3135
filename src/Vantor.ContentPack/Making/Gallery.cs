namespace Vantor.ContentPack;

/// <summary>When the client downloads a file: once a design needs it, at every start, or once the player has a ship.</summary>
internal enum Download
{
    None,
    NewGame,
    MainScene,
}

/// <summary>One image file.</summary>
internal sealed record Sheet(string Name, Download Download = Download.MainScene)
{
    public static readonly Sheet Interface = new("interface", Download.NewGame);
    public static readonly Sheet Portraits = new("portraits", Download.NewGame);
    public static readonly Sheet Effects = new("effects", Download.NewGame);
    public static readonly Sheet Icons = new("icons");
    public static readonly Sheet Crew = new("crew");
    public static readonly Sheet Fittings = new("fittings");
    public static readonly Sheet Galaxy = new("galaxy");
    public static readonly Sheet Scenes = new("scenes");
}

/// <summary>Hands out ids for the pictures that designs ask for, then paints them all into the asset tables.</summary>
internal sealed class Gallery
{
    // Ids follow from keys, so that one a player has stored (a badge, a portrait) outlives edits to the content.
    private const int FirstFreeId = 100_000;
    private const int IdRange = 90_000_000;
    private const string SoundSuffix = ".wav";
    private const string FileDate = "2024-01-01T00:00:00";

    private readonly Dictionary<string, int> ids = [];
    private readonly HashSet<int> takenIds = [];
    private readonly List<Job> jobs = [];

    public static HashSet<string> SoundNames { get; } = [.. Soundbank.EffectNames, .. Soundbank.MusicNames];

    /// <summary>The sound that an asset file's name stands for, or null for any other name.</summary>
    public static string? SoundOf(string awsFilename) =>
        SoundNames.FirstOrDefault(name => SoundFilename(name) == awsFilename);

    /// <summary>Whether a painter has been given for this key, whose later painters are not used.</summary>
    public bool Knows(string key) => ids.ContainsKey($"sprite {key}") || ids.ContainsKey($"animation {key}");

    /// <summary>The id of the sprite with this key. Only the first painter given for a key is used.</summary>
    public int Sprite(Sheet sheet, string key, Func<Picture> paint, int fixedId = 0) =>
        Register("sprite", new(sheet, key, fixedId, () => [paint()], Duration: null));

    public int Animation(Sheet sheet, string key, int duration, Func<IReadOnlyList<Picture>> paint, int fixedId = 0) =>
        Register("animation", new(sheet, key, fixedId, paint, duration));

    /// <summary>The file id of the sound that a cell names, or 0 for a blank cell.</summary>
    public int Sound(Row row, string column) =>
        !row.Has(column) ? 0
        : SoundNames.Contains(row[column] + ".ogg") ? IdOf("file", row[column] + ".ogg")
        : throw row.Error($"there is no sound \"{row[column]}\"");

    /// <summary>Fills the Files, Sprites and Animations tables, and answers the image files by name.</summary>
    public Dictionary<string, byte[]> Paint(DesignTables tables)
    {
        // Jobs are taken in the order they were given, and whoever paints a sheet's last job packs it and lets its
        // pictures go, so that only the sheets in hand are held. One worker a core takes the next job by counting:
        // many jobs take microseconds, and a shared lock handing them out would keep the cores spinning.
        var sheets = jobs.GroupBy(job => job.Sheet).Select(sheet => sheet.ToList()).ToList();
        var atlases = new Atlas[sheets.Count];
        var painted = sheets.Select(sheet => new IReadOnlyList<Picture>[sheet.Count]).ToArray();
        var unpainted = sheets.Select(sheet => sheet.Count).ToArray();
        var slots = sheets
            .SelectMany((sheet, i) => sheet.Select((job, j) => (job, (Sheet: i, Job: j))))
            .ToDictionary(ReferenceEqualityComparer.Instance);
        var queue = jobs.ConvertAll(job => slots[job]);
        var taken = -1;
        var helpers = Enumerable.Range(1, Environment.ProcessorCount - 1).Select(_ => Task.Run(Work)).ToList();
        Work();
        Task.WaitAll(helpers);

        var files = new Dictionary<string, byte[]>();
        foreach (var (sheet, atlas) in sheets.Zip(atlases))
        {
            var (name, fileId) = (sheet[0].Sheet.Name, IdOf("file", sheet[0].Sheet.Name));
            var stored = $"{name}-{Digest.Text(atlas.Png)}.png";
            files[stored] = atlas.Png;
            AddFile(tables, fileId, name + ".png", stored, "TextureAtlas", sheet[0].Sheet.Download, atlas.Png.Length);
            var places = new Queue<(int X, int Y)>(atlas.Places);
            foreach (var job in sheet)
                AddSprites(tables, job, fileId, places);
        }
        foreach (var name in SoundNames)
            AddFile(tables, IdOf("file", name), name, SoundFilename(name), "Sound", Download.None, size: 0);
        return files;

        void Work()
        {
            for (
                var next = Interlocked.Increment(ref taken);
                next < queue.Count;
                next = Interlocked.Increment(ref taken)
            )
            {
                var (i, j) = queue[next];
                painted[i][j] = sheets[i][j].Paint();
                if (Interlocked.Decrement(ref unpainted[i]) > 0)
                    continue;
                atlases[i] = new([.. painted[i].SelectMany(frames => frames)]);
                foreach (var (job, frames) in sheets[i].Zip(painted[i]))
                    job.Sizes = [.. frames.Select(frame => (frame.Width, frame.Height))];
                painted[i] = [];
            }
        }
    }

    private static string SoundFilename(string name) => $"{name}-{PackCache.Fingerprint}{SoundSuffix}";

    private static void AddFile(
        DesignTables tables,
        int id,
        string name,
        string stored,
        string type,
        Download category,
        int size
    ) =>
        tables.Add(
            "Files",
            new
            {
                Id = id,
                Filename = name,
                AwsFilename = stored,
                FileType = type,
                FileDownloadCategory = category,
                Size = size,
                DateUpdated = FileDate,
            }
        );

    private void AddSprites(DesignTables tables, Job job, int fileId, Queue<(int X, int Y)> places)
    {
        var frameIds = new List<int>();
        foreach (var (index, (width, height)) in job.Sizes.Index())
        {
            var key = job.Duration is null ? job.Key : $"{job.Key}#{index}";
            var (x, y) = places.Dequeue();
            frameIds.Add(IdOf("sprite", key));
            tables.Add(
                "Sprites",
                new
                {
                    SpriteId = frameIds[^1],
                    SpriteKey = key,
                    ImageFileId = fileId,
                },
                new
                {
                    X = x,
                    Y = y,
                    Width = width,
                    Height = height,
                }
            );
        }
        if (job.Duration is not null)
            tables.Add(
                "Animations",
                new
                {
                    AnimationId = IdOf("animation", job.Key),
                    job.Key,
                    job.Duration,
                },
                new { AnimationSprites = frameIds, AnimationEffectType = "Normal" }
            );
    }

    private int Register(string kind, Job job)
    {
        if (!ids.ContainsKey($"{kind} {job.Key}"))
            jobs.Add(job);
        return IdOf(kind, job.Key, job.FixedId);
    }

    private int IdOf(string kind, string key, int fixedId = 0)
    {
        var name = $"{kind} {key}";
        if (ids.TryGetValue(name, out var id))
            return id;
        id = fixedId != 0 ? fixedId : FirstFreeId + Digest.Number(name, IdRange);
        while (fixedId == 0 && !takenIds.Add(id))
            id++;
        return ids[name] = id;
    }

    private sealed record Job(Sheet Sheet, string Key, int FixedId, Func<IReadOnlyList<Picture>> Paint, int? Duration)
    {
        public IReadOnlyList<(int Width, int Height)> Sizes { get; set; } = [];
    }
}
