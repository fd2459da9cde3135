namespace Vantor.Game;

/// <summary>What a widget's colour says about it.</summary>
public enum Tone
{
    Neutral,

    /// <summary>Green: the action a panel exists for.</summary>
    Primary,
    Amber,
    Cyan,
    Danger,
    Violet,

    /// <summary>No face until it is pointed at.</summary>
    Quiet,
}

/// <summary>The interface's colours and measures. Sizes are in units of a 640 by 360 screen.</summary>
public static class Theme
{
    public const float Margin = 8;
    public const float Gap = 4;
    public const float Radius = 3;
    public const float TitleSize = 12;
    public const float HeadingSize = 10;
    public const float BodySize = 9;
    public const float CaptionSize = 8;
    public const float SmallestSize = 7;
    public const float ButtonHeight = 24;
    public const float ControlHeight = 20;
    public const float IconSize = 12;

    public static readonly Vector2 ScreenSize = new(640, 360);
    public static readonly Vector2 WindowSize = new(420, 268);

    public static readonly Color Void = Color.FromRgb(0x0b0e1f);
    public static readonly Color Panel = Color.FromRgb(0x161c36);
    public static readonly Color Raised = Color.FromRgb(0x232c52);
    public static readonly Color Edge = Color.FromRgb(0x41508a);
    public static readonly Color Ink = Color.FromRgb(0xeef2ff);
    public static readonly Color Dim = Color.FromRgb(0x93a0cf);
    public static readonly Color Cyan = Color.FromRgb(0x4fd6ff);
    public static readonly Color Green = Color.FromRgb(0x52d273);
    public static readonly Color Amber = Color.FromRgb(0xffc247);
    public static readonly Color Red = Color.FromRgb(0xff5d6c);
    public static readonly Color Violet = Color.FromRgb(0xb98aff);

    public static readonly Color Sunken = Color.Lerp(Void, Panel, 0.3f);
    public static readonly Color Backdrop = Void.WithAlpha(0.68f);

    public static Color ColorOf(Tone tone) =>
        tone switch
        {
            Tone.Primary => Green,
            Tone.Amber => Amber,
            Tone.Cyan => Cyan,
            Tone.Danger => Red,
            Tone.Violet => Violet,
            _ => Raised,
        };

    /// <summary>Whether a face of this tone is light enough to need dark lettering.</summary>
    public static bool IsBright(Tone tone) => tone is not (Tone.Neutral or Tone.Quiet);

    public static Color Lighten(Color color, float amount) => Color.Lerp(color, Color.White.WithAlpha(color.A), amount);

    public static Color Darken(Color color, float amount) => Color.Lerp(color, Void.WithAlpha(color.A), amount);

    /// <summary>A surface with a hint of an accent colour, as selected cells have.</summary>
    public static Color Washed(Color surface, Color accent) => Color.Lerp(surface, accent, 0.18f);
}
