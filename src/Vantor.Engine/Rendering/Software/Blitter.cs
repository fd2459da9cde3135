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
internal sealed unsafe class Blitter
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

    /// <summary>
    /// For each row of a kept copy, in whole vectors: where its clear start ends, where its longest opaque stretch
    /// begins and ends, and where its clear end begins. Clear stretches lay nothing and opaque ones are copied.
    /// </summary>
    private int[] RunsOf(uint[] lines, int rows)
    {
        var runs = ArrayPool<int>.Shared.Rent(4 * rows);
        fixed (uint* start = lines)
            for (var row = 0; row < rows; row++)
                FindRuns(start + (long)row * paddedWidth, runs.AsSpan(4 * row, 4));
        return runs;
    }

    /// <summary>The four runs of one row, in whole vectors.</summary>
    private void FindRuns(uint* line, Span<int> runs)
    {
        var opaque = new Vector<uint>(Opaque);
        var (first, end) = (0, paddedWidth / Lanes);
        while (first < end && Vector.Load(line + first * Lanes) == Vector<uint>.Zero)
            first++;
        while (end > first && Vector.Load(line + (end - 1) * Lanes) == Vector<uint>.Zero)
            end--;
        var (from, to) = (first, first);
        for (var i = first; i < end; )
        {
            var j = i;
            while (j < end && (Vector.Load(line + j * Lanes) & opaque) == opaque)
                j++;
            if (j - i > to - from)
                (from, to) = (i, j);
            i = j + 1;
        }
        (runs[0], runs[1], runs[2], runs[3]) = (first, from, to, end);
    }

    /// <summary>Lays a row over the ground as <see cref="Blend"/> would, skipping its clear ends and copying its opaque middle.</summary>
    private static void LayRow(uint* line, uint* ground, ReadOnlySpan<int> runs)
    {
        var (first, from, to, end) = (runs[0] * Lanes, runs[1] * Lanes, runs[2] * Lanes, runs[3] * Lanes);
        Blend(line + first, ground + first, from - first, adds: false);
        Buffer.MemoryCopy(line + from, ground + from, (long)(to - from) * 4, (long)(to - from) * 4);
        Blend(line + to, ground + to, end - to, adds: false);
    }

    /// <summary>
    /// Draws a sharp blit from the picture's rows stretched to its columns, each stretched once for as long as the
    /// columns stay the same: a picture that moves up or down, or grows by a row, is stretched no more.
    /// </summary>
    private void DrawFromRows(PixelBlock target, object image, BlitAxis y, int top, int rows, int left, BlitInk ink)
    {
        var key = new BlitKey(image, source, width, 0, false, ink.Tint, HashOfColumns());
        var known = FindRows(key);
        var slid = known is null && HasSlidSlightly(key);
        NoteColumns(key);
        if (known is not null && isHolding)
        {
            HoldRows(known, target, y, top, rows, left, ink.Adds);
            return;
        }
        // Nothing held back may be laid after what is drawn now, nor lose the rows it was held with.
        Settle();
        if (known is null)
            known = WasSeenBefore(key) || slid ? KeepRows(key) : null;
        if (known is null)
        {
            for (var row = top; row < top + rows; row++)
                BlendRow(target, Stretched(ref upper, y.Nearest(row)), row, left, ink.Adds);
            return;
        }
        known.LastFrame = frame;
        var lays = !ink.Adds && left + paddedWidth <= target.Width;
        var runs = known.Runs!;
        fixed (uint* lines = known.Lines)
            for (var row = top; row < top + rows; row++)
            {
                var sourceRow = y.Nearest(row);
                var line = lines + (long)sourceRow * paddedWidth;
                Ready(known, line, sourceRow, runs.AsSpan(RowRuns * sourceRow, RowRuns));
                if (lays)
                    LayRow(line, target.Row(row) + left, runs.AsSpan(RowRuns * sourceRow, 4));
                else
                    BlendRow(target, line, row, left, ink.Adds);
            }
    }

    /// <summary>
    /// The rows kept for the columns of the blit about to be drawn. A picture that slides sideways by less than a
    /// pixel in a frame, as the scrolling sky does, shows other source pixels in only a few of its columns: the rows
    /// it was drawn from in the frame before are taken over, and only those columns are stretched again.
    /// </summary>
    private KeptBlit? FindRows(BlitKey key)
    {
        if (keptRows.TryGetValue(key, out var known) && IsMappedAs(known))
            return known;
        if (
            !drawnAlone.TryGetValue(key with { Mapping = 0 }, out var before)
            || before.Frame != frame - 1
            || before.Times > 1
            || before.Key == key
            || !keptRows.TryGetValue(before.Key, out var slid)
            || slid.LastFrame != frame - 1
            || !IsMappedAs(slid, before.Columns)
        )
            return null;
        var moved = MovedColumns(slid.Mapping);
        if (moved == 0)
            return null;
        keptRows.Remove(before.Key);
        if (keptRows.Remove(key, out var clash))
            Forget(clash);
        // Rows still waiting for the columns of an earlier slide are stretched anew when next shown.
        var runs = slid.Runs!;
        for (var row = 0; row < source.Height; row++)
            if (runs[RowRuns * row + Filled] >= Moving)
                runs[RowRuns * row + Filled] = 0;
        if (!TryMoveLater(slid, moved))
            Restretch(slid, moved);
        Columns(nearColumns).CopyTo(slid.Mapping);
        // Whatever was held back or snapshotted from these rows before showed other pixels.
        slid.Number = ++keptCount;
        keptRows[key] = slid;
        return slid;
    }

    /// <summary>
    /// Whether the picture, drawn alone in the frame before at the same size and ink but without kept rows, showed
    /// the same source pixels in all but a few columns: it is sliding, and its rows are worth keeping now.
    /// </summary>
    private bool HasSlidSlightly(BlitKey key) =>
        drawnAlone.TryGetValue(key with { Mapping = 0 }, out var before)
        && before.Frame == frame - 1
        && before.Times == 1
        && before.Key != key
        && MovedColumns(before.Columns) > 0;

    /// <summary>Notes the columns that a sharp picture is drawn with, and how often it is drawn in this frame.</summary>
    private void NoteColumns(BlitKey key)
    {
        var family = key with { Mapping = 0 };
        if (!drawnAlone.TryGetValue(family, out var drawn))
        {
            // A picture that grows and shrinks is a new one at each size: the records are used again.
            drawn = spareDrawn.Count > 0 ? spareDrawn.Pop() : new DrawnColumns();
            (drawn.Columns, drawn.Frame) = (ArrayPool<uint>.Shared.Rent(width), int.MinValue);
            drawnAlone[family] = drawn;
        }
        drawn.Times = drawn.Frame == frame ? drawn.Times + 1 : 1;
        (drawn.Key, drawn.Frame) = (key, frame);
        Columns(nearColumns).CopyTo(drawn.Columns);
    }

    private static bool IsMappedAs(KeptBlit blit, uint[] columns) =>
        blit.Mapping.AsSpan(0, blit.MappingLength).SequenceEqual(columns.AsSpan(0, blit.MappingLength));

    /// <summary>
    /// Notes in <see cref="movedColumns"/> the columns that show another source column than they did; 0 when there
    /// are so many that stretching the rows anew costs as little.
    /// </summary>
    private int MovedColumns(uint[] columnsBefore)
    {
        var moved = 0;
        for (var i = 0; i < width; i++)
        {
            if (columnsBefore[i] == nearColumns[i])
                continue;
            if (moved == width / MostMovedShare)
                return 0;
            movedColumns[moved++] = (uint)i;
        }
        return moved;
    }

    /// <summary>
    /// Where each moved column now shows the source column that a column beside it showed, notes which, so that each
    /// row takes those pixels over as it is next laid, while it is at hand anyway; false where one shows a new one.
    /// </summary>
    private bool TryMoveLater(KeptBlit blit, int moved)
    {
        if (blit.MovedTo.Length < moved)
            (blit.MovedTo, blit.MovedFrom) = (
                new uint[width / MostMovedShare + 1],
                new uint[width / MostMovedShare + 1]
            );
        var before = blit.Mapping;
        for (var i = 0; i < moved; i++)
        {
            var column = (int)movedColumns[i];
            var shown = nearColumns[column];
            var from =
                column > 0 && before[column - 1] == shown ? column - 1
                : column + 1 < width && before[column + 1] == shown ? column + 1
                : -1;
            if (from < 0)
                return false;
            (blit.MovedTo[i], blit.MovedFrom[i]) = ((uint)column, (uint)from);
        }
        blit.MovedCount = moved;
        var runs = blit.Runs!;
        for (var row = 0; row < source.Height; row++)
        {
            ref var filled = ref runs[RowRuns * row + Filled];
            filled = filled switch
            {
                1 => Moving,
                2 => MovingOpaque,
                _ => filled,
            };
        }
        return true;
    }

    /// <summary>Readies a kept row to be laid: stretched if it is not yet, its moved columns taken over if it slid.</summary>
    private void Ready(KeptBlit blit, uint* line, int sourceRow, Span<int> runs)
    {
        if (runs[Filled] == 0)
            Fill(line, sourceRow, runs);
        else if (runs[Filled] >= Moving)
            MoveColumns(blit, line, runs);
    }

    private void MoveColumns(KeptBlit blit, uint* line, Span<int> runs)
    {
        var moved = blit.MovedCount;
        // The neighbours' pixels as they were, should a neighbour have moved too.
        for (var i = 0; i < moved; i++)
            spare[i] = line[blit.MovedFrom[i]];
        var sameKinds = true;
        for (var i = 0; i < moved; i++)
        {
            ref var pixel = ref line[blit.MovedTo[i]];
            sameKinds &= KindOf(pixel) == KindOf(spare[i]);
            pixel = spare[i];
        }
        if (runs[Filled] == MovingOpaque)
            runs[Filled] = 2;
        else if (sameKinds)
            runs[Filled] = 1;
        else
            NoteRuns(line, runs);
    }

    /// <summary>Stretches the moved columns of each row already stretched, and notes its runs again where they change.</summary>
    private void Restretch(KeptBlit blit, int moved)
    {
        if ((uint)tint != uint.MaxValue)
            ChooseTint();
        var runs = blit.Runs!;
        fixed (uint* lines = blit.Lines)
            for (var sourceRow = 0; sourceRow < source.Height; sourceRow++)
            {
                var rowRuns = runs.AsSpan(RowRuns * sourceRow, RowRuns);
                if (rowRuns[Filled] == 0)
                    continue;
                var row = source.Row(sourceRow);
                var line = lines + (long)sourceRow * paddedWidth;
                for (var i = 0; i < moved; i++)
                    spare[i] = row[nearColumns[movedColumns[i]]];
                if ((uint)tint != uint.MaxValue)
                    for (var i = 0; i < moved; i += Lanes)
                        PixelMaths.Scale(Vector.Load(spare + i), tintEven, tintOdd).Store(spare + i);
                // The runs change only where a clear, translucent or opaque pixel gives way to one of another kind.
                var sameKinds = true;
                for (var i = 0; i < moved; i++)
                {
                    ref var pixel = ref line[movedColumns[i]];
                    sameKinds &= KindOf(pixel) == KindOf(spare[i]);
                    pixel = spare[i];
                }
                if (!sameKinds)
                    NoteRuns(line, rowRuns);
            }
    }

    /// <summary>Holds back a blit from kept rows, once the rows it shows are stretched.</summary>
    private void HoldRows(KeptBlit known, PixelBlock target, BlitAxis y, int top, int rows, int left, bool adds)
    {
        known.LastFrame = frame;
        var runs = known.Runs!;
        fixed (uint* lines = known.Lines)
            for (var row = top; row < top + rows; row++)
            {
                var sourceRow = y.Nearest(row);
                if (runs[RowRuns * sourceRow + Filled] == 0)
                    Fill(lines + (long)sourceRow * paddedWidth, sourceRow, runs.AsSpan(RowRuns * sourceRow, RowRuns));
            }
        held.Add(new(known, known.Number, target, top, left, rows, width, paddedWidth, adds, y));
    }

    /// <summary>Stretches and tints a source row into its kept place, and notes its runs.</summary>
    private void Fill(uint* line, int sourceRow, Span<int> runs)
    {
        Gather(source.Row(sourceRow), nearColumns, line);
        if ((uint)tint != uint.MaxValue)
            Tint(line);
        NoteRuns(line, runs);
    }

    /// <summary>Notes the runs of a stretched row, and whether it is opaque all along.</summary>
    private void NoteRuns(uint* line, Span<int> runs)
    {
        FindRuns(line, runs);
        var opaque = true;
        var whole = width / Lanes * Lanes;
        for (var i = 0; i < whole; i += Lanes)
            opaque &= Vector.GreaterThanOrEqualAll(Vector.Load(line + i), new Vector<uint>(Opaque));
        for (var i = whole; i < width; i++)
            opaque &= line[i] >= Opaque;
        runs[Filled] = opaque ? 2 : 1;
    }

    /// <summary>Clear (0), translucent (1) or opaque (2).</summary>
    private static int KindOf(uint pixel) =>
        pixel == 0 ? 0
        : pixel >= Opaque ? 2
        : 1;

    /// <summary>A digest of which source column each device column of a sharp blit shows.</summary>
    private int HashOfColumns()
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(Columns(nearColumns)));
        return hash.ToHashCode();
    }

    /// <summary>Whether kept rows were stretched to the columns of the blit about to be drawn.</summary>
    private bool IsMappedAs(KeptBlit blit) =>
        blit.Mapping.AsSpan(0, blit.MappingLength).SequenceEqual(Columns(nearColumns));

    /// <summary>Room for every row of the picture, none of them stretched yet; null when too much is kept.</summary>
    private KeptBlit? KeepRows(BlitKey key)
    {
        var size = paddedWidth * source.Height;
        if (keptRows.Remove(key, out var replaced))
            Forget(replaced);
        if (keptPixels + size > MostKeptPixels)
            return null;
        var lines = ArrayPool<uint>.Shared.Rent(size);
        keptPixels += size;
        var mapping = ArrayPool<uint>.Shared.Rent(width);
        Columns(nearColumns).CopyTo(mapping);
        var runs = ArrayPool<int>.Shared.Rent(RowRuns * source.Height);
        runs.AsSpan(0, RowRuns * source.Height).Clear();
        var blit = spareBlits.Count > 0 ? spareBlits.Pop() : new KeptBlit();
        (blit.Lines, blit.Number, blit.Size, blit.Mapping, blit.MappingLength, blit.LastFrame, blit.IsOpaque) = (
            lines,
            ++keptCount,
            size,
            mapping,
            width,
            frame,
            null
        );
        blit.Runs = runs;
        keptRows[key] = blit;
        return blit;
    }

    private bool IsOpaque(uint[] lines, int rows)
    {
        for (var row = 0; row < rows; row++)
            foreach (var pixel in lines.AsSpan(row * paddedWidth, width))
                if (pixel < Opaque)
                    return false;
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

    /// <summary>
    /// Holds back the blits from kept copies that follow, the first of which hides the whole target, until
    /// <see cref="Settle"/>. Anything else drawn in the target must settle first.
    /// </summary>
    public void BeginBackdrop()
    {
        Settle();
        isHolding = true;
    }

    /// <summary>Lays down the blits held back, from the snapshot where they are those that made it.</summary>
    public void Settle()
    {
        if (!isHolding)
            return;
        isHolding = false;
        // Called from within a blit too, whose own sizes must outlast the laying.
        var (ownWidth, ownPaddedWidth) = (width, paddedWidth);
        var start = 0;
        if (backdrop.Count > 0 && backdrop.Count <= held.Count && LeadsWith(held, backdrop, backdrop.Count))
        {
            Restore(held[0].Target);
            start = backdrop.Count;
        }
        else
        {
            backdrop.Clear();
            // Snapshot the part that stayed the same since the frame before, where copying it back costs less than
            // blending it.
            var same = 0;
            while (same < Math.Min(held.Count, heldBefore.Count) && held[same] == heldBefore[same])
                same++;
            if (same > 1 && PixelsOf(held, same) >= 3L * held[0].Target.Width * held[0].Target.Height / 2)
            {
                for (; start < same; start++)
                    Lay(held[start]);
                Snapshot(held[0].Target);
                for (var i = 0; i < same; i++)
                    backdrop.Add(held[i]);
            }
        }
        for (; start < held.Count; start++)
            Lay(held[start]);
        heldBefore.Clear();
        heldBefore.AddRange(held);
        held.Clear();
        (width, paddedWidth) = (ownWidth, ownPaddedWidth);
    }

    private static bool LeadsWith(List<HeldBlit> blits, List<HeldBlit> lead, int count)
    {
        for (var i = 0; i < count; i++)
            if (blits[i] != lead[i])
                return false;
        return true;
    }

    private static long PixelsOf(List<HeldBlit> blits, int count)
    {
        var pixels = 0L;
        for (var i = 0; i < count; i++)
            pixels += (long)blits[i].Width * blits[i].Rows;
        return pixels;
    }

    private void Lay(in HeldBlit blit)
    {
        (width, paddedWidth) = (blit.Width, blit.PaddedWidth);
        var runs = blit.Copy.Runs;
        fixed (uint* lines = blit.Copy.Lines)
            for (var row = 0; row < blit.Rows; row++)
            {
                var line = blit.Down is { } down ? down.Nearest(blit.Top + row) : row;
                var state = blit.Down is null ? 0 : runs![RowRuns * line + Filled];
                // Opaque pixels hide the ground, so the moved ones can follow once the row is at hand; added light
                // does not.
                var movesAfter = state == MovingOpaque && !blit.Adds;
                if (state >= Moving && !movesAfter)
                    MoveColumns(blit.Copy, lines + (long)line * paddedWidth, runs.AsSpan(RowRuns * line, RowRuns));
                BlendRow(blit.Target, lines + (long)line * paddedWidth, blit.Top + row, blit.Left, blit.Adds);
                if (movesAfter)
                    MoveColumnsAfter(blit, lines + (long)line * paddedWidth, runs.AsSpan(RowRuns * line, RowRuns), row);
            }
    }

    /// <summary>Takes over the moved columns of an opaque row already laid, on the copy and on the ground alike.</summary>
    private void MoveColumnsAfter(in HeldBlit blit, uint* line, Span<int> runs, int row)
    {
        MoveColumns(blit.Copy, line, runs);
        var ground = blit.Target.Row(blit.Top + row) + blit.Left;
        var moved = blit.Copy.MovedTo.AsSpan(0, blit.Copy.MovedCount);
        foreach (var column in moved)
            ground[column] = line[column];
    }

    private void Snapshot(PixelBlock target)
    {
        var size = target.Width * target.Height;
        if (backdropPixels.Length != size)
            backdropPixels = GC.AllocateUninitializedArray<uint>(size);
        for (var row = 0; row < target.Height; row++)
            new Span<uint>(target.Row(row), target.Width).CopyTo(backdropPixels.AsSpan(row * target.Width));
    }

    private void Restore(PixelBlock target)
    {
        for (var row = 0; row < target.Height; row++)
            backdropPixels
                .AsSpan(row * target.Width, target.Width)
                .CopyTo(new Span<uint>(target.Row(row), target.Width));
    }

    /// <summary>The source rows that each device row shows, as <see cref="Stretched"/> and the smoothing read them.</summary>
    private ReadOnlySpan<uint> ChooseRows(BlitAxis y, int top, int rows)
    {
        if (rowChoices.Length < 3 * rows)
            rowChoices = new uint[3 * rows];
        for (var row = 0; row < rows; row++)
        {
            var (near, far, share) = isSmooth ? y.Between(top + row) : (y.Nearest(top + row), 0, 0);
            (rowChoices[3 * row], rowChoices[3 * row + 1], rowChoices[3 * row + 2]) = (
                (uint)near,
                (uint)far,
                (uint)share
            );
        }
        return rowChoices.AsSpan(0, 3 * rows);
    }

    private Span<uint> Columns(uint* columns) => new(columns, width);

    /// <summary>A digest of which source pixel each device pixel of the blit shows, and how it smooths them.</summary>
    private int HashOf(ReadOnlySpan<uint> choices)
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(Columns(nearColumns)));
        if (isSmooth)
        {
            hash.AddBytes(MemoryMarshal.AsBytes(Columns(farColumns)));
            hash.AddBytes(MemoryMarshal.AsBytes(Columns(shares)));
        }
        hash.AddBytes(MemoryMarshal.AsBytes(choices));
        return hash.ToHashCode();
    }

    /// <summary>Whether a copy shows the same source pixels as the blit about to be drawn, not merely the same digest.</summary>
    private bool IsMappedAs(KeptBlit blit, ReadOnlySpan<uint> choices)
    {
        var mapping = blit.Mapping.AsSpan(0, blit.MappingLength);
        return mapping[..width].SequenceEqual(Columns(nearColumns))
            && mapping.Slice(width, width).SequenceEqual(Columns(farColumns))
            && mapping.Slice(2 * width, width).SequenceEqual(Columns(shares))
            && mapping[(3 * width)..].SequenceEqual(choices);
    }

    /// <summary>Whether the same blit was asked for in an earlier frame, and notes that it was asked for now.</summary>
    private bool WasSeenBefore(BlitKey key)
    {
        var before = seen.TryGetValue(key, out var last) && last < frame;
        seen[key] = frame;
        return before;
    }

    private uint[]? Keep(BlitKey key, ReadOnlySpan<uint> choices)
    {
        var size = paddedWidth * (choices.Length / 3);
        if (kept.Remove(key, out var replaced))
            Forget(replaced);
        if (keptPixels + size > MostKeptPixels)
            return null;
        // The pool hands out whole powers of two: the budget counts the pixels that a copy holds, or a few large
        // copies just over a power of two would take it all, and the small pictures drawn every frame would find no room.
        var lines = ArrayPool<uint>.Shared.Rent(size);
        keptPixels += size;
        var mappingLength = 3 * width + choices.Length;
        var mapping = ArrayPool<uint>.Shared.Rent(mappingLength);
        Columns(nearColumns).CopyTo(mapping);
        Columns(farColumns).CopyTo(mapping.AsSpan(width));
        Columns(shares).CopyTo(mapping.AsSpan(2 * width));
        choices.CopyTo(mapping.AsSpan(3 * width));
        // A picture that moves now and then is kept again at each new place: the records are used again, so that
        // keeping makes no garbage.
        var blit = spareBlits.Count > 0 ? spareBlits.Pop() : new KeptBlit();
        (blit.Lines, blit.Number, blit.Size, blit.Mapping, blit.MappingLength, blit.LastFrame, blit.IsOpaque) = (
            lines,
            ++keptCount,
            size,
            mapping,
            mappingLength,
            frame,
            null
        );
        kept[key] = blit;
        return lines;
    }

    private void Forget(KeptBlit blit)
    {
        keptPixels -= blit.Size;
        ArrayPool<uint>.Shared.Return(blit.Lines);
        ArrayPool<uint>.Shared.Return(blit.Mapping);
        if (blit.Runs is { } runs)
            ArrayPool<int>.Shared.Return(runs);
        blit.Runs = null;
        spareBlits.Push(blit);
    }

    private void BlendRow(PixelBlock target, uint* line, int row, int left, bool adds)
    {
        if (left + paddedWidth <= target.Width)
            Blend(line, target.Row(row) + left, paddedWidth, adds);
        else
            BlendAtEdge(line, target.Row(row) + left, adds);
    }

    private static bool Fits(BlitAxis axis, int size) => axis.First >= 0 && axis.First < axis.End && axis.End <= size;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blend(uint* line, uint* ground, int count, bool adds)
    {
        for (var i = 0; i < count; i += Lanes)
        {
            var pixels = Vector.Load(line + i);
            if (pixels == Vector<uint>.Zero)
                continue;
            if (adds)
                pixels = PixelMaths.Add(pixels, Vector.Load(ground + i));
            else if ((pixels & new Vector<uint>(Opaque)) != new Vector<uint>(Opaque))
                pixels = PixelMaths.Over(pixels, Vector.Load(ground + i));
            pixels.Store(ground + i);
        }
    }

    /// <summary>The padding would reach past the bitmap's row, so the last few pixels are blended on a copy.</summary>
    private void BlendAtEdge(uint* line, uint* ground, bool adds)
    {
        var whole = paddedWidth - Lanes;
        Blend(line, ground, whole, adds);
        var rest = width - whole;
        var copy = new Span<uint>(edge, Lanes);
        new Span<uint>(ground + whole, rest).CopyTo(copy);
        Blend(line + whole, edge, Lanes, adds);
        copy[..rest].CopyTo(new(ground + whole, rest));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ChooseColumns(BlitAxis x, int left)
    {
        for (var i = 0; i < width; i++)
        {
            var (near, far, share) = isSmooth ? x.Between(left + i) : (x.Nearest(left + i), 0, 0);
            nearColumns[i] = (uint)near;
            farColumns[i] = (uint)far;
            shares[i] = (uint)share * PixelMaths.BothHalves;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private uint* SmoothLine((int Near, int Far, int Share) rows)
    {
        if (lower.SourceRow == rows.Near || upper.SourceRow == rows.Far)
            (upper, lower) = (lower, upper);
        var near = Stretched(ref upper, rows.Near);
        if (rows.Share == 0 || rows.Near == rows.Far)
            return near;
        var far = Stretched(ref lower, rows.Far);
        var share = new Vector<ushort>((ushort)rows.Share);
        for (var i = 0; i < paddedWidth; i += Lanes)
            PixelMaths.Mix(Vector.Load(near + i), Vector.Load(far + i), share).Store(spare + i);
        return spare;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private uint* Faded(uint* line, float opacity)
    {
        var factor = new Vector<ushort>((ushort)(opacity * 256));
        for (var i = 0; i < paddedWidth; i += Lanes)
            PixelMaths.Scale(Vector.Load(line + i), factor, factor).Store(spare + i);
        return spare;
    }

    /// <summary>A source row at the device's width, tinted, and padded to whole vectors with clear pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private uint* Stretched(ref Line line, int sourceRow)
    {
        var pixels = line.Pixels;
        if (line.SourceRow == sourceRow)
            return pixels;
        line.SourceRow = sourceRow;
        Gather(source.Row(sourceRow), nearColumns, pixels);
        if (isSmooth)
        {
            Gather(source.Row(sourceRow), farColumns, spare);
            for (var i = 0; i < paddedWidth; i += Lanes)
                PixelMaths
                    .Mix(Vector.Load(pixels + i), Vector.Load(spare + i), Vector.Load((ushort*)(shares + i)))
                    .Store(pixels + i);
        }
        if ((uint)tint != uint.MaxValue)
            Tint(pixels);
        return pixels;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Gather(uint* row, uint* columns, uint* line)
    {
        Vector<uint>.Zero.Store(line + paddedWidth - Lanes);
        var (i, count) = (0, width);
        for (; i + 4 <= count; i += 4)
        {
            line[i] = row[columns[i]];
            line[i + 1] = row[columns[i + 1]];
            line[i + 2] = row[columns[i + 2]];
            line[i + 3] = row[columns[i + 3]];
        }
        for (; i < count; i++)
            line[i] = row[columns[i]];
    }

    /// <summary>The factors that <see cref="Tint"/> scales the even and the odd channels by, for the blit's tint.</summary>
    private void ChooseTint()
    {
        uint Factor(byte channel) => (uint)(channel * tint.Alpha * 256 + 255 * 255 / 2) / (255 * 255);
        var (first, third) =
            SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? (tint.Blue, tint.Red) : (tint.Red, tint.Blue);
        tintEven = Vector.AsVectorUInt16(new Vector<uint>(Factor(first) | Factor(third) << 16));
        tintOdd = Vector.AsVectorUInt16(new Vector<uint>(Factor(tint.Green) | Factor(byte.MaxValue) << 16));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Tint(uint* line)
    {
        for (var i = 0; i < paddedWidth; i += Lanes)
            PixelMaths.Scale(Vector.Load(line + i), tintEven, tintOdd).Store(line + i);
    }

    /// <summary>
    /// Everything that decides the pixels a blit lays down, before they meet the ground: the picture, the size, the
    /// ink, and which of the picture's pixels each device pixel shows, by digest.
    /// </summary>
    private readonly record struct BlitKey(
        object Image,
        PixelBlock Picture,
        int Width,
        int Rows,
        bool Smooth,
        SKColor Tint,
        int Mapping
    );

    /// <summary>The stretched and tinted rows of a blit, and the choices of source pixels they were made by.</summary>
    private sealed class KeptBlit
    {
        public uint[] Lines { get; set; } = [];

        /// <summary>Tells this copy from any kept before it in the same record.</summary>
        public long Number { get; set; }

        /// <summary>How many of the entries of <see cref="Lines"/> are its rows, padded to whole vectors.</summary>
        public int Size { get; set; }

        /// <summary>
        /// Near, far and share columns, each <c>Width</c> long, then near, far and share for each row; the first
        /// <see cref="MappingLength"/> entries count.
        /// </summary>
        public uint[] Mapping { get; set; } = [];

        public int MappingLength { get; set; }

        public int LastFrame { get; set; }

        /// <summary>Whether every pixel of every row is opaque, so that it hides whatever lies under it; once asked.</summary>
        public bool? IsOpaque { get; set; }

        /// <summary>
        /// Where each row's clear and opaque stretches lie, as <see cref="RunsOf"/> finds them, once asked; for kept
        /// rows, <see cref="RowRuns"/> for each source row from the start.
        /// </summary>
        public int[]? Runs { get; set; }

        /// <summary>For rows that slid: the columns that take over the pixels of a neighbour, and from which one.</summary>
        public uint[] MovedTo { get; set; } = [];

        public uint[] MovedFrom { get; set; } = [];

        public int MovedCount { get; set; }
    }

    /// <summary>
    /// A blit from a kept copy, held back: the copy, by its number, and where it goes; for kept rows, which source
    /// row each device row shows. Two are equal when they lay the same pixels in the same places.
    /// </summary>
    private readonly record struct HeldBlit(
        KeptBlit Copy,
        long Number,
        PixelBlock Target,
        int Top,
        int Left,
        int Rows,
        int Width,
        int PaddedWidth,
        bool Adds,
        BlitAxis? Down
    );

    /// <summary>The columns a sharp picture was last drawn with, in which frame, and how often in that frame.</summary>
    private sealed class DrawnColumns
    {
        public BlitKey Key { get; set; }

        public uint[] Columns { get; set; } = [];

        public int Frame { get; set; }

        public int Times { get; set; }
    }

    private struct Line
    {
        public uint* Pixels;
        public int SourceRow;
    }
}
