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

/// <summary>
/// Lines of text aligned in a box and baked into blobs, ready to draw again and again. A label lays each new text out
/// into the same lists, so that a figure that keeps changing makes nothing but its blobs.
/// </summary>
internal sealed class TextBlock : IDisposable
{
    public const float CapitalHeight = 0.714f;

    /// <summary>Text is laid out and baked on one thread, one block at a time.</summary>
    private static readonly SKTextBlobBuilder Builder = new();
    private static readonly List<ShapedGlyph> LineGlyphs = [];

    private readonly List<(float Left, float Top, float Height, int FirstCharacter)> rows = [];
    private ShapedText shaped = null!;

    public TextBlock() { }

    /// <param name="alignment">From (0, 0) at the top left to (1, 1) at the bottom right.</param>
    public TextBlock(TextLines source, Vector2 box, Vector2 alignment, TextOverflow overflow) =>
        Build(source, box, alignment, overflow);

    public List<PlacedGlyph> Glyphs { get; } = [];
    public List<PlacedGlyph> Icons { get; } = [];
    public List<(SKTextBlob Blob, SKColor? Color)> Blobs { get; } = [];

    /// <summary>The glyphs of all blobs, blob after blob, in the order each blob draws them.</summary>
    public List<int> DrawOrder { get; } = [];

    /// <summary>For each blob, where its glyphs end in <see cref="DrawOrder"/>.</summary>
    public List<int> BlobEnds { get; } = [];

    /// <summary>Counts the layouts, so that whoever keeps what a block drew can tell a new one.</summary>
    public int Version { get; private set; }

    /// <summary>Whether some of the text was left out for lack of room.</summary>
    public bool IsShortened { get; private set; }

    /// <summary>Lays the lines out anew, in place of what the block held.</summary>
    /// <param name="alignment">From (0, 0) at the top left to (1, 1) at the bottom right.</param>
    public void Build(TextLines source, Vector2 box, Vector2 alignment, TextOverflow overflow)
    {
        Dispose();
        (shaped, IsShortened) = (source.Shaped, false);
        Version++;
        rows.Clear();
        Glyphs.Clear();
        Icons.Clear();
        Blobs.Clear();
        Glyphs.EnsureCapacity(shaped.Glyphs.Count + 1);

        var count = overflow == TextOverflow.Overflow ? source.Lines.Count : LinesThatFit(source, box.Y);
        // Summed in double, as the glyph widths of a shortened line are.
        var height = 0d;
        for (var index = 0; index < count; index++)
            height += source.HeightOf(source.Lines[index]);
        var top = (box.Y - (float)height) * alignment.Y;
        var glyphs = LineGlyphs;
        for (var index = 0; index < count; index++)
        {
            var line = source.Lines[index];
            glyphs.Clear();
            for (var i = line.Start; i < line.End; i++)
                glyphs.Add(shaped.Glyphs[i]);
            var width = line.Width;
            var hidesMore = index == count - 1 && count < source.Lines.Count;
            if (overflow != TextOverflow.Overflow && (hidesMore || width > box.X + TextLines.Tolerance))
                width = Shorten(source, glyphs, box.X, overflow == TextOverflow.Ellipsis);
            Place(source, line, glyphs, (box.X - width) * alignment.X, top);
            top += source.HeightOf(line);
        }
        glyphs.Clear();
        Bake();
    }

    public SKRect BoundsOf(in PlacedGlyph glyph) =>
        SKRect.Create(glyph.X, rows[glyph.Line].Top, glyph.Width, rows[glyph.Line].Height);

    /// <summary>The caret before a character, as a rectangle without width.</summary>
    public SKRect CaretAt(int character)
    {
        var line = 0;
        for (var row = rows.Count - 1; row > 0; row--)
        {
            if (rows[row].FirstCharacter <= character)
            {
                line = row;
                break;
            }
        }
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
        var line = 0;
        for (var row = rows.Count - 1; row > 0; row--)
        {
            if (rows[row].Top <= point.Y)
            {
                line = row;
                break;
            }
        }
        var first = rows[line].FirstCharacter;
        var last = line + 1 < rows.Count ? rows[line + 1].FirstCharacter - 1 : shaped.Text.Length;
        var (best, distance) = (-1, float.PositiveInfinity);
        foreach (var glyph in Glyphs)
        {
            if (glyph.Line == line)
                Nearer(glyph.Glyph.Character);
        }
        Nearer(Math.Max(first, last));
        return best;

        void Nearer(int character)
        {
            var away = Math.Abs(CaretAt(character).Left - point.X);
            if (away < distance)
                (best, distance) = (character, away);
        }
    }

    public void Dispose()
    {
        foreach (var (blob, _) in Blobs)
            blob.Dispose();
        Blobs.Clear();
        DrawOrder.Clear();
        BlobEnds.Clear();
    }

    /// <summary>A blob of one glyph alone, where and as the blobs draw it.</summary>
    public SKTextBlob GlyphBlob(int index)
    {
        var glyph = Glyphs[index];
        var run = Builder.AllocateRawPositionedRun(FontOf(glyph), 1);
        run.Glyphs[0] = glyph.Glyph.Id;
        run.Positions[0] = PositionOf(glyph);
        return Builder.Build()!;
    }

    private static SKFont FontOf(in PlacedGlyph glyph) => glyph.Glyph.Face!.FontAt(glyph.Size, glyph.Style.Italic);

    private static SKPoint PositionOf(in PlacedGlyph glyph) =>
        new(glyph.X + glyph.Glyph.Offset.X * glyph.Size, glyph.Baseline + glyph.Glyph.Offset.Y * glyph.Size);

    private static int LinesThatFit(TextLines source, float height)
    {
        var count = 0;
        while (count < source.Lines.Count && (height -= source.HeightOf(source.Lines[count])) >= -TextLines.Tolerance)
            count++;
        return Math.Max(1, count);
    }

    private float Shorten(TextLines source, List<ShapedGlyph> glyphs, float maxWidth, bool withEllipsis)
    {
        IsShortened = true;
        if (glyphs.Count == 0)
            return 0;
        var face = FontFace.Main(source.Shaped.BaseStyle.Bold);
        face.Shaper.TryGetGlyph('…', out var id);
        var advance = (float)face.Shaper.GetHorizontalGlyphAdvance(id) / FontFace.UnitsPerEm;
        var dots = glyphs[^1] with { Face = face, Id = (ushort)id, Advance = advance, Offset = Vector2.Zero };

        var sum = 0d;
        foreach (var glyph in glyphs)
            sum += source.AdvanceOf(glyph);
        var width = (float)sum + (withEllipsis ? source.AdvanceOf(dots) : 0);
        while (glyphs.Count > 0 && (width > maxWidth || char.IsWhiteSpace(source.Shaped.Text[glyphs[^1].Character])))
        {
            width -= source.AdvanceOf(glyphs[^1]);
            glyphs.RemoveAt(glyphs.Count - 1);
        }
        if (withEllipsis)
            glyphs.Add(dots);
        return width;
    }

    private void Place(TextLines source, TextLine line, List<ShapedGlyph> glyphs, float x, float top)
    {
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
        Span<bool> baked = Glyphs.Count <= 256 ? stackalloc bool[Glyphs.Count] : new bool[Glyphs.Count];
        for (var first = 0; first < Glyphs.Count; first++)
        {
            if (baked[first] || Glyphs[first].Glyph.Face is null)
                continue;
            var color = Glyphs[first].Style.Color;
            for (var start = first; start < Glyphs.Count; start++)
            {
                if (!baked[start] && Glyphs[start].Glyph.Face is not null && Glyphs[start].Style.Color == color)
                    AddRun(baked, start, RunOf(Glyphs[start]));
            }
            if (Builder.Build() is { } blob)
            {
                Blobs.Add((blob, color));
                BlobEnds.Add(DrawOrder.Count);
            }
        }
    }

    private static (FontFace? Face, float Size, bool Italic) RunOf(in PlacedGlyph glyph) =>
        (glyph.Glyph.Face, glyph.Size, glyph.Style.Italic);

    private void AddRun(Span<bool> baked, int start, (FontFace? Face, float Size, bool Italic) key)
    {
        var color = Glyphs[start].Style.Color;
        var count = 0;
        for (var i = start; i < Glyphs.Count; i++)
        {
            if (!baked[i] && Glyphs[i].Style.Color == color && RunOf(Glyphs[i]).Equals(key))
                count++;
        }
        var run = Builder.AllocateRawPositionedRun(FontOf(Glyphs[start]), count);
        var ids = run.Glyphs;
        var points = run.Positions;
        for (int i = start, placed = 0; placed < count; i++)
        {
            if (baked[i] || Glyphs[i].Style.Color != color || !RunOf(Glyphs[i]).Equals(key))
                continue;
            ids[placed] = Glyphs[i].Glyph.Id;
            points[placed++] = PositionOf(Glyphs[i]);
            DrawOrder.Add(i);
            baked[i] = true;
        }
    }
}
