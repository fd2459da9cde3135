/*
 * Checks the software blitter against Skia and against itself. Scene tests draw one frame through
 * a bare bitmap canvas, left to Skia, and through a surface's canvas, open to the blitter, and
 * allow a small difference per byte. Direct tests give the same blits to a keeper that lives
 * through many frames and to a new Blitter for each frame, and demand equal bytes, so whatever the
 * keeper reuses must match a fresh drawing. A keeper needs NextFrame first, BeginBackdrop before
 * the picture that covers the ground, and Settle before its pixels are read.
 */
using System.Numerics;
using SkiaSharp;

namespace Vantor.Engine.Tests;

/// <summary>The software short cut draws what Skia draws.</summary>
public class BlitterTests : EngineTest
{
    /// <summary>
    /// The largest difference, out of 255, allowed in any byte of a pixel, since Skia and the
    /// blitter may round differently. Tests that compare two blitters allow none.
    /// </summary>
    private const int RoundingAllowance = 8;

    /// <summary>
    /// The cases enlarge, shrink, mirror and tile the sprite, and draw it with and without an
    /// effect. At scale 3 its 24 by 16 pixels become 72 by 48, more than the screen of 61 by 40, so
    /// it is cut at the edges.
    /// </summary>
    [Theory]
    [InlineData(3, DrawMode.Simple, null, false)]
    [InlineData(3, DrawMode.Simple, null, true)]
    [InlineData(0.5f, DrawMode.Simple, null, false)]
    [InlineData(0.75f, DrawMode.Simple, MaterialEffect.Additive, true)]
    [InlineData(1, DrawMode.Tiled, null, false)]
    [InlineData(2, DrawMode.Simple, MaterialEffect.Hologram, false)]
    public void ASpriteLooksTheSameEitherWay(float scale, DrawMode mode, MaterialEffect? effect, bool flipped)
    {
        // An odd width, and sprites that overhang, try the ends of rows.
        Screen.Resize(61, 40);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Owner.Position, camera.Background) = (new(0.5f, 0, -camera.FocalLength), new Color(0.2f, 0.3f, 0.4f));
        var picture = new SceneObject("Picture") { LocalScale = new(scale) }.AddComponent<SpriteRenderer>();
        // Alpha climbs from 0 in the first column to 1 at column 12, so clear, translucent and
        // opaque pixels all occur. Blue flips with every column, which makes a column chosen
        // wrongly stand out.
        picture.Sprite = new(Texture.Generate(24, 16, (x, y) => new(x / 24f, y / 16f, x % 2, Math.Min(1, x / 12f))));
        (picture.DrawMode, picture.FlipX, picture.Color) = (mode, flipped, new(1, 0.8f, 0.5f, 0.9f));
        picture.Material = effect is { } chosen ? new(chosen) : null;
        if (mode == DrawMode.Tiled)
            picture.Size = new(100, 100);
        EngineLoop.Step(0.1f);

        using var bySkia = new SKBitmap(Screen.Width, Screen.Height);
        using var blitted = new SKBitmap(Screen.Width, Screen.Height);
        // A canvas made straight over a bitmap has no surface behind it, so Skia draws this one.
        // The surface's canvas below writes into the memory of the other bitmap, where the result
        // can be read without a copy.
        using var bareCanvas = new SKCanvas(bySkia);
        using var surface = SKSurface.Create(blitted.Info, blitted.GetPixels(), blitted.RowBytes);
        EngineLoop.Draw(bareCanvas);
        EngineLoop.Draw(surface.Canvas);

        // Guards against a blank view: two empty pictures would agree as well, but they wouldn't
        // have more than 20 colours.
        Assert.True(bySkia.Pixels.Distinct().Count() > 20);
        Assert.InRange(bySkia.Bytes.Zip(blitted.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, RoundingAllowance);
    }

    [Fact]
    public void ASpriteDrawnAgainFromWhatWasKeptFollowsItsChanges()
    {
        Screen.Resize(61, 40);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Owner.Position, camera.Background) = (new(0.5f, 0, -camera.FocalLength), new Color(0.2f, 0.3f, 0.4f));
        var picture = new SceneObject("Picture") { LocalScale = new(3) }.AddComponent<SpriteRenderer>();
        picture.Sprite = new(Texture.Generate(24, 16, (x, y) => new(x / 24f, y / 16f, x % 2, Math.Min(1, x / 12f))));
        using var bySkia = new SKBitmap(Screen.Width, Screen.Height);
        using var blitted = new SKBitmap(Screen.Width, Screen.Height);
        using var bareCanvas = new SKCanvas(bySkia);
        using var surface = SKSurface.Create(blitted.Info, blitted.GetPixels(), blitted.RowBytes);

        // Each blit drawn in two frames running is kept, and the frame after that draws from the copy, unless one of
        // these changes what the sprite looks like.
        Action[] changes =
        [
            () => { },
            () => { },
            () => picture.Owner.LocalPosition = new(2.5f, -1, 0),
            () => picture.Color = new(1, 0.5f, 0.25f, 0.8f),
            () => picture.Sprite.Texture.Filter = FilterMode.Bilinear,
            () => picture.FlipX = true,
        ];
        foreach (var change in changes)
        {
            // The change comes after the last two surface draws of the round before, so it meets a
            // copy that has just been kept. A copy used in spite of the change would differ from
            // Skia's picture.
            change();
            EngineLoop.Step(0.1f);
            EngineLoop.Draw(surface.Canvas);
            EngineLoop.Draw(bareCanvas);
            Assert.InRange(bySkia.Bytes.Zip(blitted.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, RoundingAllowance);
            // Two frames running get the sprite kept in its present state for the next change to
            // meet. They follow the bare draw because a frame drawn by Skia alone can make the
            // blitter forget what it holds.
            EngineLoop.Draw(surface.Canvas);
            EngineLoop.Draw(surface.Canvas);
        }
    }

    /// <summary>
    /// Draws a list of frames twice, once with copies at hand and once without. Neighbouring frames
    /// repeat, move or slightly alter their blits, so that copies are made, reused and, where the
    /// source pixels shown differ, passed over.
    /// </summary>
    [Fact]
    public void WhatIsDrawnFromAKeptCopyIsWhatAFreshStretchLaysDown()
    {
        const int Width = 96;
        const int Height = 64;
        using var source = new SKBitmap(new SKImageInfo(40, 30, SKColorType.Bgra8888, SKAlphaType.Premul));
        for (var y = 0; y < source.Height; y++)
        for (var x = 0; x < source.Width; x++)
            source.SetPixel(
                x,
                y,
                new SKColor((byte)(x * 6), (byte)(y * 8), (byte)(x * y), (byte)(x % 3 == 0 ? 255 : 90 + y))
            );
        // The block describes the bitmap's own memory, so the source has to stay undisposed as
        // long as blits read from it.
        var picture = Block(source);
        using var kept = Ground(Width, Height);
        using var fresh = Ground(Width, Height);
        // Declared outside the loop because its copies must last from frame to frame; the stranger
        // made inside the loop starts with none.
        var keeper = new Blitter();

        // Each frame draws its blits with a blitter that has seen every frame before, and with one that has seen
        // none. Copies are shared by blits that show the same source pixels, wherever they lie, and only by those:
        // the sharp ones below differ only in their rows, the smooth ones only in how they mix their columns.
        BlitAxis Across(float left, float from = 0, float to = 26) =>
            BlitAxis.Stretch(from, to, left, left + 52, false);
        // Lays 30 source rows, or fewer when told, over 39 rows of the ground. With to at 20 the
        // place and size stay the same but other rows are shown, so a copy found by its place or
        // size alone would be wrong.
        BlitAxis Down(float top, float to = 30) => BlitAxis.Stretch(0, to, top, top + 39, mirrored: false);
        var (white, tinted) = (SKColors.White, new SKColor(255, 128, 64, 200));
        (int Left, int Top, BlitAxis X, BlitAxis Y, bool Smooth, SKColor Tint)[][] frames =
        [
            [(2, 3, Across(2), Down(3), false, white)],
            [(2, 3, Across(2), Down(3), false, white)],
            [(2, 3, Across(2), Down(3), false, white)],
            // Moved by whole pixels, and shown twice.
            [(5, 4, Across(5), Down(4), false, white), (40, 20, Across(40), Down(20), false, white)],
            [(5, 4, Across(5), Down(4, to: 20), false, white), (40, 20, Across(40), Down(20), false, white)],
            [(5, 4, Across(5), Down(4, to: 20), false, white), (40, 20, Across(40), Down(20), false, white)],
            [(5, 4, Across(5), Down(4), false, white), (40, 20, Across(40), Down(20, to: 20), false, white)],
            // Smoothed, then mixed by other shares, then tinted.
            [(6, 5, Across(6), Down(5), true, white), (30, 10, Across(30, 0.05f, 26.05f), Down(10), true, white)],
            [(6, 5, Across(6), Down(5), true, white), (30, 10, Across(30, 0.05f, 26.05f), Down(10), true, white)],
            [(6, 5, Across(6), Down(5), true, white), (30, 10, Across(30, 0.1f, 26.1f), Down(10), true, white)],
            [(6, 5, Across(6), Down(5), true, white), (30, 10, Across(30, 0.1f, 26.1f), Down(10), true, white)],
            [(6, 5, Across(6), Down(5), true, tinted), (30, 10, Across(30), Down(10), true, white)],
            [(6, 5, Across(6), Down(5), true, tinted), (30, 10, Across(30), Down(10), true, white)],
            // Cut by the edges of the ground.
            [(-8, 40, Across(-8), Down(40), false, white), (60, -5, Across(60), Down(-5), true, white)],
            [(-8, 40, Across(-8), Down(40), false, white), (60, -5, Across(60), Down(-5), true, white)],
            [(-7, 41, Across(-7), Down(41), false, white), (61, -4, Across(61), Down(-4), true, white)],
        ];
        foreach (var blits in frames)
        {
            // Has to come before the frame's blits, since the keeper counts in frames: a blit is
            // kept once it is seen in two running.
            keeper.NextFrame();
            var stranger = new Blitter();
            // Both grounds start from the same colour, as translucent pixels let it show through
            // and would carry the last frame into this one.
            kept.Erase(SKColors.DarkSlateBlue);
            fresh.Erase(SKColors.DarkSlateBlue);
            foreach (var (left, top, x, y, smooth, tint) in blits)
            {
                // The area is given uncut and may lie partly off the ground: a left of -8 hides
                // the first 8 columns, and 60 + 52 = 112 goes 16 past the width of 96. TryDraw
                // must cut it and still return true.
                var area = new SKRectI(left, top, left + 52, top + 39);
                Assert.True(keeper.TryDraw(Block(kept), area, source, picture, x, y, smooth, new(tint, Adds: false)));
                Assert.True(
                    stranger.TryDraw(Block(fresh), area, source, picture, x, y, smooth, new(tint, Adds: false))
                );
            }
            // No rounding is allowed for here, since both sides come from the same arithmetic and
            // differ only in whether a copy was used.
            Assert.Equal(fresh.Bytes, kept.Bytes);
        }
    }

    /// <summary>
    /// Tests the reuse of single rows, where a picture's height or place changes while its columns
    /// stay the same. The clear and opaque stretches within a row matter because clear pixels leave
    /// the ground as it is and opaque ones replace it, while only those between need blending.
    /// </summary>
    [Fact]
    public void RowsKeptWithTheirClearAndOpaqueStretchesLayWhatAFreshStretchLaysDown()
    {
        const int Width = 90;
        const int Height = 60;
        // Clear at both ends of each row, opaque in the middle, translucent between, and a row clear throughout.
        using var source = new SKBitmap(new SKImageInfo(40, 30, SKColorType.Bgra8888, SKAlphaType.Premul));
        for (var y = 0; y < source.Height; y++)
        for (var x = 0; x < source.Width; x++)
        {
            // In row 5, for example, columns 0 to 5 are clear, 6 to 10 have alpha 80, 11 to 27 are
            // opaque, 28 to 33 have 80 again and the rest are clear. The y % 4 shifts the left
            // edge from row to row, so the stretches of one row do not fit the next.
            var alpha =
                y == 12 || x < 5 + y % 4 || x > 33 ? 0
                : x < 11 || x > 27 ? 60 + 4 * y
                : 255;
            source.SetPixel(x, y, new SKColor((byte)(x * 6), (byte)(y * 8), (byte)(x * y), (byte)alpha));
        }
        var picture = Block(source);
        using var kept = Ground(Width, Height);
        using var fresh = Ground(Width, Height);
        var keeper = new Blitter();

        // Sharp pictures that move up and down or gain a row or a column, as a hovering hull does, show the rows kept
        // before; the ink may add, and a row may be cut by the ground's right edge.
        BlitAxis Across(float left, float width = 46) => BlitAxis.Stretch(0, 40, left, left + width, false);
        // 30 source rows over 33 repeat a few of them; over 34 or 31 others are repeated or none
        // nearly so often, though each row's pixels stay the same. That is what lets rows kept at
        // one height serve another.
        BlitAxis Down(float top, float height = 33) => BlitAxis.Stretch(0, 30, top, top + height, mirrored: false);
        var (white, tinted) = (SKColors.White, new SKColor(255, 128, 64, 200));
        (int Left, int Top, int Rows, BlitAxis X, BlitAxis Y, bool Smooth, SKColor Tint, bool Adds)[][] frames =
        [
            [(3, 2, 33, Across(3), Down(2), false, white, false)],
            [(3, 2, 33, Across(3), Down(2), false, white, false)],
            [(3, 3, 33, Across(3), Down(3), false, white, false)],
            [(3, 3, 34, Across(3), Down(3, 34), false, white, false)],
            [
                (3, 1, 31, Across(3), Down(1, 31), false, white, false),
                (50, 20, 33, Across(50), Down(20), false, white, false),
            ],
            [
                (3, 2, 33, Across(3), Down(2), false, white, false),
                (50, 21, 33, Across(50), Down(21), false, white, false),
            ],
            [
                (3, 2, 33, Across(3), Down(2), false, tinted, true),
                (60, 24, 33, Across(60), Down(24), false, white, false),
            ],
            [
                (3, 4, 33, Across(3), Down(4), false, tinted, true),
                (60, 26, 33, Across(60), Down(26), false, white, false),
            ],
            [
                (4, 4, 33, Across(4, 47), Down(4), true, white, false),
                (20, 25, 33, Across(20), Down(25), true, white, true),
            ],
            [
                (4, 4, 33, Across(4, 47), Down(4), true, white, false),
                (20, 25, 33, Across(20), Down(25), true, white, true),
            ],
            [
                (4, 4, 33, Across(4, 47), Down(4), true, white, false),
                (20, 25, 33, Across(20), Down(25), true, white, true),
            ],
            // A column more for two frames, then back to the columns of a few frames before, and again.
            [(3, 2, 33, Across(3, 47), Down(2), false, white, false)],
            [(3, 2, 33, Across(3, 47), Down(2), false, white, false)],
            [(3, 5, 33, Across(3), Down(5), false, white, false)],
            [(3, 5, 34, Across(3, 47), Down(5, 34), false, white, false)],
        ];
        foreach (var blits in frames)
        {
            keeper.NextFrame();
            var stranger = new Blitter();
            kept.Erase(SKColors.DarkSlateBlue);
            fresh.Erase(SKColors.DarkSlateBlue);
            foreach (var (left, top, rows, x, y, smooth, tint, adds) in blits)
            {
                // The area stays 46 wide even where the axis stretches over 47, so the last column
                // of that stretch is cut off. With a left of 50 or 60 it also passes the ground's
                // right edge at 90.
                var area = new SKRectI(left, top, left + 46, top + rows);
                Assert.True(keeper.TryDraw(Block(kept), area, source, picture, x, y, smooth, new(tint, adds)));
                // The ink is the same for both blitters; where adds is true the picture's light is
                // added to the ground, so kept rows have to serve that way of laying too.
                Assert.True(stranger.TryDraw(Block(fresh), area, source, picture, x, y, smooth, new(tint, adds)));
            }
            Assert.Equal(fresh.Bytes, kept.Bytes);
        }
    }

    /// <summary>
    /// Tests a tiled picture that slides by fractions of a pixel, where a frame differs from the
    /// last in only a few columns, and the question of when such a picture hides the ground. Both
    /// must come out as if nothing had been remembered.
    /// </summary>
    [Fact]
    public void APictureSlidingSidewaysByLessThanAPixelLaysWhatAFreshStretchLaysDown()
    {
        const int Width = 96;
        const int Height = 40;
        // One opaque picture, as a sky is, and one with clear and translucent columns that come and go as it slides.
        using var sky = new SKBitmap(new SKImageInfo(29, 20, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var clouds = new SKBitmap(new SKImageInfo(29, 20, SKColorType.Bgra8888, SKAlphaType.Premul));
        for (var y = 0; y < sky.Height; y++)
        for (var x = 0; x < sky.Width; x++)
        {
            sky.SetPixel(x, y, new SKColor((byte)(x * 8), (byte)(y * 12), (byte)(x * y), 255));
            // Columns 0 and 1 are clear, column 17 is translucent and the rest are opaque. As the
            // picture slides, a column of the ground can thus turn from opaque to clear, and a
            // stale stretch would leave a wrong pixel.
            var alpha =
                x < 2 ? 0
                : x == 17 ? 100
                : 255;
            clouds.SetPixel(x, y, new SKColor((byte)(alpha * x / 29), (byte)(alpha * y / 20), 0, (byte)alpha));
        }
        using var kept = Ground(Width, Height);
        using var fresh = Ground(Width, Height);
        var keeper = new Blitter();
        var whole = new SKRectI(0, 0, Width, Height);
        // The rows never slide, so one axis serves all the frames and only the columns change.
        var down = BlitAxis.Tile(sky.Height, 2.1f, 0);
        var (white, tinted) = (SKColors.White, new SKColor(255, 128, 64));

        // Device pixels a little wider than the source's, so that a slide by a fraction of one shows other source
        // pixels in a few columns only; then a leap, a change of ink, and the same picture twice in one frame.
        (SKBitmap Picture, float[] Offsets, SKColor Tint)[] frames =
        [
            (sky, [0], white),
            (sky, [0.05f], white),
            (sky, [0.1f], white),
            (sky, [0.15f], white),
            (sky, [0.2f], white),
            (sky, [13.4f], white),
            (sky, [13.45f], white),
            (sky, [13.5f], white),
            (clouds, [13.5f], tinted),
            (clouds, [13.58f], tinted),
            (clouds, [13.66f], tinted),
            (clouds, [13.74f], tinted),
            (clouds, [13.82f, 3], tinted),
            (clouds, [13.9f, 3.08f], tinted),
            (clouds, [13.98f], tinted),
            (clouds, [14.06f], tinted),
            (clouds, [14.14f], tinted),
            (clouds, [14.22f], tinted),
            (clouds, [14.3f], tinted),
            (clouds, [14.38f], tinted),
            (clouds, [14.46f], tinted),
        ];
        // Gets one entry for each blit, not each frame. The first eight frames have one offset
        // each, so the first eight entries belong to the sky: false at 0 and 0.05, true from 0.1
        // to 0.2, false at 13.4 and 13.45 after the leap, and true again at 13.5.
        var covered = new List<bool>();
        foreach (var (picture, offsets, tint) in frames)
        {
            keeper.NextFrame();
            // The stranger is never asked to hold anything back, so its pixels are on the ground
            // as soon as TryDraw returns and it needs no Settle.
            var stranger = new Blitter();
            kept.Erase(SKColors.DarkSlateBlue);
            fresh.Erase(SKColors.DarkSlateBlue);
            foreach (var offset in offsets)
            {
                var across = BlitAxis.Tile(picture.Width, 1.04f, offset);
                var ink = new BlitInk(tint, Adds: false);
                // As a view does: what hides the whole ground is held back and laid once the frame is drawn.
                covered.Add(keeper.Covers(Block(kept), whole, picture, Block(picture), across, down, false, ink));
                // The backdrop has to begin before the covering picture is drawn, so that this
                // picture is the first thing held back. For a picture that leaves any ground
                // visible it must not begin.
                if (covered[^1])
                    keeper.BeginBackdrop();
                Assert.True(keeper.TryDraw(Block(kept), whole, picture, Block(picture), across, down, false, ink));
                // Lays what was held back. It runs after each blit here, so in the frames with two
                // offsets the first picture is on the ground before the second is drawn.
                keeper.Settle();
                Assert.True(stranger.TryDraw(Block(fresh), whole, picture, Block(picture), across, down, false, ink));
            }
            Assert.Equal(fresh.Bytes, kept.Bytes);
        }

        // The opaque picture hides the ground from the third frame on, however it slides, but for the frame of the leap.
        Assert.Equal([false, false, true, true, true, false, false, true], covered.Take(8));
        // The clouds have clear and translucent columns, so some ground shows through at every
        // offset and they may never count as covering it.
        Assert.DoesNotContain(true, covered.Skip(8));
    }

    /// <summary>
    /// Tests the decision to skip the view's background, which is right only if every pixel above
    /// it is opaque, and then that drawing into a surface leaves earlier snapshots of it alone.
    /// </summary>
    [Fact]
    public void AViewsGroundIsLaidUnlessAPictureHidesItAllAndASnapshotKeepsItsPixels()
    {
        Screen.Resize(61, 40);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Owner.Position, camera.Background) = (new(0.5f, 0, -camera.FocalLength), new Color(0.2f, 0.3f, 0.4f));
        // A picture over the whole view, opaque but for one pixel.
        var picture = new SceneObject("Picture") { LocalScale = new(3) }.AddComponent<SpriteRenderer>();
        // The alpha of the single pixel at column 12, row 8. At 1 the picture hides the whole
        // background; at 0.5 the background must show through there, so one pixel is enough to
        // forbid skipping it.
        var corner = 1f;
        picture.Sprite = new(
            Texture.Generate(24, 16, (x, y) => new(x / 24f, y / 16f, 0.5f, x == 12 && y == 8 ? corner : 1))
        );
        using var bySkia = new SKBitmap(Screen.Width, Screen.Height);
        using var blitted = new SKBitmap(Screen.Width, Screen.Height);
        using var bareCanvas = new SKCanvas(bySkia);
        using var surface = SKSurface.Create(blitted.Info, blitted.GetPixels(), blitted.RowBytes);

        foreach (var alpha in (ReadOnlySpan<float>)[1, 1, 1, 0.5f, 0.5f, 0.5f, 0.5f])
        {
            // A new texture is made only when the alpha changes. Otherwise the same sprite is
            // drawn in frame after frame, which gives the blitter the chance to keep it and to
            // skip the background.
            if (alpha != corner)
                (corner, picture.Sprite) = (
                    alpha,
                    new(Texture.Generate(24, 16, (x, y) => new(x / 24f, y / 16f, 0.5f, x == 12 && y == 8 ? alpha : 1)))
                );
            EngineLoop.Step(0.1f);
            EngineLoop.Draw(surface.Canvas);
            EngineLoop.Draw(bareCanvas);
            Assert.InRange(bySkia.Bytes.Zip(blitted.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, RoundingAllowance);
        }

        // What is drawn after a snapshot is taken goes to the surface's own pixels, not to the snapshot's.
        using var owned = SKSurface.Create(blitted.Info);
        // Two frames are drawn before the snapshot, so that the blitter already has this sprite in
        // hand when the snapshot is taken.
        EngineLoop.Draw(owned.Canvas);
        EngineLoop.Draw(owned.Canvas);
        // A Skia snapshot may share the surface's pixels until the surface is next written to.
        // Code that writes to those pixels directly must have the surface part from the snapshot
        // first, or the snapshot would change with it.
        using var snapshot = owned.Snapshot();
        using var before = SKBitmap.FromImage(snapshot);
        picture.Owner.LocalPosition = new(7, 3, 0);
        EngineLoop.Step(0.1f);
        EngineLoop.Draw(owned.Canvas);
        // Read from the same snapshot a second time, after the moved picture was drawn, so any
        // write that reached the shared pixels shows as a difference.
        using var after = SKBitmap.FromImage(snapshot);
        Assert.Equal(before.Bytes, after.Bytes);
        using var moved = owned.Snapshot();
        using var drawn = SKBitmap.FromImage(moved);
        // Shows that the last draw did change the surface; without it, the equality above would
        // also hold if nothing had been drawn.
        Assert.NotEqual(before.Bytes, drawn.Bytes);
    }

    /// <summary>
    /// Tests a backdrop that is stored once and copied back in later frames. The states change one
    /// thing at a time, such as the cloud's place, its colour, a picture that Skia must draw in
    /// between, or the sky's colour, and after each a stored backdrop that is out of date would
    /// show.
    /// </summary>
    [Fact]
    public void ABackdropCopiedBackFromASnapshotIsWhatItsPicturesLayDown()
    {
        Screen.Resize(61, 40);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Owner.Position, camera.Background) = (new(0.5f, 0, -camera.FocalLength), new Color(0.2f, 0.3f, 0.4f));
        // An opaque sky over the whole view, then something that Skia draws (turned, so not upright), then a cloud.
        var sky = new SceneObject("Sky") { LocalScale = new(3) }.AddComponent<SpriteRenderer>();
        sky.Sprite = new(Texture.Generate(24, 16, (x, y) => new(x / 24f, y / 16f, 0.5f, 1)));
        var turned = new SceneObject("Turned")
        {
            LocalScale = new(2),
            LocalRotation = 30,
        }.AddComponent<SpriteRenderer>();
        turned.Sprite = new(Texture.Generate(8, 8, (x, y) => new(1, x / 8f, y / 8f, 1)));
        // Starts switched off and appears only in the fourth state. The fifth equals the third, so
        // the blitter has to recover after Skia drew in the midst of its pictures.
        turned.Owner.SetActive(false);
        var cloud = new SceneObject("Cloud") { LocalScale = new(2) }.AddComponent<SpriteRenderer>();
        cloud.Sprite = new(Texture.Generate(20, 20, (x, y) => new(0.9f, y / 20f, x / 20f, (x + y) / 40f)));
        using var bySkia = new SKBitmap(Screen.Width, Screen.Height);
        using var blitted = new SKBitmap(Screen.Width, Screen.Height);
        using var bareCanvas = new SKCanvas(bySkia);
        using var surface = SKSurface.Create(blitted.Info, blitted.GetPixels(), blitted.RowBytes);

        // Each state in turn, drawn by Skia alone first, so that drawing those frames does not make the blitter forget.
        (float CloudX, Color Cloud, bool Turned, Color Sky)[] states =
        [
            (0, Color.White, false, Color.White),
            (3, Color.White, false, Color.White),
            (3, new(1, 0.5f, 0.25f, 0.8f), false, Color.White),
            (3, new(1, 0.5f, 0.25f, 0.8f), true, Color.White),
            (3, new(1, 0.5f, 0.25f, 0.8f), false, Color.White),
            (3, new(1, 0.5f, 0.25f, 0.8f), false, new(0.5f, 1, 1, 1)),
        ];
        // Puts the scene into the given state and steps the engine once, so both passes below draw
        // from the same settings.
        void Show(int state)
        {
            (cloud.Owner.LocalPosition, cloud.Color) = (new(states[state].CloudX, 0, 0), states[state].Cloud);
            sky.Color = states[state].Sky;
            turned.Owner.SetActive(states[state].Turned);
            EngineLoop.Step(0.1f);
        }
        var drawnBySkia = new List<byte[]>();
        for (var state = 0; state < states.Length; state++)
        {
            Show(state);
            EngineLoop.Draw(bareCanvas);
            // Bytes gives a new array each time, so the next state drawn into the same bitmap does
            // not alter this one.
            drawnBySkia.Add(bySkia.Bytes);
        }

        // Each is drawn often enough for its blits to be kept, held back, snapshotted and then copied back.
        for (var state = 0; state < states.Length; state++)
        {
            Show(state);
            for (var frame = 0; frame < 5; frame++)
            {
                // Magenta is in none of the pictures. A pixel that is neither laid nor copied back
                // keeps it and fails the comparison, where an uncleared bitmap would still hold
                // the right pixels from the frame before.
                blitted.Erase(SKColors.Magenta);
                EngineLoop.Draw(surface.Canvas);
                var drawn = drawnBySkia[state].Zip(blitted.Bytes, (a, b) => Math.Abs(a - b));
                Assert.InRange(drawn.Max(), 0, RoundingAllowance);
            }
        }
    }

    /// <summary>
    /// Like the sliding test, but with more pictures over the sky before anything is laid, so that
    /// held-back blits have to be put together in the right order and still equal ones laid one by
    /// one.
    /// </summary>
    [Fact]
    public void WhatIsHeldBackOverAnOpaqueSkyLaysWhatAFreshStretchLaysDown()
    {
        const int Width = 96;
        const int Height = 40;
        // A sliding opaque sky, then a sharp planet and a smooth haze, each clear at both ends of its rows, opaque in
        // the middle and translucent between, so that what is held back after the sky has stretches of every kind.
        using var sky = new SKBitmap(new SKImageInfo(29, 20, SKColorType.Bgra8888, SKAlphaType.Premul));
        for (var y = 0; y < sky.Height; y++)
        for (var x = 0; x < sky.Width; x++)
            sky.SetPixel(x, y, new SKColor((byte)(x * 8), (byte)(y * 12), (byte)(x * y), 255));
        // Makes a picture whose rows are clear, translucent, opaque, translucent and clear again.
        // For a width of 30, row 4 is clear in columns 0 to 3, has alpha 90 from 4 to 7, is opaque
        // from 8 to 21, has 90 from 22 to 26 and is clear from 27. The caller disposes it.
        SKBitmap Banded(int width, int height)
        {
            var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var alpha =
                    x < 3 + y % 3 || x >= width - 3 ? 0
                    : x < 8 || x >= width - 8 ? 70 + 5 * y
                    : 255;
                bitmap.SetPixel(
                    x,
                    y,
                    new SKColor((byte)(alpha * x / width), (byte)(alpha * y / height), 40, (byte)alpha)
                );
            }
            return bitmap;
        }
        using var planet = Banded(30, 24);
        using var haze = Banded(36, 12);
        using var kept = Ground(Width, Height);
        using var fresh = Ground(Width, Height);
        var keeper = new Blitter();
        var whole = new SKRectI(0, 0, Width, Height);
        var skyDown = BlitAxis.Tile(sky.Height, 2.1f, 0);
        var tinted = new SKColor(255, 200, 150, 220);

        // Each place is kept for a few frames, so that its pictures come to be held back; the planet moves up and
        // down, and then over the ground's right edge, where its last vector would reach past the row.
        (float PlanetLeft, float PlanetTop, float HazeLeft)[] places =
        [
            (10, 5, 40),
            (10, 7, 40),
            (11, 7, 41.5f),
            (70, 3, 20),
        ];
        // Counts on across the places, so the sky slides by 0.05 each frame without a leap, from 0
        // to 0.75 over the 16 frames, even when the planet and the haze jump.
        var frame = 0;
        foreach (var (planetLeft, planetTop, hazeLeft) in places)
            for (var again = 0; again < 4; again++, frame++)
            {
                keeper.NextFrame();
                var stranger = new Blitter();
                kept.Erase(SKColors.DarkSlateBlue);
                fresh.Erase(SKColors.DarkSlateBlue);
                var skyAcross = BlitAxis.Tile(sky.Width, 1.04f, 0.05f * frame);
                var planetArea = SKRectI.Truncate(new SKRect(planetLeft, planetTop, planetLeft + 45, planetTop + 36));
                // Truncating gives whole pixels while the axis keeps the fraction: a left of 41.5
                // gives an area from 41 to 101, with columns still chosen from 41.5.
                var hazeArea = SKRectI.Truncate(new SKRect(hazeLeft, 18, hazeLeft + 60, 38));
                (SKBitmap Picture, SKRectI Area, BlitAxis X, BlitAxis Y, bool Smooth, BlitInk Ink)[] blits =
                [
                    (sky, whole, skyAcross, skyDown, false, new(SKColors.White, false)),
                    (
                        planet,
                        planetArea,
                        BlitAxis.Stretch(0, 30, planetLeft, planetLeft + 45, false),
                        BlitAxis.Stretch(0, 24, planetTop, planetTop + 36, false),
                        false,
                        new(SKColors.White, false)
                    ),
                    (
                        haze,
                        hazeArea,
                        BlitAxis.Stretch(0, 36, hazeLeft, hazeLeft + 60, false),
                        BlitAxis.Stretch(0, 12, 18, 38, false),
                        true,
                        new(tinted, false)
                    ),
                ];
                foreach (var (picture, area, x, y, smooth, ink) in blits)
                {
                    // Asked for every picture, in drawing order, because only one that hides the
                    // whole ground may start a backdrop. What was drawn before that picture can't
                    // be seen any more.
                    if (keeper.Covers(Block(kept), area, picture, Block(picture), x, y, smooth, ink))
                        keeper.BeginBackdrop();
                    Assert.True(keeper.TryDraw(Block(kept), area, picture, Block(picture), x, y, smooth, ink));
                    Assert.True(stranger.TryDraw(Block(fresh), area, picture, Block(picture), x, y, smooth, ink));
                }
                // Here it runs once, after all three pictures, so the planet and the haze can be
                // held back together with the sky. It must come before the comparison, as
                // held-back pixels are not yet on the ground.
                keeper.Settle();
                Assert.Equal(fresh.Bytes, kept.Bytes);
            }
    }

    /// <summary>
    /// Checks PixelMaths.Over against the same sum worked out one channel at a time. It blends a
    /// whole vector at once, so a carry from one channel into its neighbour, or a mix-up of lanes,
    /// would show here.
    /// </summary>
    [Fact]
    public void APixelLaidOverTheGroundGivesEachChannelItsSum()
    {
        // Every alpha over every ground value, in each of the four channels and each lane of a vector.
        var lanes = Vector<uint>.Count;
        var (sources, grounds) = (new uint[lanes], new uint[lanes]);
        for (var alpha = 0; alpha < 256; alpha++)
        for (var value = 0; value < 256; value += lanes)
        {
            for (var lane = 0; lane < lanes; lane++)
            {
                var ground = value + lane;
                // The colours are premultiplied, so no channel may exceed alpha; scaling by alpha
                // / 255 keeps part within it. With alpha 128, value 8 and lane 1, ground is 9 and
                // part is 128 * 64 / 255 = 32.
                var part = alpha * ((ground * 7 + lane) % 256) / 255;
                // Subtraction binds tighter than the shift, so the third term is (alpha - part) <<
                // 8. For the numbers above the channels are 128, 32, 96 and 16 from the top byte
                // down.
                sources[lane] = (uint)(alpha << 24 | part << 16 | alpha - part << 8 | part / 2);
                // Each byte is a different function of ground, and each takes all values from 0 to
                // 255 as ground does, so every channel meets the full range while neighbours
                // mostly differ.
                grounds[lane] = (uint)(ground << 24 | (255 - ground) << 16 | (ground ^ 0x5A) << 8 | ground);
            }
            var blended = PixelMaths.Over(new Vector<uint>(sources), new Vector<uint>(grounds));
            for (var lane = 0; lane < lanes; lane++)
            for (var shift = 0; shift < 32; shift += 8)
            {
                var (source, ground) = (sources[lane] >> shift & 255, grounds[lane] >> shift & 255);
                // The ground is weighted by 256 - alpha and shifted, which avoids a division by
                // 255. In the example the second byte is 32 + (246 * 128 >> 8) = 155. Alpha 0
                // leaves the ground exactly as it was, and alpha 255 leaves nothing of it.
                var sum = Math.Min(255, source + (ground * (256 - (uint)alpha) >> 8));
                Assert.Equal(sum, blended[lane] >> shift & 255);
            }
        }
    }

    /// <summary>
    /// The cases enlarge a few columns and shrink many: 40 columns over 120 pixels, 192 over 71,
    /// and 7 over 151. Between them they use whole and fractional edges, sharp and smooth drawing,
    /// and mirrored axes.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 3, 123, false, false)]
    [InlineData(0.3f, 39.7f, 2.6f, 121.1f, true, false)]
    [InlineData(5, 197, 1, 72, false, false)]
    [InlineData(5.5f, 196.2f, 0.4f, 71.9f, true, true)]
    [InlineData(10, 17, 7, 158, true, false)]
    [InlineData(0, 200, 0, 159, false, true)]
    public void EachColumnShowsTheSourceColumnsItsAxisChooses(
        float from,
        float to,
        float left,
        float right,
        bool smooth,
        bool mirrored
    )
    {
        // Each source column is told by its red, and the ends of the rows lie off the whole vectors.
        using var source = new SKBitmap(new SKImageInfo(200, 2, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        for (var y = 0; y < source.Height; y++)
        for (var x = 0; x < source.Width; x++)
            source.SetPixel(x, y, new SKColor((byte)x, 0, 0));
        // The ground is wider than the area in each case, and white ink over opaque pixels leaves
        // the red unchanged, so the red that is read back tells the source column directly.
        using var ground = Ground(160, 4);
        var (across, down) = (BlitAxis.Stretch(from, to, left, right, mirrored), BlitAxis.Stretch(0, 2, 0, 4, false));
        var area = SKRectI.Truncate(new SKRect(left, 0, right, 4));
        Assert.True(
            new Blitter().TryDraw(
                Block(ground),
                area,
                source,
                Block(source),
                across,
                down,
                smooth,
                new(SKColors.White, false)
            )
        );

        for (var x = area.Left; x < area.Right; x++)
        {
            // Between gives two source columns and the share of the second out of 256. A sharp
            // blit is treated as share 0, so that the same formula yields the nearest column
            // alone.
            var (near, far, share) = smooth ? across.Between(x) : (across.Nearest(x), 0, 0);
            // For columns 100 and 101 with a share of 128 this is (12800 + 12928) >> 8 = 100, as
            // the fraction is dropped. Both source rows are alike, so the row that is read does
            // not matter.
            Assert.Equal((near * (256 - share) + far * share) >> 8, ground.GetPixel(x, 1).Red);
        }
    }

    /// <summary>
    /// Both grounds of a test are made here with the same layout, so their bytes can be compared
    /// directly. The caller disposes them.
    /// </summary>
    private static SKBitmap Ground(int width, int height) =>
        new(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));

    /// <summary>
    /// The row length is passed in pixels, not bytes, so the bitmap must have four bytes to a
    /// pixel: 384 bytes give 96. The block holds only an address, so the bitmap must outlive it.
    /// </summary>
    private static PixelBlock Block(SKBitmap bitmap) =>
        new(bitmap.GetPixels(), bitmap.Width, bitmap.Height, bitmap.RowBytes / sizeof(uint));
}
