namespace Vantor.Game;

/// <summary>
/// A gauge in the game's bar pictures: a sliced frame, and inside it a fill uncovered from the left, in front of a
/// second level where one is given.
/// </summary>
public sealed class PictureGauge : Component
{
    private const float Inset = 1;

    public Image Frame { get; private set; } = null!;
    public Image Level { get; private set; } = null!;
    public Image Fill { get; private set; } = null!;

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => Fill.FillAmount;
        set => Fill.FillAmount = value;
    }

    /// <summary>0 to 1: the second level, behind the fill.</summary>
    public float LevelAmount
    {
        get => Level.FillAmount;
        set => Level.FillAmount = value;
    }

    /// <summary>Gives a part of the gauge another of the bar pictures.</summary>
    public static void Wear(Image part, string spriteKey) => part.Sprite = KitHooks.FindSprite(spriteKey);

    internal void Compose(string frameKey, string fillKey, string? levelKey)
    {
        Frame = Part(frameKey, DrawMode.Sliced, 0);
        Level = Part(levelKey, DrawMode.Filled, Inset);
        Level.FillAmount = 0;
        Fill = Part(fillKey, DrawMode.Filled, Inset);
        Fill.FillAmount = 0;
    }

    private Image Part(string? spriteKey, DrawMode mode, float inset)
    {
        var part = Kit.Picture(spriteKey is null ? null : KitHooks.FindSprite(spriteKey), 0, 0).Fill(inset);
        (part.KeepAspect, part.Mode, part.FillMethod) = (false, mode, FillMethod.Horizontal);
        part.Owner.SetParent(Owner);
        return part;
    }
}
