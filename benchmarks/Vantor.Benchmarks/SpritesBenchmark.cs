/*
 * Draws one scene of moving sprites and still labels in two ways, through the engine and with
 * direct Skia calls, and prints the median times, their ratio and the engine's allocations. Run
 * builds each scene once as a closure that draws one frame, then has Measure time the two in turn
 * on the same canvas. Both take their positions from the same Flight values and the shared
 * Time.Elapsed. Only the engine's closure steps the loop, so it has to run first in each pair for
 * the Skia frame to show the same moment.
 */
using System.Diagnostics;
using SkiaSharp;
using Vantor.Engine;

namespace Vantor.Benchmarks;

/// <summary>Measures what the engine adds to a busy frame, against the same picture drawn with bare Skia calls.</summary>
internal static class SpritesBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int SpriteCount = 2000;
    private const int LabelCount = 150;
    private const int LabelColumns = 10;
    private const int SpriteSize = 16;
    /// <summary>
    /// Pixels to a world unit: the view is 640 by 360 units, and a 16-unit sprite covers 32 pixels.
    /// </summary>
    private const int Zoom = 2;
    private const int FontSize = 18;
    private const int Frames = 300;
    /// <summary>
    /// A fixed step, so the motion does not depend on how long the frames really take.
    /// </summary>
    private const float FrameSeconds = 1 / 60f;

    [Benchmark("sprites")]
    public static void Run()
    {
        // Goes to the error stream, which keeps the log apart from the figures on standard output.
        Log.Written += entry => Console.Error.WriteLine(entry);
        EngineLoop.Start();
        Screen.Resize(Width, Height);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var textures = Enumerable.Range(0, 8).Select(MakeTexture).ToArray();
        // ToArray fixes the random flights once; a lazy sequence would draw new ones for each
        // scene.
        var flights = Enumerable.Range(0, SpriteCount).Select(_ => Flight.Random()).ToArray();
        var engineFrame = EngineScene(surface.Canvas, textures, flights);
        var skiaFrame = SkiaScene(surface.Canvas, textures, flights);

        // The two take turns, so that whatever else the machine is doing slows both alike. The first half warms up.
        var samples = Enumerable
            .Range(0, 2 * Frames)
            .Select(_ => (Engine: Measure(engineFrame), Skia: Measure(skiaFrame)))
            .ToList()[Frames..];
        var engine = Median(samples.Select(sample => sample.Engine.Milliseconds));
        var skia = Median(samples.Select(sample => sample.Skia.Milliseconds));
        EngineLoop.Shutdown();

        Console.WriteLine(
            $"{SpriteCount} moving sprites and {LabelCount} labels at {Width}x{Height}, median of {Frames} frames"
        );
        // An average, so an allocation made in only a few frames still shows, where a median would
        // hide it.
        Console.WriteLine(
            $"engine: {engine:0.00} ms, {samples.Average(sample => sample.Engine.Bytes):0} bytes allocated a frame"
        );
        Console.WriteLine($"skia: {skia:0.00} ms");
        Console.WriteLine($"engine/skia: {engine / skia:0.00}");
    }

    private static Action EngineScene(SKCanvas canvas, Texture[] textures, Flight[] flights)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // At this distance from the plane z = 0, the perspective scale, focal length over
        // distance, comes to Zoom, which SkiaScene multiplies in by hand.
        camera.Owner.Position = new(0, 0, -camera.FocalLength / Zoom);
        var sprites = Array.ConvertAll(textures, texture => new Sprite(texture));
        var world = new SceneObject("World");
        // Textures repeat every 8 sprites and sorting orders every 5, so the engine has layers to
        // sort, while SkiaScene draws in plain index order.
        for (var i = 0; i < SpriteCount; i++)
        {
            var flyer = new SceneObject("Sprite", world);
            flyer.AddComponent<Flyer>().Flight = flights[i];
            var renderer = flyer.AddComponent<SpriteRenderer>();
            (renderer.Sprite, renderer.SortingOrder) = (sprites[i % sprites.Length], i % 5);
        }

        var overlay = new SceneObject("Overlay").AddComponent<Canvas>().Owner;
        for (var i = 0; i < LabelCount; i++)
        {
            var label = new SceneObject("Label", overlay)
            {
                SizeDelta = new(120, 30),
                AnchoredPosition = LabelPosition(i),
            }.AddComponent<Label>();
            (label.Text, label.FontSize) = (LabelText(i), FontSize);
        }

        return () =>
        {
            EngineLoop.Step(FrameSeconds);
            EngineLoop.Draw(canvas);
        };
    }

    private static Action SkiaScene(SKCanvas canvas, Texture[] textures, Flight[] flights)
    {
        // Skia decodes encoded images lazily; making raster images here keeps that work out of the
        // frames.
        var images = Array.ConvertAll(
            textures,
            texture => SKImage.FromEncodedData(texture.EncodePng()).ToRasterImage(ensurePixelData: true)
        );
        var typeface = SKTypeface.FromStream(typeof(Label).Assembly.GetManifestResourceStream("Fonts.Regular.ttf"));
        var font = new SKFont(typeface, FontSize) { Subpixel = true, Hinting = SKFontHinting.None };
        // The glyphs are laid out once, so a frame only paints them.
        var texts = Enumerable.Range(0, LabelCount).Select(i => SKTextBlob.Create(LabelText(i), font)).ToArray();
        var ink = new SKPaint { Color = SKColors.White };
        var sharp = new SKSamplingOptions(SKFilterMode.Nearest);

        return () =>
        {
            canvas.Clear(SKColors.Black);
            for (var i = 0; i < SpriteCount; i++)
            {
                // The top left corner, rounded to whole pixels: a sprite at the world's centre
                // maps to (640, 360), and less half its drawn size, 16, to (624, 344).
                var corner = Vector2.Round(ToDevice(flights[i].Position * Zoom) - new Vector2(SpriteSize * Zoom / 2));
                canvas.DrawImage(
                    images[i % images.Length],
                    SKRect.Create(corner.X, corner.Y, SpriteSize * Zoom, SpriteSize * Zoom),
                    sharp
                );
            }
            for (var i = 0; i < LabelCount; i++)
            {
                var position = ToDevice(LabelPosition(i));
                // The 50 pixels are a fixed shift to the left of the label's centre, not a
                // measured width, and y is the text's baseline.
                canvas.DrawText(texts[i], position.X - 50, position.Y, ink);
            }
        };
    }

    private static (double Milliseconds, long Bytes) Measure(Action frame)
    {
        // The clock is read last here and first below, so the allocation counter is read outside
        // the timed span. It counts the calling thread only.
        var (bytes, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        frame();
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    /// <summary>
    /// Expects Frames values: of 300 sorted ones it takes index 150, the upper of the middle two.
    /// </summary>
    private static double Median(IEnumerable<double> values) => values.Order().ElementAt(Frames / 2);

    /// <summary>
    /// Turns an offset from the centre with y upwards into pixels from the top left with y
    /// downwards: (100, 50) becomes (740, 310).
    /// </summary>
    private static Vector2 ToDevice(Vector2 fromCenter) => new(Width / 2 + fromCenter.X, Height / 2 - fromCenter.Y);

    /// <summary>
    /// Ten columns 125 apart and fifteen rows 45 apart, centred on the view. Index 23 is column 3,
    /// row 2, and so lies at (-187.5, -225).
    /// </summary>
    private static Vector2 LabelPosition(int index) =>
        new((index % LabelColumns - 4.5f) * 125, (index / LabelColumns - 7) * 45);

    private static string LabelText(int index) => $"Reactor {index}";

    /// <summary>
    /// A disc on a clear ground, tested at pixel centres: pixel (0, 0) is about 10.6 from the
    /// middle, beyond the radius of 8, and stays clear. The hue divides by 8, the number of
    /// textures Run makes.
    /// </summary>
    private static Texture MakeTexture(int variant) =>
        Texture.Generate(
            SpriteSize,
            SpriteSize,
            (x, y) =>
                Vector2.Distance(new(x + 0.5f, y + 0.5f), new(SpriteSize / 2)) < SpriteSize / 2
                    ? Color.FromHsv(variant / 8f, 0.7f, 0.4f + 0.6f * y / SpriteSize)
                    : Color.Clear
        );

    /// <summary>A straight course that bounces off the edges of the view.</summary>
    private readonly record struct Flight(Vector2 Start, Vector2 Velocity)
    {
        private static readonly Vector2 Field = new Vector2(Width, Height) / Zoom;

        public Vector2 Position
        {
            get
            {
                // Worked out from the elapsed time alone, with no stored state, so both scenes get
                // the same place. With start 600, velocity 50 and 2 s, x reaches 700, folds back
                // at 640 to 580, and is 260 from the centre.
                var travelled = Start + Velocity * Time.Elapsed;
                return new Vector2(Maths.PingPong(travelled.X, Field.X), Maths.PingPong(travelled.Y, Field.Y))
                    - Field / 2;
            }
        }

        /// <summary>
        /// Starts anywhere in the field, at up to 60 units or 120 pixels a second.
        /// </summary>
        public static Flight Random() =>
            new(Field * new Vector2(Chance.Value, Chance.Value), Chance.InsideUnitCircle * 60);
    }

    private sealed class Flyer : Component
    {
        public Flight Flight { get; set; }

        protected override void OnFrame() => Owner.LocalPosition = Flight.Position.WithZ();
    }
}
