/*
 * Turns a string into glyphs measured in ems, kept in reading order so that lines can be broken
 * before anything is put in visual order. Shape first settles the text and one style for each
 * character, then gives each character a direction level, then cuts the text into runs of one
 * face, level and style and passes each run to HarfBuzz. Later steps index the styles and levels
 * by position in the final text, so this order matters. The instances share one static buffer, so
 * only one text may be shaped at a time.
 */
using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Vantor.Engine;

/// <summary>One glyph, measured in ems. An odd <paramref name="Level"/> runs right to left; icons and line ends have no face.</summary>
internal readonly record struct ShapedGlyph(
    FontFace? Face,
    ushort Id,
    int Character,
    float Advance,
    Vector2 Offset,
    byte Level
);

/// <summary>
/// Text turned into glyphs in reading order. It does not depend on size or width, so resizing never reshapes. A label
/// shapes each new text into the same lists, so a figure that keeps changing keeps its memory.
/// </summary>
internal sealed class ShapedText
{
    private static readonly Buffer Buffer = new();

    /// <summary>Only for text with right-to-left letters in it; everything else is at level 0.</summary>
    private byte[]? levels;
    /// <summary>
    /// The array outlives the text it was filled for, so this flag, not a null check, tells whether
    /// its levels belong to the current text.
    /// </summary>
    private bool hasLevels;

    public ShapedText() { }

    public ShapedText(string text, bool bold, bool literal, bool allCaps, IReadOnlyList<InlineIcon> icons) =>
        Shape(text, bold, literal, allCaps, icons);

    public string Text { get; private set; } = "";
    public TextStyle BaseStyle { get; private set; }
    /// <summary>
    /// Holds one entry for each UTF-16 character of Text, so a glyph's Character indexes both.
    /// </summary>
    public List<TextStyle> Styles { get; } = [];
    public List<ShapedGlyph> Glyphs { get; } = [];

    public void Shape(string text, bool bold, bool literal, bool allCaps, IReadOnlyList<InlineIcon> icons)
    {
        Styles.Clear();
        Glyphs.Clear();
        // A text seldom has more glyphs than characters; growing by doubling would take twice the room.
        Styles.EnsureCapacity(text.Length);
        Glyphs.EnsureCapacity(text.Length);
        BaseStyle = new TextStyle(bold);
        Text = literal ? text : RichText.Parse(text, BaseStyle, icons, Styles);
        if (literal)
        {
            for (var i = 0; i < text.Length; i++)
                Styles.Add(BaseStyle);
        }
        // Invariant upper-casing maps character by character and keeps the length, so the styles
        // still line up. It comes before levels and shaping, which read the final text.
        if (allCaps)
            Text = Text.ToUpperInvariant();
        FindDirectionLevels();
        ShapeRuns();
    }

    private byte LevelAt(int index) => hasLevels ? levels![index] : (byte)0;

    private void ShapeRuns()
    {
        var start = 0;
        FontFace? runFace = null;
        for (var i = 0; i < Text.Length; )
        {
            Rune.DecodeFromUtf16(Text.AsSpan(i), out var rune, out var length);
            var face = FaceAt(i, rune, runFace);
            // A null face closes the run before it, and the null left in runFace closes the run
            // after it, so each icon or control character is a run of its own: "a\nb" gives three
            // runs.
            if (
                i > start
                && (face is null || face != runFace || LevelAt(i) != LevelAt(start) || Styles[i] != Styles[start])
            )
            {
                Shape(start, i, runFace, LevelAt(start));
                start = i;
            }
            runFace = face;
            i += length;
        }
        if (start < Text.Length)
            Shape(start, Text.Length, runFace, LevelAt(start));
    }

    private FontFace? FaceAt(int index, Rune rune, FontFace? previous)
    {
        if (Styles[index].Icon is not null || Rune.IsControl(rune))
            return null;
        // Combining marks and format characters such as joiners keep the face of what precedes
        // them; a change of face would split the run and shape them apart from their base letter.
        var joinsPrevious = Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.Format;
        return joinsPrevious && previous is not null ? previous : FontFace.For(rune.Value, Styles[index].Bold);
    }

    private void Shape(int start, int end, FontFace? face, byte level)
    {
        if (face is null)
        {
            // An icon brings its own advance, a tab is one em wide and other control characters
            // take no room, yet each still gets a glyph, which line breaking needs to find '\n'.
            var advance = Styles[start].Icon?.Advance ?? (Text[start] == '\t' ? 1 : 0);
            Glyphs.Add(new(null, 0, start, advance, Vector2.Zero, level));
            return;
        }

        var rightToLeft = level % 2 == 1;
        Buffer.ClearContents();
        // The whole string is passed with a range, so cluster values count from the start of Text
        // and can serve as Character below.
        Buffer.AddUtf16(Text, start, end - start);
        Buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        Buffer.GuessSegmentProperties();
        face.Shaper.Shape(Buffer);
        // HarfBuzz returns right-to-left runs in visual order; reversing turns clusters 2, 1, 0
        // into 0, 1, 2, which is reading order.
        if (rightToLeft)
            Buffer.Reverse();

        var infos = Buffer.GetGlyphInfoSpan();
        var positions = Buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            // Font coordinates have y pointing up and layout has it pointing down, hence the minus
            // sign.
            var offset = new Vector2(positions[i].XOffset, -positions[i].YOffset) / FontFace.UnitsPerEm;
            var advance = (float)positions[i].XAdvance / FontFace.UnitsPerEm;
            Glyphs.Add(new(face, (ushort)infos[i].Codepoint, (int)infos[i].Cluster, advance, offset, level));
        }
    }

    /// <summary>The two-direction rules without explicit embeddings: enough for Arabic with numbers and Latin names in it.</summary>
    private void FindDirectionLevels()
    {
        var text = Text;
        hasLevels = FirstIndex(text, 0, IsRightToLeft) >= 0;
        if (!hasLevels)
            return;
        // Growing to at least twice the old length keeps reallocations rare: 10 entries faced with
        // 12 characters become 20.
        if (levels is null || levels.Length < text.Length)
            levels = new byte[Math.Max(text.Length, 2 * (levels?.Length ?? 0))];

        // The first letter sets the base direction. In a right-to-left text, left-to-right parts
        // get level 2, nested inside level 1; otherwise they get 0.
        var firstLetter = FirstIndex(text, 0, char.IsLetter);
        var baseRightToLeft = firstLetter >= 0 && IsRightToLeft(text[firstLetter]);
        var leftToRight = (byte)(baseRightToLeft ? 2 : 0);
        var before = baseRightToLeft;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsLetter(text[i]))
            {
                before = IsRightToLeft(text[i]);
                levels[i] = before ? (byte)1 : leftToRight;
            }
            else if (IsPartOfNumber(text, i))
                levels[i] = before ? (byte)2 : leftToRight;
            else
            {
                // Spaces and punctuation take the direction their neighbours share, or the base
                // direction where these differ. A space between a Latin and an Arabic word in a
                // text that starts in Latin thus gets level 0. A digit ahead counts as the
                // preceding direction, and a mark stays with the letter before it.
                var nextIndex = FirstIndex(text, i, char.IsLetterOrDigit);
                var after =
                    nextIndex < 0 ? baseRightToLeft
                    : char.IsDigit(text[nextIndex]) ? before
                    : IsRightToLeft(text[nextIndex]);
                var isMark = char.GetUnicodeCategory(text[i]) == UnicodeCategory.NonSpacingMark;
                levels[i] = (before == after || isMark ? before : baseRightToLeft) ? (byte)1 : leftToRight;
            }
        }
    }

    private static int FirstIndex(string text, int from, Func<char, bool> test)
    {
        for (var i = from; i < text.Length; i++)
        {
            if (test(text[i]))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// A separator counts only with a digit on both sides, so the first dot of "3.5." belongs to
    /// the number and the last does not.
    /// </summary>
    private static bool IsPartOfNumber(string text, int i) =>
        char.IsDigit(text[i])
        || (
            text[i] is '.' or ',' or ':' or '/'
            && i > 0
            && i + 1 < text.Length
            && char.IsDigit(text[i - 1])
            && char.IsDigit(text[i + 1])
        );

    private static bool IsRightToLeft(char c) =>
        c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC');
}
