using SkiaSharp;

namespace Vantor.Engine.Tests;

public sealed class RenderingTests : EngineTest
{
    private const int ScreenSize = 100;

    private readonly Camera camera = new SceneObject().AddComponent<Camera>();

    public RenderingTests()
    {
        Screen.Resize(ScreenSize, ScreenSize);
        Zoom(1);
    }

    [Fact]
    public void SpritesSortByLayerThenOrderThenDepth()
    {
        var (red, blue) = (Square(Color.Red), Square(Color.Blue));
        AssertPixels((0, 0, Color.Blue));
        red.Owner.Position = new(0, 0, -1);
        AssertPixels((0, 0, Color.Red));
        blue.SortingOrder = 1;
        AssertPixels((0, 0, Color.Blue));
        red.SortingLayer = SortingLayers.Exterior;
        AssertPixels((0, 0, Color.Red));
        (red.Owner.Layer, camera.LayerMask) = (5, 1);
        AssertPixels((0, 0, Color.Blue));
    }

    [Fact]
    public void DrawablesKeepTheirSortedOrderAsTheyChangeAppearAndGoFromFrameToFrame()
    {
        // Ties in order and depth are many, so the place in the tree often decides.
        var random = new Random(7);
        var drawn = new List<Drawable>();
        var recorders = Enumerable
            .Range(0, 40)
            .Select(i => new SceneObject($"R{i}").AddComponent<Recorder>(recorder => recorder.Drawn = drawn))
            .ToList();
        for (var frame = 0; frame < 40; frame++)
        {
            // Mostly a few changes a frame, as in a battle, and now and then a new order for all.
            var share = frame % 10 == 9 ? 1 : 0.1;
            foreach (var recorder in recorders)
            {
                if (random.NextDouble() < share)
                    recorder.SortingOrder = random.Next(3);
                if (random.NextDouble() < share)
                    recorder.Owner.Position = new(0, 0, random.Next(3));
                if (random.NextDouble() < share / 2)
                    recorder.Owner.SetActive(!recorder.Owner.ActiveSelf);
                if (random.NextDouble() < share / 4)
                    recorder.SortingLayer =
                        recorder.SortingLayer == SortingLayers.Default ? SortingLayers.Exterior : SortingLayers.Default;
            }
            drawn.Clear();
            Render().Dispose();
            var expected = recorders
                .Where(recorder => recorder.Owner.ActiveInHierarchy)
                .OrderBy(recorder => recorder.SortingLayerIndex)
                .ThenBy(recorder => recorder.SortingOrder)
                .ThenByDescending(recorder => recorder.Owner.Position.Z)
                .ToList();
            Assert.Equal(expected, drawn);
        }
    }

    [Fact]
    public void UnderARootTheHierarchyDecidesExceptInsideASortingGroup()
    {
        var root = new SceneObject().AddComponent<WorldRoot>().Owner;
        var (red, blue) = (Square(Color.Red), Square(Color.Blue));
        red.SortingOrder = 1;
        var view = new SceneObject("view", root).Add(red.Owner, blue.Owner);
        root.AddComponent<DrawGroup>().Alpha = 0.5f;
        AssertPixels((0, 0, new(0.25f, 0, 0.5f)));
        view.AddComponent<SortingGroup>();
        AssertPixels((0, 0, new(0.5f, 0, 0.25f)));
    }

    [Theory]
    [InlineData(0.63f)]
    [InlineData(1.5f)]
    [InlineData(2.37f)]
    public void NeighboursNeitherPartNorOverlapNorBleed(float zoom)
    {
        var sheet = Texture.Generate(
            27,
            27,
            (x, y) => x % 26 == 0 || y % 26 == 0 ? Color.Red : Color.Green.WithAlpha(0.5f)
        );
        var tile = new Sprite(sheet, new Rect(1, 1, 25, 25));
        for (var i = 0; i < 81; i++)
            new SceneObject { Position = new(i % 9 * 25 - 100.3f, i / 9 * 25 - 100.5f, 0) }
                .AddComponent<SpriteRenderer>()
                .Sprite = tile;
        Zoom(zoom);

        using var picture = Render();
        Assert.Single(picture.Pixels.Distinct());
    }

    [Fact]
    public void SlicingFillingAndFlippingPutPixelsWhereTheyBelong()
    {
        var texture = Texture.Generate(6, 6, (x, y) => x < 2 && y < 2 ? Color.Red : Color.Blue);
        var renderer = Square(Color.White);
        renderer.Sprite = new Sprite(Texture.Decode(texture.EncodePng())!, border: new(2));
        renderer.DrawMode = DrawMode.Sliced;
        AssertPixels((-9, -9, Color.Red), (-8, -9, Color.Blue));
        renderer.FlipX = true;
        AssertPixels((8, -9, Color.Red), (-9, -9, Color.Blue));

        (renderer.FlipX, renderer.DrawMode) = (false, DrawMode.Tiled);
        AssertPixels((-4, -4, Color.Red), (-2, -4, Color.Blue));
        (renderer.DrawMode, renderer.FillAmount) = (DrawMode.Filled, 0.25f);
        AssertPixels((-6, 5, Color.Blue), (-5, 5, Color.Black));
        renderer.FillMethod = FillMethod.Radial;
        AssertPixels((5, 5, Color.Blue), (-5, 5, Color.Black), (5, -5, Color.Black));

        renderer.Sprite.Texture.Destroy();
        Assert.False(renderer.Sprite.Exists());
        AssertPixels((5, 5, Color.Black));
    }

    [Fact]
    public void AMirroredUprightSpaceIsWhatSkiaWouldMakeOfIt()
    {
        // Plain, mirrored, moved or not, and at every scale: the sprites that touch in Skia's sums touch in these.
        var random = new Random(7);
        float Any(float reach) => (float)((random.NextDouble() * 2 - 1) * reach);
        for (var i = 0; i < 10_000; i++)
        {
            var (kind, scale) = (i % 4, Any(4));
            var space = new SKMatrix(
                kind == 0 ? 1 : scale,
                0,
                kind == 3 ? 0 : Any(2000),
                0,
                kind == 0 ? 1
                    : kind == 1 ? -scale
                    : Any(4),
                kind == 3 ? 0 : Any(2000),
                0,
                0,
                1
            );
            var mirror = SKMatrix.CreateScale(i % 2 == 0 ? -1 : 1, i % 3 == 0 ? 1 : -1, Any(500), Any(500));
            Assert.Equal(space.PreConcat(mirror), DrawContext.ThenUpright(space, mirror));
        }
    }

    [Fact]
    public void MasksKeepASpriteInsideOrOutside()
    {
        var mask = new SceneObject().AddComponent<SpriteMask>();
        (mask.Sprite, mask.Size) = (Sprite.White, new(10));
        var renderer = Square(Color.Red);
        renderer.MaskInteraction = MaskInteraction.VisibleInside;
        AssertPixels((0, 0, Color.Red), (8, 0, Color.Black));
        renderer.MaskInteraction = MaskInteraction.VisibleOutside;
        AssertPixels((0, 0, Color.Black), (8, 0, Color.Red));
    }

    [Fact]
    public void AKeptCutDrawsAsTheMaskCutsInEveryFrameAndFollowsTheMask()
    {
        // The same picture and mask twice, side by side: cut in every frame on the left, cut and kept on the right.
        // Edges fall on whole pixels, where both ways round them alike.
        var picture = new Sprite(
            Texture.Generate(
                4,
                4,
                (x, y) =>
                    x < 2 ? (y < 2 ? Color.Red : Color.Green)
                    : y < 2 ? Color.Blue
                    : Color.Yellow
            )
        );
        var shape = new Sprite(Texture.Generate(10, 10, (x, y) => x > y ? Color.White : Color.Clear), pivot: new(0.3f));
        var (live, kept) = (Cut(-25), Cut(25));
        kept.KeepsCut = true;
        var changes = new Action<SpriteRenderer>[]
        {
            _ => { },
            sprite => sprite.GetComponentInChildren<SpriteMask>()!.Owner.LocalPosition = new(3, -5, 0),
            sprite => sprite.GetComponentInChildren<SpriteMask>()!.Owner.LocalScale = new(-2, 3, 1),
            sprite => sprite.FlipX = true,
            sprite => sprite.MaskInteraction = MaskInteraction.VisibleOutside,
            sprite => sprite.Size = new(30, 40),
        };
        foreach (var (step, change) in changes.Index())
        {
            change(live);
            change(kept);
            using var drawn = Render();
            for (var y = 0; y < ScreenSize; y++)
            for (var x = 0; x < ScreenSize / 2; x++)
            {
                var (left, right) = (drawn.GetPixel(x, y), drawn.GetPixel(x + ScreenSize / 2, y));
                var difference = Math.Max(
                    Math.Abs(left.Red - right.Red),
                    Math.Max(Math.Abs(left.Green - right.Green), Math.Abs(left.Blue - right.Blue))
                );
                Assert.True(
                    difference <= 2,
                    $"After {step} changes, at ({x}, {y}) cut each frame {left}, kept {right}."
                );
            }
        }

        SpriteRenderer Cut(float x)
        {
            var sprite = new SceneObject().AddComponent<SpriteRenderer>(sprite =>
                (sprite.Sprite, sprite.Size, sprite.Alpha) = (picture, new(40), 0.6f)
            );
            sprite.Owner.Position = new(x, 0, 0);
            var mask = new SceneObject("Shape", sprite.Owner).AddComponent<SpriteMask>(mask => mask.Sprite = shape);
            mask.Owner.LocalScale = new(2, 2, 1);
            (sprite.MaskInteraction, sprite.Mask) = (MaskInteraction.VisibleInside, mask);
            return sprite;
        }
    }

    [Fact]
    public void MaterialsChangeWhatIsDrawn()
    {
        var renderer = Square(Color.White);
        renderer.Sprite = new(Texture.Generate(20, 20, (_, _) => Color.Red));
        renderer.Material = new Material(MaterialEffect.Hsb).SetFloat(Material.Hue, 1 / 3f);
        AssertPixels((0, 0, Color.Green));
        renderer.Material.SetFloat(Material.Saturation, -1).SetFloat(Material.Brightness, 0.1f);
        AssertPixels((0, 0, new(0.69f, 0.69f, 0.69f)));

        renderer.Material = new Material(MaterialEffect.Outline)
            .SetColor(Material.OutlineColor, Color.Cyan)
            .SetFloat(Material.FlashAmount, 0.5f);
        AssertPixels((9, 0, new(1, 0.5f, 0.5f)), (10, 0, Color.Cyan), (11, 0, Color.Black));

        renderer.Material = null;
        Square(Color.Blue).Material = new(MaterialEffect.Additive);
        AssertPixels((0, 0, Color.Magenta));
    }

    [Fact]
    public void WhatSkiaDrawsAfterOtherDrawingKeepsItsOwnPlaceAndColour()
    {
        // A sprite laid into memory, then one turned, which Skia draws, in the same colour.
        Square(Color.Red).Owner.Position = new(-25, 25, 0);
        var turned = Square(Color.Red);
        (turned.Owner.Position, turned.Owner.LocalRotation) = (new(25, 25, 0), 45);

        // Boxes drawn by Skia, the first in the space of an icon, which moves the canvas by itself.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().Owner;
        SceneObject At(float x)
        {
            var place = new SceneObject("Place", canvas) { Pivot = default };
            place.SetRect(Vector2.Zero, Vector2.Zero, new(x, 10), new(10, 10));
            return place;
        }
        var left = At(20);
        left.AddComponent<VectorIcon>(icon => (icon.PathData, icon.Color) = ("M6 6 L6.1 6", Color.Green));
        left.AddComponent<Box>().Color = Color.Blue;
        At(40).AddComponent<Box>().Color = new(1, 1, 0);
        Step();

        AssertPixels((-25, 25, Color.Red), (25, 25, Color.Red));
        using var picture = Render();
        foreach (var (x, color) in new[] { (25, SKColors.Blue), (45, SKColors.Yellow), (35, SKColors.Black) })
            Assert.Equal(color, picture.GetPixel(x, ScreenSize - 15));
    }

    [Theory]
    [InlineData(-40, 0, 40, 0)]
    [InlineData(0, 40, 0, -40)]
    [InlineData(30, -30, -30, 30)]
    [InlineData(-10, -40, 20, 35)]
    public void ALineBlendsFromItsFirstColourToItsLastAlongItsWidth(float x0, float y0, float x1, float y1)
    {
        var (from, to) = (new Vector2(x0, y0), new Vector2(x1, y1));
        var line = new SceneObject().AddComponent<LineRenderer>(line =>
            (line.Width, line.StartColor, line.EndColor) = (10, Color.Red, Color.Blue)
        );
        line.SetPoints(new(from, 0), new(to, 0));
        var across = Vector2.Normalize(new(from.Y - to.Y, to.X - from.X));

        void AssertBlend(Color end)
        {
            using var picture = Render();
            foreach (var share in (ReadOnlySpan<float>)[0.1f, 0.5f, 0.9f])
            {
                var point = Vector2.Lerp(from, to, share);
                var (onLine, beside) = (Pixel(point), Pixel(point + across * 8));
                var centre = new Vector2(MathF.Floor(point.X), MathF.Floor(point.Y)) + new Vector2(0.5f);
                var blend = Vector2.Dot(centre - from, to - from) / (to - from).LengthSquared();
                var expected = Color.Lerp(Color.Red, end, blend);
                Assert.True(
                    Vector3.Distance(new(expected.R, expected.G, expected.B), onLine) < 0.02f,
                    $"At {point}: expected {expected}, but was {onLine}."
                );
                Assert.Equal(Vector3.Zero, beside);
            }

            Vector3 Pixel(Vector2 world)
            {
                var pixel = picture.GetPixel(
                    ScreenSize / 2 + (int)MathF.Floor(world.X),
                    ScreenSize / 2 - 1 - (int)MathF.Floor(world.Y)
                );
                return new Vector3(pixel.Red, pixel.Green, pixel.Blue) / 255;
            }
        }

        AssertBlend(Color.Blue);
        line.EndColor = Color.Green;
        AssertBlend(Color.Green);
    }

    [Fact]
    public void AKeptPictureFitsInsideItsRectangleOrCoversItAndTheClipCutsTheRest()
    {
        var area = new SceneObject("Area", new SceneObject("Canvas").AddComponent<Canvas>().Owner) { Pivot = default };
        area.SetRect(Vector2.Zero, Vector2.Zero, default, new(40, 20));
        area.AddComponent<RectClip>();
        var image = new SceneObject("Picture", area).AddComponent<Image>();
        image.Owner.SetRect(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        (image.Sprite, image.KeepAspect) = (
            new(Texture.Generate(10, 10, (x, _) => x < 5 ? Color.Red : Color.Blue)),
            true
        );
        SKColor[] Row(int fromBottom)
        {
            Step();
            using var picture = Render();
            return [.. new[] { 2, 15, 37 }.Select(x => picture.GetPixel(x, ScreenSize - 1 - fromBottom))];
        }

        Assert.Equal([SKColors.Black, SKColors.Red, SKColors.Black], Row(10).Select(Opaque));
        image.Covers = true;
        Assert.Equal([SKColors.Red, SKColors.Red, SKColors.Blue], Row(10).Select(Opaque));
        Assert.Equal([SKColors.Black, SKColors.Black, SKColors.Black], Row(24).Select(Opaque));

        static SKColor Opaque(SKColor color) => color.Alpha == 0 ? SKColors.Black : color.WithAlpha(255);
    }

    [Fact]
    public void AKeptGradientFollowsItsBoxAndItsFading()
    {
        var area = new SceneObject("Area", new SceneObject("Canvas").AddComponent<Canvas>().Owner) { Pivot = default };
        area.AddComponent<Box>().Gradient = GradientFill.Horizontal(Color.Red, Color.Blue);
        void AssertBlend(float width, float alpha)
        {
            area.SetRect(Vector2.Zero, Vector2.Zero, default, new(width, 10));
            Step();
            using var picture = Render();
            foreach (var x in (ReadOnlySpan<int>)[1, 30, (int)width - 2])
            {
                var blue = (x + 0.5f) / width;
                var pixel = picture.GetPixel(x, ScreenSize - 5);
                AssertNear(
                    new Vector3(1 - blue, 0, blue) * alpha,
                    new Vector3(pixel.Red, pixel.Green, pixel.Blue) / 255
                );
            }
        }

        AssertBlend(40, 1);
        AssertBlend(80, 1);
        area.AddComponent<DrawGroup>().Alpha = 0.5f;
        AssertBlend(80, 0.5f);
    }

    [Fact]
    public void DrawingTheSameSceneAgainAllocatesNothing()
    {
        // Each of these once made objects for Skia in every frame.
        var line = new SceneObject().AddComponent<LineRenderer>(line =>
            (line.Width, line.StartColor, line.EndColor) = (6, Color.Red, Color.Blue)
        );
        line.SetPoints(new(-40, -30, 0), new(10, -35, 0), new(40, -20, 0));
        var tiles = Square(Color.Green);
        tiles.Sprite = new(Texture.Generate(4, 4, (x, y) => x == y ? Color.White : Color.Gray));
        (tiles.DrawMode, tiles.Owner.Position, tiles.Owner.Rotation) = (DrawMode.Tiled, new(25, 25, 0), 30);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().Owner;
        var gradient = GradientFill.Vertical(Color.White, Color.Red.WithAlpha(0.5f));
        var box = Area(0);
        box.AddComponent<Box>().Gradient = gradient;
        var pulse = box.AddComponent<DrawGroup>();
        Area(50).AddComponent<Image>().Gradient = gradient;

        SceneObject Area(float x)
        {
            var area = new SceneObject("Area", canvas) { Pivot = default };
            area.SetRect(Vector2.Zero, Vector2.Zero, new(x, 0), new(40, 20));
            return area;
        }

        Step();
        using var surface = SKSurface.Create(new SKImageInfo(ScreenSize, ScreenSize));
        long AllocatedByDrawing(int frame)
        {
            // A pulse comes back to the same colours.
            pulse.Alpha = frame % 2 == 0 ? 0.4f : 0.7f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Draw(surface.Canvas);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        AllocatedByDrawing(0);
        AllocatedByDrawing(1);
        Assert.Equal(0, Enumerable.Range(0, 4).Min(AllocatedByDrawing));
    }

    [Fact]
    public void ASubtreeIsPassedOverOnlyWhenTheBoxItVouchesForCannotBeSeen()
    {
        // A hull of 40 by 20 that vouches to draw within 5 of its rectangle, with marks in that margin at its left
        // corners and its right side, a mark far behind its plane shown in one case, and a recorder that tells
        // whether it was walked.
        var hull = new SceneObject("Hull") { Size = new(40, 20), Layer = 3 };
        var bounds = hull.AddComponent<DrawBounds>();
        bounds.Margin = 5;
        foreach (var (x, y, z) in new[] { (-23, 13, 0), (-23, -13, 0), (23, 0, 0), (-23, 0, 160) })
            hull.Add(Square(Color.Red).Owner).ChildList[^1].LocalPosition = new(x, y, z);
        foreach (var mark in hull.ChildList)
            (mark.Layer, mark.GetComponent<SpriteRenderer>()!.Size) = (3, new(2));
        var behind = hull.ChildList[^1];
        // The box says nothing of what an interface drawn over the screen under the hull shows.
        var canvas = new SceneObject("Canvas", hull).AddComponent<Canvas>().Owner;
        var label = new SceneObject("Label", canvas) { Pivot = default };
        label.SetRect(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));
        label.AddComponent<Image>(image => (image.Sprite, image.Color) = (Sprite.White, Color.Blue));
        var drawn = new List<Drawable>();
        hull.AddComponent<Recorder>(recorder => recorder.Drawn = drawn);
        var cases = new (
            string Name,
            Vector3 Hull,
            float Turn,
            Vector2 Camera,
            int Layers,
            float Depth,
            bool IsWalked
        )[]
        {
            ("an interface under the hull is drawn all the same", new(200, 0, 0), 0, new(0, 0), ~0, 0, true),
            // The view ends at x 177, so the marks' column 176 shows; the rectangle itself ends at 180.
            ("a mark in the margin shows by a pixel", new(200, 0, 0), 0, new(127, 0), ~0, 0, true),
            ("the right mark shows by a pixel", new(-200, 0, 0), 0, new(-127, 0), ~0, 0, true),
            ("the box lies beside the view", new(200, 0, 0), 0, new(0, 0), ~0, 0, false),
            ("the box lies above the view", new(0, 200, 0), 0, new(0, 0), ~0, 0, false),
            // Turned a quarter, the hull reaches 25 down, the marks to 24: unturned, its box would end at 15.
            ("a turned hull reaches the view", new(200, 0, 0), 90, new(200, -70), ~0, 0, true),
            // The hull's plane lies beside the view, and its box's near face too, but the far face and the mark
            // there shrink towards the middle of the view.
            ("a mark behind the plane shows", new(140, 0, 100), 0, new(0, 0), ~0, 170, true),
            ("the camera sees none of its layers", new(0, 0, 0), 0, new(0, 0), ~(1 << 3), 0, false),
        };
        foreach (var (name, place, turn, seenFrom, layers, depth, isWalked) in cases)
        {
            (hull.Position, hull.Rotation, camera.LayerMask, bounds.Depth) = (place, turn, layers, depth);
            behind.SetActive(depth > 0);
            canvas.SetActive(name.StartsWith("an interface"));
            camera.Owner.Position = seenFrom.WithZ(camera.Owner.Position.Z);
            Step();
            bounds.Enabled = false;
            using var whole = Render();
            bounds.Enabled = true;
            drawn.Clear();
            using var passedOver = Render();
            Assert.True(whole.Pixels.SequenceEqual(passedOver.Pixels), name);
            Assert.True(drawn.Count == (isWalked ? 1 : 0), name);
            if (canvas.ActiveSelf)
                Assert.Contains(whole.Pixels, pixel => pixel.Blue > 128);
            else if (depth == 0)
                // The others are walked exactly when a mark shows.
                Assert.True(whole.Pixels.Any(pixel => pixel.Red > 128) == isWalked, name);
        }
    }

    private static SpriteRenderer Square(Color color) =>
        new SceneObject().AddComponent<SpriteRenderer>(square =>
            (square.Sprite, square.Size, square.Color) = (Sprite.White, new(20), color)
        );

    /// <summary>Each pixel is named by the world point at its bottom left.</summary>
    private static void AssertPixels(params (int X, int Y, Color Color)[] expected)
    {
        using var picture = Render();
        foreach (var (x, y, color) in expected)
        {
            var pixel = picture.GetPixel(ScreenSize / 2 + x, ScreenSize / 2 - 1 - y);
            AssertNear(new(color.R, color.G, color.B), new Vector3(pixel.Red, pixel.Green, pixel.Blue) / 255);
        }
    }

    private void Zoom(float pixelsPerUnit) => camera.Owner.Position = new(0, 0, -camera.FocalLength / pixelsPerUnit);

    private sealed class Recorder : Drawable
    {
        public List<Drawable> Drawn { get; set; } = [];

        internal override void Draw(DrawContext context) => Drawn.Add(this);
    }

    private sealed class WorldRoot : DrawRoot
    {
        internal override bool IsOverlay => false;
    }
}
