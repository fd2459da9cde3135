namespace Vantor.Model;

/// <summary>A run of sprites shown one after another.</summary>
[WireRoot("Animation")]
public sealed class VnAnimation : VnObject
{
    private const float TicksPerSecond = 40;

    public int AnimationId { get; set; }

    /// <summary>Every row has one: the table's read stops at a row without it.</summary>
    public string Key { get; set; } = "";

    [Wire("AnimationSprites", IgnoreBlanks = true)]
    public List<int> FrameIds { get; set; } = [];

    /// <summary>The length of one run, in fortieths of a second.</summary>
    public int Duration { get; set; }
    public AnimationEffectType AnimationEffectType { get; set; }

    /// <summary>The frames in order. An unknown id leaves a gap in its place.</summary>
    public List<SpriteDesign?> AnimationSprites => field ??= [.. FrameIds.Select(SpriteDesign.Find)];
    public float SecondsPerFrame => Duration / TicksPerSecond / Math.Max(1, FrameIds.Count);

    public static VnAnimation? Find(int id) => DesignCatalog.Current.Animations.Find(id);
}

/// <summary>How an animation is drawn.</summary>
public enum AnimationEffectType
{
    None,
    Normal,
    Multiply,
    Laser,
    Trail,
}
