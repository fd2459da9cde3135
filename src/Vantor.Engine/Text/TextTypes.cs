namespace Vantor.Engine;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    Overflow,
    Truncate,
    Ellipsis,
}

/// <summary>A picture that stands in a label wherever its text has the marker, such as "[cost-sprite]".</summary>
public sealed record InlineIcon(string Marker, Sprite? Sprite, Vector2 Offset = default, float Scale = 1)
{
    private const float Margin = 0.1f;

    /// <summary>In ems.</summary>
    internal Vector2 Size => Sprite is null ? default : new Vector2(Sprite.Width / Sprite.Height, 1) * 1.15f * Scale;
    internal float Advance => Sprite is null ? 0 : Size.X + 2 * Margin;
}
