/*
 * Draws a label's text with Skia and finds the link or character under a point. Draw first settles
 * the scroll, then lays the kept pixels if the label is not being edited, or else draws shadow,
 * outline and fill from the block's blobs, with icons last. The scroll lives on between frames and
 * shifts Origin, through which drawing, caret and hit tests all convert, so a point is tested
 * against the text as last scrolled.
 */
using SkiaSharp;

namespace Vantor.Engine;

// Drawing, and finding what lies under a point. Blocks measure from the top left with y down.
public partial class Label
{
    private const float CaretWidth = 0.75f;

    private static readonly SKPaint Paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };

    private Vector2 scroll;

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; } = 0.75f;
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, -0.75f);

    /// <summary>Set by a text field while it edits this label.</summary>
    internal EditMarks? Marks { get; set; }

    /// <summary>
    /// The block's top left corner in local space with y turned down: unscrolled, a rectangle whose
    /// YMax is 10 starts at -10.
    /// </summary>
    private SKPoint Origin => new(Owner.Rect.X - scroll.X, -Owner.Rect.YMax - scroll.Y);

    /// <summary>The target of the link under a screen point.</summary>
    public string? LinkAt(Vector2 screen)
    {
        var point = ToBlock(screen);
        foreach (var glyph in Block.Glyphs)
        {
            if (Block.BoundsOf(glyph).Contains(point.X, point.Y))
                return glyph.Style.Link;
        }
        return null;
    }

    internal int CharacterAt(Vector2 screen) => Block.CharacterAt(ToBlock(screen));

    /// <summary>The caret before a character, in the object's own space.</summary>
    internal Rect CaretRect(int character)
    {
        var caret = Block.CaretAt(character);
        return new(caret.Left + Origin.X, -(caret.Bottom + Origin.Y), CaretWidth, caret.Height);
    }

    internal override void Draw(DrawContext context)
    {
        // A label being edited is drawn even when empty, for its caret.
        if (Text.Length == 0 && Marks is null)
            return;
        // Overflowing text may reach past the rectangle by as much as its own size, so culling by
        // the rectangle alone would drop text still in view.
        var reach = Overflow == TextOverflow.Overflow ? Math.Max(PreferredWidth, PreferredHeight) : FontSize;
        if (!context.IsVisible(Owner.Rect.Inflate(reach)))
            return;

        scroll = Marks is { } following ? ScrollToShow(following.Caret) : Vector2.Zero;
        var faded = context.Tint.WithAlpha(context.Tint.A * Color.A);
        if (Marks is { } marks)
            DrawMarks(context, marks);
        else if (TryLayKept(context, faded))
        {
            // The kept pixels hold only the blobs' glyphs, so icons are drawn afresh.
            foreach (var icon in Block.Icons)
                DrawIcon(context, icon);
            return;
        }
        var canvas = context.UseLocalSpace();
        if (ShadowColor.A > 0)
            DrawBlobs(canvas, Origin + DrawContext.ToSkia(ShadowOffset), ShadowColor * faded, null);
        // A stroke is centred on the glyph's edge, so an outline of 0.75 takes a stroke of 1.5,
        // whose inner half the fill then covers. Paint is shared by all labels and must go back to
        // filling.
        if (OutlineColor.A > 0)
        {
            (Paint.IsStroke, Paint.StrokeWidth) = (true, OutlineWidth * 2);
            DrawBlobs(canvas, Origin, OutlineColor * faded, null);
            Paint.IsStroke = false;
        }
        // Tagged runs take the tint and the label's alpha, but not its colour.
        DrawBlobs(canvas, Origin, Color * context.Tint, faded);
        foreach (var icon in Block.Icons)
            DrawIcon(context, icon);
    }

    /// <param name="tagTint">Multiplies the colours of tags; null draws every run in the one colour.</param>
    private void DrawBlobs(SKCanvas canvas, SKPoint origin, Color color, Color? tagTint)
    {
        foreach (var (blob, tagColor) in Block.Blobs)
        {
            var shown =
                tagColor is { } tag && tagTint is { } tint
                    ? Color.FromBytes(tag.Red, tag.Green, tag.Blue, tag.Alpha) * tint
                    : color;
            Paint.Color = DrawContext.ToSkia(shown);
            canvas.DrawText(blob, origin.X, origin.Y, Paint);
        }
    }

    private void DrawIcon(DrawContext context, in PlacedGlyph glyph)
    {
        if (glyph.Style.Icon is not { Sprite: { } sprite } icon)
            return;
        // Centres the icon on half the height of a capital above the baseline.
        var middle = glyph.Baseline - glyph.Size * TextBlock.CapitalHeight / 2;
        var center = new Vector2(Origin.X + glyph.X + glyph.Width / 2, -Origin.Y - middle) + icon.Offset;
        context.DrawSprite(
            sprite,
            Rect.FromCenter(center, icon.Size * glyph.Size),
            Color.White.WithAlpha(Color.A),
            null,
            new()
        );
    }

    private void DrawMarks(DrawContext context, EditMarks marks)
    {
        foreach (var glyph in Block.Glyphs)
        {
            if (glyph.Glyph.Character < marks.From || glyph.Glyph.Character >= marks.To)
                continue;
            var bounds = Block.BoundsOf(glyph);
            bounds.Offset(Origin);
            Box.Fill(context, bounds, 0, marks.Highlight);
        }
        if (marks.CaretLit)
            Box.Fill(context, DrawContext.ToSkia(CaretRect(marks.Caret)), 0, Color);
    }

    /// <summary>
    /// Moves the last scroll only as far as the caret or the text's end demands. In a box 100 wide,
    /// with the caret at 120 in a text 150 wide, a scroll of 0 becomes 20.75. The caret's left and
    /// top are applied last, so they win where the box is too small.
    /// </summary>
    private Vector2 ScrollToShow(int character)
    {
        var caret = Block.CaretAt(character);
        var end = Vector2.Max(Vector2.Zero, MeasureText(Owner.Size.X) + new Vector2(CaretWidth, 0) - Owner.Size);
        var least = new Vector2(caret.Right + CaretWidth, caret.Bottom) - Owner.Size;
        return Vector2.Min(Vector2.Max(Vector2.Min(scroll, end), least), new(caret.Left, caret.Top));
    }

    private Vector2 ToBlock(Vector2 screen)
    {
        var local = Owner.ScreenToLocal(screen);
        return new(local.X - Origin.X, -local.Y - Origin.Y);
    }

    internal readonly record struct EditMarks(int Caret, bool CaretLit, int From, int To, Color Highlight);
}
