namespace Vantor.Game;

/// <summary>Finds sprite designs, and holds the drawable sprites that are cut for them on first use.</summary>
public sealed partial class SpriteManager : DesignManager<SpriteManager>
{
    private const string WhiteDotPath = "Props/whiteDot";

    private readonly Dictionary<SpriteDesign, Cut> cuts = [];
    private readonly HashSet<SpriteDesign> pivotUpdated = [];
    private readonly Dictionary<string, Sprite?> builtIn = [];
    private readonly List<SpriteDesign> tracked = [];

    /// <summary>While set, designs whose picture had to be decoded are noted, so that a screen can release them.</summary>
    public bool TrackingRenderSprites { get; set; }

    public IReadOnlyList<SpriteDesign> TrackingSpriteDesigns => tracked;

    /// <summary>Stands in for a sprite that cannot be cut.</summary>
    public Sprite WhiteDot => GetBuiltInSprite(WhiteDotPath) ?? Sprite.White;

    /// <summary>The id 0 means no sprite. Any other that is unknown is reported as missing.</summary>
    public SpriteDesign? GetSpriteById(int id) => id == 0 ? null : SpriteDesign.Find(id) ?? Missing($"#{id}");

    /// <summary>A blank key means no sprite. Any other that is unknown is reported as missing.</summary>
    public SpriteDesign? GetSpriteByKey(string? key) =>
        string.IsNullOrWhiteSpace(key) ? null : SpriteDesign.Find(key) ?? Missing(key);

    /// <summary>A picture that ships with the client, such as "Props/whiteDot".</summary>
    public Sprite? GetBuiltInSprite(string path)
    {
        if (builtIn.TryGetValue(path, out var known))
            return known;
        if (Configuration.Settings.BuiltInPicture(path) is { } bytes && Texture.Decode(bytes) is { } texture)
            return builtIn[path] = new(texture) { Name = path };
        Log.MissingAsset("built-in picture", path);
        return builtIn[path] = null;
    }

    public void ClearTrackingSprites() => tracked.Clear();

    internal Sprite RenderSpriteOf(SpriteDesign design) =>
        cuts.GetValueOrDefault(design)?.Sprite.OrNull() ?? Build(design, Cut.Centre, WrapMode.Clamp);

    internal void UpdatePivot(SpriteDesign design, Vector2 pivot)
    {
        if (pivotUpdated.Add(design))
            Build(design, pivot, WrapMode.Clamp);
    }

    internal void UpdateWrapMode(SpriteDesign design, WrapMode wrap) =>
        Build(design, cuts.GetValueOrDefault(design)?.Pivot ?? Cut.Centre, wrap);

    internal Sprite Build(SpriteDesign design, Vector2 pivot, WrapMode wrap)
    {
        var file = design.ImageVnFile;
        var wasDecoded = file is not null && AssetFileManager.Instance.HasTexture(file);
        var texture = file is null ? null : AssetFileManager.Instance.GetTexture(file);
        var sprite = texture is null ? null : SpriteCutter.Cut(design, texture, pivot, wrap);
        // A design without its file has already been reported as such.
        if (sprite is null && file is not null)
            Log.MissingAsset("picture", $"{design.SpriteKey} (sprite {design.SpriteId}, file {design.ImageFileId})");
        else if (TrackingRenderSprites && !wasDecoded)
            tracked.Add(design);
        return (cuts[design] = new(sprite ?? WhiteDot, pivot)).Sprite;
    }

    protected override void OnCreated()
    {
        WhenFilled(DesignKinds.Files, ForgetEverything);
        WhenFilled(DesignKinds.Sprites, ForgetEverything);
    }

    private static SpriteDesign? Missing(string name)
    {
        Log.MissingAsset("sprite", name);
        return null;
    }

    private sealed record Cut(Sprite Sprite, Vector2 Pivot)
    {
        public static readonly Vector2 Centre = new(0.5f);
    }
}
