namespace Vantor.Engine;

/// <summary>Text in its object's rectangle, on a canvas or in the world. See <see cref="RichText"/> for the markup.</summary>
public partial class Label : Graphic, ILayoutSource
{
    private const float BestFitStep = 0.5f;

    // Each is made when first needed, and what a new text or style makes stale is kept and filled again, so that a text
    // that keeps changing allocates little; each is good while its flag is up.
    private ShapedText? shaped;
    private TextLines? unwrapped,
        wrapped,
        shrunk;
    private TextBlock? block;
    private bool isShaped,
        isUnwrapped,
        isWrapped,
        isShrunk,
        isBlock;
    private float wrappedWidth;
    private Vector2 shrunkBox,
        blockSize;

    public Label() => TakesPointer = false;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set => Reshape(ref field, value ?? "");
    } = "";

    /// <summary>Shows tags and markers as written: for what players type.</summary>
    public bool Literal
    {
        get;
        set => Reshape(ref field, value);
    }
    public bool Bold
    {
        get;
        set => Reshape(ref field, value);
    }
    public bool AllCaps
    {
        get;
        set => Reshape(ref field, value);
    }
    public IReadOnlyList<InlineIcon> Icons
    {
        get;
        set => Reshape(ref field, value);
    } = [];

    public float FontSize
    {
        get;
        set => Reflow(ref field, value);
    } = 9;
    public float LineSpacing
    {
        get;
        set => Reflow(ref field, value);
    } = 1;
    public Alignment Alignment
    {
        get;
        set => Reflow(ref field, value);
    } = Alignment.Left;
    public bool Wrap
    {
        get;
        set => Reflow(ref field, value);
    }
    public TextOverflow Overflow
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits.</summary>
    public bool BestFit
    {
        get;
        set => Reflow(ref field, value);
    }
    public float MinFontSize
    {
        get;
        set => Reflow(ref field, value);
    } = 7;

    /// <summary>The text without its markup.</summary>
    public string PlainText => Literal ? Text : RichText.Strip(Text);

    /// <summary>The size in use after best fit.</summary>
    public float FittedFontSize => FitLines(Owner.Size).FontSize;

    /// <summary>Whether some of the text is cut off for lack of room.</summary>
    public bool IsShortened => Block.IsShortened;

    public float PreferredWidth => Unwrapped.Width;

    /// <summary>At the present width.</summary>
    public float PreferredHeight => LinesAt(Owner.Size.X).Height;

    private ShapedText Shaped
    {
        get
        {
            shaped ??= new();
            if (!isShaped)
                shaped.Shape(Text, Bold, Literal, AllCaps, Icons);
            isShaped = true;
            return shaped;
        }
    }

    private TextLines Unwrapped
    {
        get
        {
            if (!isUnwrapped)
                Break(ref unwrapped, FontSize, float.PositiveInfinity);
            isUnwrapped = true;
            return unwrapped!;
        }
    }

    private TextBlock Block
    {
        get
        {
            if (isBlock && blockSize == Owner.Size)
                return block!;
            blockSize = Owner.Size;
            block ??= new();
            block.Build(FitLines(blockSize), blockSize, Alignment.FromTopLeft(), Overflow);
            isBlock = true;
            return block;
        }
    }

    /// <summary>The size the text would take within a width.</summary>
    public Vector2 MeasureText(float maxWidth = float.PositiveInfinity)
    {
        var lines = LinesAt(maxWidth);
        return new(lines.Width, lines.Height);
    }

    Extent ILayoutSource.Measure(Axis axis)
    {
        var givesWay = BestFit || Overflow != TextOverflow.Overflow;
        if (axis == Axis.Horizontal)
            return new(givesWay || Wrap ? 0 : PreferredWidth, PreferredWidth);
        var height = PreferredHeight;
        return new(givesWay ? Math.Min(height, FontSize * TextLines.LineHeight) : height, height);
    }

    protected override void OnActivated() => LayoutPass.MarkDirty(Owner);

    protected override void OnDestroyed()
    {
        block?.Dispose();
        isBlock = false;
    }

    // A rectangle without width is an anchor point, as for world text, and sets no limit.
    private TextLines LinesAt(float width)
    {
        if (!Wrap || width <= 0 || Unwrapped.Width <= width + TextLines.Tolerance)
            return Unwrapped;
        if (!isWrapped || wrappedWidth != width)
            Break(ref wrapped, FontSize, width);
        (isWrapped, wrappedWidth) = (true, width);
        return wrapped!;
    }

    /// <summary>The lines at the label's size or, when best fit has to shrink them, at the size that fits.</summary>
    private TextLines FitLines(Vector2 box)
    {
        if (isShrunk && shrunkBox == box)
            return shrunk!;
        var lines = LinesAt(box.X);
        while (BestFit && box.X > 0 && lines.FontSize > MinFontSize && !Fits(lines, box))
        {
            Break(
                ref shrunk,
                Math.Max(MinFontSize, lines.FontSize - BestFitStep),
                Wrap ? box.X : float.PositiveInfinity
            );
            (lines, isShrunk, shrunkBox) = (shrunk!, true, box);
        }
        return lines;
    }

    private static bool Fits(TextLines lines, Vector2 box) =>
        !lines.SplitsWord && lines.Width <= box.X + TextLines.Tolerance && lines.Height <= box.Y + TextLines.Tolerance;

    private void Break(ref TextLines? lines, float size, float width) =>
        (lines ??= new()).Break(Shaped, size, size / FontSize, width, LineSpacing);

    private void Reshape<T>(ref T field, T value)
    {
        if (Reflow(ref field, value))
            isShaped = false;
    }

    private bool Reflow<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;
        field = value;
        isUnwrapped = isWrapped = isShrunk = isBlock = false;
        LayoutPass.MarkDirty(Owner);
        return true;
    }
}
