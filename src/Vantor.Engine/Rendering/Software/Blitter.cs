using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>How a blit colours its pixels, and whether it adds them to the ground or lays them over it.</summary>
internal readonly record struct BlitInk(SKColor Tint, bool Adds)
{
    /// <summary>How much of each device row shows, from 0 to 1; null for all of it.</summary>
    public Func<int, float>? RowOpacity { get; init; }
}

/// <summary>
/// Draws upright pictures straight into a bitmap. Skia samples every pixel anew; here a source row is stretched and
/// tinted once for all the device rows that show it, and clear stretches are skipped, which is several times faster.
/// </summary>
internal sealed unsafe partial class Blitter
{
    private const int MaxWidth = 8192;
    private const uint Opaque = 0xFF000000;

    // Smaller blits cost less than looking them up.
    private const int LeastKeptPixels = 1024;

    // About four screens at 1280x720.
    private const long MostKeptPixels = 4L << 20;

    // For each of the kept rows of a sharp picture: its runs, then whether it is stretched yet (1) and opaque all
    // along (2), or not yet stretched (0).
    private const int RowRuns = 5;
    private const int Filled = 4;

    // A kept row that slid is stretched but for a few columns, which take the pixels of their neighbours as it is next
    // laid (3), or, in a row opaque all along, whose neighbours are opaque too, stays so (4).
    private const int Moving = 3;
    private const int MovingOpaque = 4;

    // What was drawn from the same picture, the same way, in the frame before is laid down again from a copy: the
    // stretching, smoothing and tinting are done once for as long as it looks the same. A copy is found by the source
    // pixels that each of its columns and rows shows rather than by its place, so a picture that moves by whole pixels,
    // or one shown many times over, is stretched once.
    private readonly Dictionary<BlitKey, KeptBlit> kept = [];

    // A sharp picture keeps its own rows, each stretched to the columns it shows when first shown, and found by those
    // columns alone: as a hull hovers, its rooms and interior gain and lose a device row and shift the rows they show
    // by a pixel in most frames, and each such frame would otherwise stretch them all anew. They also gain and lose a
    // device column now and then, and come back to the columns of a few frames before: those rows are kept that long.
    private const int RowsKeptFrames = 8;
    private readonly Dictionary<BlitKey, KeptBlit> keptRows = [];
    private readonly Dictionary<BlitKey, int> seen = [];

    // The columns that each sharp picture was last drawn with, by picture, size and ink, and how often it was drawn
    // in that frame. A picture drawn more than once a frame keeps rows for each place it is drawn in instead.
    private readonly Dictionary<BlitKey, DrawnColumns> drawnAlone = [];
    private readonly Stack<DrawnColumns> spareDrawn = [];

    // Past this share of its columns, a picture that slid shows too few of the same pixels to be worth mending.
    private const int MostMovedShare = 8;
    private readonly List<BlitKey> stale = [];
    private readonly Stack<KeptBlit> spareBlits = [];
    private long keptPixels;
    private long keptCount;
    private int frame;

    // A backdrop: the blits from kept copies that begin with one hiding the whole target, before anything else is
    // drawn, as the galaxy's sky and clouds are. They are held back, and when the same ones come again in the same
    // places, what they made is copied back from a snapshot in one pass instead of blending each in turn.
    private readonly List<HeldBlit> held = [];
    private readonly List<HeldBlit> heldBefore = [];
    private readonly List<HeldBlit> backdrop = [];
    private uint[] backdropPixels = [];
    private bool isHolding;

    // The source rows of each device row of a blit that may be kept: near, far and share, in turn.
    private uint[] rowChoices = new uint[3 * 1024];

    // Pinned and never replaced, so that the pointers into it stay good.
    private readonly uint[] scratch = GC.AllocateArray<uint>(8 * MaxWidth, pinned: true);
    private readonly uint* nearColumns;
    private readonly uint* farColumns;
    private readonly uint* shares;
    private readonly uint* spare;
    private readonly uint* edge;
    private readonly uint* movedColumns;
    private Line upper;
    private Line lower;
    private PixelBlock source;
    private SKColor tint;
    private Vector<ushort> tintEven;
    private Vector<ushort> tintOdd;
    private bool isSmooth;
    private int width;
    private int paddedWidth;

    public Blitter()
    {
        uint* Buffer(int index) => (uint*)Unsafe.AsPointer(ref scratch[index * MaxWidth]);
        nearColumns = Buffer(0);
        farColumns = Buffer(1);
        shares = Buffer(2);
        spare = Buffer(3);
        edge = Buffer(4);
        upper.Pixels = Buffer(5);
        lower.Pixels = Buffer(6);
        movedColumns = Buffer(7);
    }

    private static int Lanes => Vector<uint>.Count;

    /// <summary>
    /// Starts a frame: what the last two frames did not draw is forgotten. Until this is called, nothing is kept.
    /// </summary>
    public void NextFrame()
    {
        // Whatever a frame held back and never laid was meant for a target that may be gone.
        isHolding = false;
        held.Clear();
        frame++;
        foreach (var (key, blit) in kept)
            if (blit.LastFrame < frame - 1)
                stale.Add(key);
        foreach (var key in stale)
            if (kept.Remove(key, out var blit))
                Forget(blit);
        stale.Clear();
        foreach (var (key, blit) in keptRows)
            if (blit.LastFrame < frame - RowsKeptFrames)
                stale.Add(key);
        foreach (var key in stale)
            if (keptRows.Remove(key, out var blit))
                Forget(blit);
        stale.Clear();
        foreach (var (key, lastFrame) in seen)
            if (lastFrame < frame - 1)
                stale.Add(key);
        foreach (var key in stale)
            seen.Remove(key);
        stale.Clear();
        foreach (var (key, drawn) in drawnAlone)
            if (drawn.Frame < frame - 1)
                stale.Add(key);
        foreach (var key in stale)
            if (drawnAlone.Remove(key, out var drawn))
            {
                ArrayPool<uint>.Shared.Return(drawn.Columns);
                spareDrawn.Push(drawn);
            }
        stale.Clear();
    }

    /// <summary>False, with nothing drawn, for what is better left to Skia.</summary>
    /// <param name="image">What the picture's pixels belong to; they must not change while it lives.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryDraw(
        PixelBlock target,
        SKRectI area,
        object image,
        PixelBlock picture,
        BlitAxis x,
        BlitAxis y,
        bool smooth,
        BlitInk ink
    )
    {
        if (target.Width > MaxWidth || !Fits(x, picture.Width) || !Fits(y, picture.Height))
        {
            Settle();
            return false;
        }
        var (left, top, bottom) = (Math.Max(area.Left, 0), Math.Max(area.Top, 0), Math.Min(area.Bottom, target.Height));
        width = Math.Min(area.Right, target.Width) - left;
        if (width <= 0 || top >= bottom)
            return true;

        (source, tint, isSmooth) = (picture, ink.Tint, smooth);
        if ((uint)tint != uint.MaxValue)
            ChooseTint();
        paddedWidth = (width + Lanes - 1) / Lanes * Lanes;
        var rows = bottom - top;
        ChooseColumns(x, left);
        upper.SourceRow = lower.SourceRow = -1;
        if (!(ink.RowOpacity is null && (long)paddedWidth * rows >= LeastKeptPixels))
        {
            Settle();
            for (var row = top; row < bottom; row++)
            {
                var line = smooth ? SmoothLine(y.Between(row)) : Stretched(ref upper, y.Nearest(row));
                if (ink.RowOpacity is { } opacity)
                    line = Faded(line, opacity(row));
                BlendRow(target, line, row, left, ink.Adds);
            }
            return true;
        }

        if (!smooth)
        {
            DrawFromRows(target, image, y, top, rows, left, ink);
            return true;
        }
        var choices = ChooseRows(y, top, rows);
        var key = new BlitKey(image, picture, width, rows, smooth, ink.Tint, HashOf(choices));
        if (kept.TryGetValue(key, out var known) && IsMappedAs(known, choices))
        {
            known.LastFrame = frame;
            if (isHolding)
            {
                held.Add(new(known, known.Number, target, top, left, rows, width, paddedWidth, ink.Adds, Down: null));
                return true;
            }
            if (ink.Adds || left + paddedWidth > target.Width)
            {
                fixed (uint* lines = known.Lines)
                    for (var row = 0; row < rows; row++)
                        BlendRow(target, lines + (long)row * paddedWidth, top + row, left, ink.Adds);
                return true;
            }
            var runs = known.Runs ??= RunsOf(known.Lines, rows);
            fixed (uint* lines = known.Lines)
                for (var row = 0; row < rows; row++)
                    LayRow(lines + (long)row * paddedWidth, target.Row(top + row) + left, runs.AsSpan(4 * row, 4));
            return true;
        }

        Settle();
        var copy = WasSeenBefore(key) ? Keep(key, choices) : null;
        for (var row = 0; row < rows; row++)
        {
            var line = smooth
                ? SmoothLine(((int)choices[3 * row], (int)choices[3 * row + 1], (int)choices[3 * row + 2]))
                : Stretched(ref upper, (int)choices[3 * row]);
            if (copy is not null)
                new Span<uint>(line, paddedWidth).CopyTo(copy.AsSpan(row * paddedWidth));
            BlendRow(target, line, top + row, left, ink.Adds);
        }
        return true;
    }

    /// <summary>Whether the blit would lay an opaque pixel on every pixel of the target, from a copy kept before.</summary>
    public bool Covers(
        PixelBlock target,
        SKRectI area,
        object image,
        PixelBlock picture,
        BlitAxis x,
        BlitAxis y,
        bool smooth,
        BlitInk ink
    )
    {
        if (ink.Adds || ink.RowOpacity is not null || target.Width > MaxWidth)
            return false;
        if (area.Left > 0 || area.Top > 0 || area.Right < target.Width || area.Bottom < target.Height)
            return false;
        if (!Fits(x, picture.Width) || !Fits(y, picture.Height))
            return false;
        (source, tint, isSmooth, width) = (picture, ink.Tint, smooth, target.Width);
        paddedWidth = (width + Lanes - 1) / Lanes * Lanes;
        ChooseColumns(x, 0);
        if (!smooth)
        {
            if (FindRows(new BlitKey(image, picture, width, 0, false, ink.Tint, HashOfColumns())) is not { } rowsKept)
                return false;
            for (var row = 0; row < target.Height; row++)
                if (rowsKept.Runs![RowRuns * y.Nearest(row) + Filled] is not (2 or MovingOpaque))
                    return false;
            return true;
        }
        var choices = ChooseRows(y, 0, target.Height);
        var key = new BlitKey(image, picture, width, target.Height, smooth, ink.Tint, HashOf(choices));
        return kept.TryGetValue(key, out var known)
            && IsMappedAs(known, choices)
            && (known.IsOpaque ??= IsOpaque(known.Lines, target.Height));
    }
}
