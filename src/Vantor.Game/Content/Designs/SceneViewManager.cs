namespace Vantor.Game;

/// <summary>Chooses the backdrop of the scenes, which then stays chosen from one scene to the next.</summary>
public sealed class SceneViewManager : DesignManager<SceneViewManager>
{
    private const int SecondsPerChoice = 11;

    public VnBackground? CurrentVnBackground { get; set; }

    // An id without a sprite leaves a gap in its layer.
    public List<SpriteDesign?> farSprites { get; private set; } = [];
    public List<SpriteDesign?> mediumSprites { get; private set; } = [];
    public List<SpriteDesign?> closeSprites { get; private set; } = [];

    public List<VnBackground> GetBackgroundList() => [.. Designs.Backgrounds];

    public VnBackground? GetBackgroundById(int id) => Designs.Backgrounds.Find(id);

    /// <summary>Takes the last background of the list with this id; with none, the current one stays.</summary>
    public void UseLastBackground(int id) =>
        CurrentVnBackground =
            GetBackgroundList().LastOrDefault(background => background.BackgroundDesignId == id) ?? CurrentVnBackground;

    /// <summary>Takes the background that the server's settings force or, without one, the same one for the same moment.</summary>
    /// <param name="interval">The seconds since midnight of the date that decides.</param>
    public void SetRandomBackground(BackgroundType type, double interval)
    {
        var forcedId = SettingsManager.Instance.settings.BackgroundDesignId;
        CurrentVnBackground =
            forcedId == 0
                ? Choose(type, interval) ?? CurrentVnBackground
                : Designs.Backgrounds.LastOrDefault(background => background.BackgroundDesignId == forcedId)
                    ?? CurrentVnBackground
                    ?? Choose(type, interval);
        PopulateSprites();
    }

    public void PopulateSprites()
    {
        farSprites = SpritesOf(CurrentVnBackground?.FarObjectSpriteIds);
        mediumSprites = SpritesOf(CurrentVnBackground?.MediumObjectSpriteIds);
        closeSprites = SpritesOf(CurrentVnBackground?.CloseObjectSpriteIds);
    }

    private static VnBackground? Choose(BackgroundType type, double interval)
    {
        var candidates = Designs
            .Backgrounds.Where(background =>
                background.BackgroundType == type || background.BackgroundType == BackgroundType.Both
            )
            .ToList();
        return candidates.Count == 0
            ? null
            : candidates[(int)(((int)type + (long)Math.Max(0, interval) / SecondsPerChoice) % candidates.Count)];
    }

    private static List<SpriteDesign?> SpritesOf(List<int>? ids) => [.. (ids ?? []).Select(SpriteDesign.Find)];
}
