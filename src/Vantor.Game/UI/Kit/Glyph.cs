/*
 * Draws small icons from path text instead of pictures. Show looks up a glyph's outline, line
 * width and fill, and writes them to a VectorIcon; size and tint are left to the caller. The
 * outlines share one grid, with coordinates from about 1 to 11 around a centre of 6, so a new one
 * should keep to it to match the rest.
 */
namespace Vantor.Game;

/// <summary>The interface's own line icons.</summary>
public enum Glyph
{
    Close,
    Left,
    Right,
    Up,
    Down,
    Arrow,
    Plus,
    Minus,
    Tick,
    Lock,
    Info,
    Help,
    Search,
    Menu,
    Clock,
    Edit,
    Trash,
    Refresh,
    Star,
    Flag,
    Play,
    /// <summary>
    /// Drawn by the last, catch-all arm of Show. A member added without an arm of its own would
    /// therefore appear as the pause bars.
    /// </summary>
    Pause,
}

/// <summary>The outlines of the glyphs.</summary>
public static class GlyphExtensions
{
    /// <summary>
    /// A circle of radius 5 around (6, 6), from (6, 1) down to (6, 11) and back. It takes two arcs,
    /// because one arc that ends where it starts draws nothing. Text appended to it must begin with
    /// a move.
    /// </summary>
    private const string Ring = "M6 1A5 5 0 1 0 6 11A5 5 0 1 0 6 1Z";
    private const float Thin = 1.2f;
    private const float Thick = 1.8f;

    /// <summary>
    /// Sets all three properties together, so an icon that changes from a filled glyph to a line
    /// one keeps nothing of the first.
    /// </summary>
    public static void Show(this VectorIcon icon, Glyph glyph) =>
        (icon.PathData, icon.LineWidth, icon.Filled) = glyph switch
        {
            Glyph.Close => ("M3 3L9 9M9 3L3 9", Thick, false),
            Glyph.Left => ("M7.5 2.5L4 6L7.5 9.5", Thick, false),
            Glyph.Right => ("M4.5 2.5L8 6L4.5 9.5", Thick, false),
            Glyph.Up => ("M2.5 7.5L6 4L9.5 7.5", Thick, false),
            Glyph.Down => ("M2.5 4.5L6 8L9.5 4.5", Thick, false),
            Glyph.Arrow => ("M1.5 6H10M6.5 2.5L10 6L6.5 9.5", Thick, false),
            Glyph.Plus => ("M6 2V10M2 6H10", Thick, false),
            Glyph.Minus => ("M2 6H10", Thick, false),
            Glyph.Tick => ("M2.2 6.4L4.8 9L9.8 3.2", Thick, false),
            Glyph.Lock => ("M2.5 5.5H9.5V10.5H2.5ZM4 5.5V3.5A2 2 0 0 1 8 3.5V5.5M6 7.5V8.5", Thin, false),
            Glyph.Info => (Ring + "M6 5.7V8.6M6 3.5V3.6", Thin, false),
            Glyph.Help => ("M3.8 4A2.2 2.2 0 1 1 7.1 5.9Q6 6.5 6 7.4M6 10.1V10.2", Thick, false),
            Glyph.Search => ("M5 1.6A3.4 3.4 0 1 0 5 8.4A3.4 3.4 0 1 0 5 1.6ZM7.6 7.6L10.5 10.5", 1.4f, false),
            Glyph.Menu => ("M2 2.8H10M2 6H10M2 9.2H10", 1.5f, false),
            Glyph.Clock => (Ring + "M6 3.4V6.2L8 7.4", Thin, false),
            Glyph.Edit => ("M1.8 10.2L2.4 7.6L8.2 1.8L10.2 3.8L4.4 9.6ZM7 3L9 5", Thin, false),
            Glyph.Trash => ("M2 3.2H10M4.6 3V1.5H7.4V3M3 3.4L3.5 10.5H8.5L9 3.4M6 5.4V8.4", Thin, false),
            Glyph.Refresh => ("M9.8 7.4A4 4 0 1 1 9.3 3.7M10 1.4V4.4H7", 1.4f, false),
            Glyph.Star => ("M6 1.4L7.4 4.5L10.7 4.9L8.2 7.1L8.9 10.4L6 8.7L3.1 10.4L3.8 7.1L1.3 4.9L4.6 4.5Z", 1, true),
            Glyph.Flag => ("M3 10.8V1.6M3 2.2H9.8L8.2 4.4L9.8 6.6H3", Thin, false),
            Glyph.Play => ("M3.6 2.4L9.6 6L3.6 9.6Z", Thin, true),
            _ => ("M3 2.5H4.4V9.5H3ZM7.6 2.5H9V9.5H7.6Z", Thin, true),
        };
}
