/*
 * Breaks shaped glyphs into lines for one font size and width, and measures them. Break stores the
 * sizes first, because the measuring methods read them, then alternates between FindLineEnd, which
 * picks where a line stops, and Add, which records its width and height. Lines are half-open
 * ranges that follow each other without gaps in the glyph list.
 */
namespace Vantor.Engine;

/// <summary>A range of glyphs on one line, with the size of its largest letter.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float FontSize);

/// <summary>Shaped text broken into lines at one font size and width.</summary>
internal sealed class TextLines
{
    public const float LineHeight = 1.25f;

    /// <summary>Layouts hand a label exactly the width it asked for; rounding must not make it wrap.</summary>
    public const float Tolerance = 0.02f;

    private const string NeverStartsLine = "，。、！？：；）」』】》…,.!?:;)";

    private float tagScale;

    public TextLines() { }

    public TextLines(ShapedText shaped, float fontSize, float tagScale, float maxWidth, float spacing) =>
        Break(shaped, fontSize, tagScale, maxWidth, spacing);

    public ShapedText Shaped { get; private set; } = null!;
    public float FontSize { get; private set; }
    public float Spacing { get; private set; }
    public List<TextLine> Lines { get; } = [];
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Whether a word was too long for a line of its own.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>Breaks the text anew into the same list.</summary>
    /// <param name="tagScale">How far best fit has shrunk the text, which size tags follow.</param>
    public void Break(ShapedText shaped, float fontSize, float tagScale, float maxWidth, float spacing)
    {
        (Shaped, FontSize, Spacing, this.tagScale) = (shaped, fontSize, spacing, tagScale);
        (Width, Height, SplitsWord) = (0, 0, false);
        Lines.Clear();
        // FindLineEnd returns more than start even when maxWidth is zero, so the loop ends.
        for (var start = 0; start < shaped.Glyphs.Count; )
        {
            var end = FindLineEnd(start, maxWidth + Tolerance);
            Add(start, end);
            start = end;
        }
        // Empty text still gets one line, and the count is tested first so that Text[^1] is not
        // read on an empty string. A final newline opens an empty line: "a\n" gives ranges 0 to 2
        // and 2 to 2.
        if (Lines.Count == 0 || shaped.Text[^1] == '\n')
            Add(shaped.Glyphs.Count, shaped.Glyphs.Count);
    }

    public float HeightOf(TextLine line) => line.FontSize * LineHeight * Spacing;

    public float SizeOf(in ShapedGlyph glyph) =>
        Shaped.Styles[glyph.Character].Size is > 0 and var size ? size * tagScale : FontSize;

    public float AdvanceOf(in ShapedGlyph glyph) => glyph.Advance * SizeOf(glyph);

    private char CharacterOf(int glyph) => Shaped.Text[Shaped.Glyphs[glyph].Character];

    private int FindLineEnd(int start, float maxWidth)
    {
        var glyphs = Shaped.Glyphs;
        var lastBreak = start;
        var width = 0f;
        for (var i = start; i < glyphs.Count; i++)
        {
            var character = CharacterOf(i);
            if (character == '\n')
                return i + 1;
            width += AdvanceOf(glyphs[i]);
            // The first glyph is accepted at whatever width, a space may hang past the edge, and
            // glyphs of one character are not parted.
            if (i == start || character == ' ' || glyphs[i].Character == glyphs[i - 1].Character)
                continue;
            // The break is noted before the width is checked, so it can serve the very glyph that
            // overflows. With advances of 1 and room for 3, "ab cd" overflows at 'c' and breaks
            // right before it.
            if (CanBreakBetween(CharacterOf(i - 1), character))
                lastBreak = i;
            if (width <= maxWidth)
                continue;
            // With no break found since start, the word is cut before the overflowing glyph.
            SplitsWord |= lastBreak == start;
            return lastBreak > start ? lastBreak : i;
        }
        return glyphs.Count;
    }

    private void Add(int start, int end)
    {
        // An empty line takes the label's font size to keep its height; others start from 0, so a
        // line wholly in smaller tags is lower.
        float width = 0,
            inked = 0,
            size = start == end ? FontSize : 0;
        for (var i = start; i < end; i++)
        {
            width += AdvanceOf(Shaped.Glyphs[i]);
            size = Math.Max(size, SizeOf(Shaped.Glyphs[i]));
            // Only trailing blanks are left out of the width: "ab " measures 2 at advances of 1,
            // while the space inside "a b" counts.
            if (CharacterOf(i) is not (' ' or '\n' or '\r'))
                inked = width;
        }
        Lines.Add(new(start, end, inked, size));
        Width = Math.Max(Width, inked);
        Height += HeightOf(Lines[^1]);
    }

    /// <summary>
    /// A hyphen allows a break only before a letter, which keeps "-5" whole. The ban on leading
    /// punctuation applies just to breaks beside ideographs.
    /// </summary>
    private static bool CanBreakBetween(char before, char after) =>
        before is ' ' or '\t' or '\u200B'
        || (before == '-' && char.IsLetter(after))
        || ((IsIdeographic(before) || IsIdeographic(after)) && !NeverStartsLine.Contains(after));

    private static bool IsIdeographic(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}
