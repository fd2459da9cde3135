using SkiaSharp;

namespace Vantor.Engine;

/// <summary>A glyph in its place: the left of its advance and its baseline, y down from the top left of the box.</summary>
internal readonly record struct PlacedGlyph(
    ShapedGlyph Glyph,
    TextStyle Style,
    float X,
    float Baseline,
    float Size,
    int Line
)
{
    public float Width => Glyph.Advance * Size;
    public bool IsRightToLeft => Glyph.Level % 2 == 1;
}

/// <summary>Lines of text aligned in a box and baked into blobs, ready to draw again and again.</summary>
internal sealed class TextBlock : IDisposable
{
    public const float CapitalHeight = 0.714f;

    private readonly TextLines source;
    private readonly List<(float Left, float Top, float Height, int FirstCharacter)> rows = [];

    /// <param name="alignment">From (0, 0) at the top left to (1, 1) at the bottom right.</param>
    public TextBlock(TextLines source, Vector2 box, Vector2 alignment, TextOverflow overflow)
    {
        this.source = source;
        var count = overflow == TextOverflow.Overflow ? source.Lines.Count : LinesThatFit(box.Y);
        var top = (box.Y - source.Lines.Take(count).Sum(source.HeightOf)) * alignment.Y;
        for (var index = 0; index < count; index++)
        {
            var line = source.Lines[index];
            var glyphs = source.Shaped.Glyphs[line.Start..line.End];
            var width = line.Width;
            var hidesMore = index == count - 1 && count < source.Lines.Count;
            if (overflow != TextOverflow.Overflow && (hidesMore || width > box.X + TextLines.Tolerance))
                width = Shorten(glyphs, box.X, overflow == TextOverflow.Ellipsis);
            Place(line, glyphs, (box.X - width) * alignment.X, top);
            top += source.HeightOf(line);
        }
        Bake();
    }

    public List<PlacedGlyph> Glyphs { get; } = [];
    public List<PlacedGlyph> Icons { get; } = [];
    public List<(SKTextBlob Blob, SKColor? Color)> Blobs { get; } = [];

    /// <summary>Whether some of the text was left out for lack of room.</summary>
    public bool IsShortened { get; private set; }

    public SKRect BoundsOf(in PlacedGlyph glyph) =>
        SKRect.Create(glyph.X, rows[glyph.Line].Top, glyph.Width, rows[glyph.Line].Height);

    /// <summary>The caret before a character, as a rectangle without width.</summary>
    public SKRect CaretAt(int character)
    {
        var line = Math.Max(0, rows.FindLastIndex(row => row.FirstCharacter <= character));
        var x = rows[line].Left;
        var nearest = -1;
        foreach (var glyph in Glyphs)
        {
            var start = glyph.Glyph.Character;
            if (glyph.Line != line || start > character || start <= nearest)
                continue;
            nearest = start;
            x = (start == character) == glyph.IsRightToLeft ? glyph.X + glyph.Width : glyph.X;
        }
        return SKRect.Create(x, rows[line].Top, 0, rows[line].Height);
    }

    /// <summary>The caret position nearest to a point.</summary>
    public int CharacterAt(Vector2 point)
    {
        var line = Math.Max(0, rows.FindLastIndex(row => row.Top <= point.Y));
        var first = rows[line].FirstCharacter;
        var last = line + 1 < rows.Count ? rows[line + 1].FirstCharacter - 1 : source.Shaped.Text.Length;
        return Glyphs
            .Where(glyph => glyph.Line == line)
            .Select(glyph => glyph.Glyph.Character)
            .Append(Math.Max(first, last))
            .MinBy(character => Math.Abs(CaretAt(character).Left - point.X));
    }

    public void Dispose()
    {
        foreach (var (blob, _) in Blobs)
            blob.Dispose();
    }

    private int LinesThatFit(float height)
    {
        var count = 0;
        while (count < source.Lines.Count && (height -= source.HeightOf(source.Lines[count])) >= -TextLines.Tolerance)
            count++;
        return Math.Max(1, count);
    }

    private float Shorten(List<ShapedGlyph> glyphs, float maxWidth, bool withEllipsis)
    {
        IsShortened = true;
        if (glyphs.Count == 0)
            return 0;
        var face = FontFace.Main(source.Shaped.BaseStyle.Bold);
        face.Shaper.TryGetGlyph('…', out var id);
        var advance = (float)face.Shaper.GetHorizontalGlyphAdvance(id) / FontFace.UnitsPerEm;
        var dots = glyphs[^1] with { Face = face, Id = (ushort)id, Advance = advance, Offset = Vector2.Zero };

        var width = glyphs.Sum(glyph => source.AdvanceOf(glyph)) + (withEllipsis ? source.AdvanceOf(dots) : 0);
        while (glyphs.Count > 0 && (width > maxWidth || char.IsWhiteSpace(source.Shaped.Text[glyphs[^1].Character])))
        {
            width -= source.AdvanceOf(glyphs[^1]);
            glyphs.RemoveAt(glyphs.Count - 1);
        }
        if (withEllipsis)
            glyphs.Add(dots);
        return width;
    }

    private void Place(TextLine line, List<ShapedGlyph> glyphs, float x, float top)
    {
        var shaped = source.Shaped;
        var height = source.HeightOf(line);
        var firstCharacter =
            line.Start < shaped.Glyphs.Count ? shaped.Glyphs[line.Start].Character : shaped.Text.Length;
        rows.Add((x, top, height, firstCharacter));

        // Centring the capitals, not the font's own ascent and descent, is what looks centred on a button.
        var baseline = top + (height + line.FontSize * CapitalHeight) / 2;
        ToVisualOrder(glyphs);
        foreach (var glyph in glyphs)
        {
            Glyphs.Add(new(glyph, shaped.Styles[glyph.Character], x, baseline, source.SizeOf(glyph), rows.Count - 1));
            x += Glyphs[^1].Width;
        }
    }

    private static void ToVisualOrder(List<ShapedGlyph> glyphs)
    {
        for (var level = 2; level > 0; level--)
        for (var start = 0; start < glyphs.Count; start++)
        {
            var end = start;
            while (end < glyphs.Count && glyphs[end].Level >= level)
                end++;
            glyphs.Reverse(start, end - start);
            start = end;
        }
    }

    /// <summary>
    /// One blob for each colour and, in it, one run for each face, size and slant, each in the order first met. Labels
    /// that count change text every frame, so this makes nothing but the blobs.
    /// </summary>
    private void Bake()
    {
        foreach (var glyph in Glyphs)
        {
            if (glyph.Glyph.Face is null && glyph.Style.Icon is not null)
                Icons.Add(glyph);
        }
        using var builder = new SKTextBlobBuilder();
        Span<bool> baked = Glyphs.Count <= 256 ? stackalloc bool[Glyphs.Count] : new bool[Glyphs.Count];
        for (var first = 0; first < Glyphs.Count; first++)
        {
            if (baked[first] || Glyphs[first].Glyph.Face is null)
                continue;
            var color = Glyphs[first].Style.Color;
            for (var start = first; start < Glyphs.Count; start++)
            {
                if (!baked[start] && Glyphs[start].Glyph.Face is not null && Glyphs[start].Style.Color == color)
                    AddRun(builder, baked, start, RunOf(Glyphs[start]));
            }
            if (builder.Build() is { } blob)
                Blobs.Add((blob, color));
        }
    }

    private static (FontFace? Face, float Size, bool Italic) RunOf(in PlacedGlyph glyph) =>
        (glyph.Glyph.Face, glyph.Size, glyph.Style.Italic);

    private void AddRun(
        SKTextBlobBuilder builder,
        Span<bool> baked,
        int start,
        (FontFace? Face, float Size, bool Italic) key
    )
    {
        var color = Glyphs[start].Style.Color;
        var count = 0;
        for (var i = start; i < Glyphs.Count; i++)
        {
            if (!baked[i] && Glyphs[i].Style.Color == color && RunOf(Glyphs[i]).Equals(key))
                count++;
        }
        using var font = key.Face!.CreateFont(key.Size, key.Italic);
        var run = builder.AllocatePositionedRun(font, count);
        var ids = run.Glyphs;
        var points = run.Positions;
        for (int i = start, placed = 0; placed < count; i++)
        {
            if (baked[i] || Glyphs[i].Style.Color != color || !RunOf(Glyphs[i]).Equals(key))
                continue;
            var glyph = Glyphs[i];
            ids[placed] = glyph.Glyph.Id;
            points[placed++] = new(
                glyph.X + glyph.Glyph.Offset.X * glyph.Size,
                glyph.Baseline + glyph.Glyph.Offset.Y * glyph.Size
            );
            baked[i] = true;
        }
    }
}
