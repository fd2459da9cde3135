/*
 * Builds the scenery behind the map once, from fixed numbers, and afterwards moves only the sky's
 * camera. The sky has its own layer and camera, while clouds, dust and chart stay on the map's
 * layer and are seen by the map's camera. Viewer must be set from outside for the sky to drift;
 * until then it stands still.
 */
namespace Vantor.Game;

/// <summary>What lies behind the stars: a far sky, clouds and dust at several depths, and the chart's range rings.</summary>
public sealed class GalaxyBackdrop : Component
{
    private const float SkyParallax = 0.05f;
    private const float SkyDistance = 520;
    private const int DustCount = 420;
    private const float DustRadius = 2300;
    private const float RingSpacing = 300;
    private const int RingCount = 4;
    private const int RingPoints = 72;
    private const int Bearings = 12;
    private const int CloudPixels = 256;
    private const int CloudShades = 14;
    private const float CloudOpacity = 0.26f;

    private static readonly Color ChartColor = Theme.Cyan.WithAlpha(0.07f);
    private static readonly Color[] DustColors = [Theme.Ink, Theme.Cyan, Theme.Dim, Theme.Amber, Theme.Violet];
    /// <summary>
    /// Static, so the pictures are painted once and used again by a backdrop built later.
    /// </summary>
    private static readonly (Vector3 Place, float Size, Sprite Picture)[] Clouds =
    [
        (new(0, 150, 150), 1200, PaintCloud(Theme.Cyan)),
        (new(-650, -100, 200), 1100, PaintCloud(Theme.Green)),
        (new(700, 450, 200), 1200, PaintCloud(Theme.Red)),
        (new(-400, 1050, 250), 1400, PaintCloud(Theme.Violet)),
        (new(400, -450, 150), 900, PaintCloud(Theme.Amber)),
    ];

    public Camera SkyCamera { get; private set; } = null!;

    /// <summary>The map's camera, after which the sky drifts.</summary>
    public SceneObject? Viewer { get; set; }

    protected override SceneObject Build()
    {
        var root = new SceneObject("Backdrop") { Layer = MapStage.MapLayer };
        AddSky(root);
        foreach (var (place, size, picture) in Clouds)
            MapStage.Picture("Cloud", Standing(root, place), MapStage.Order.Nebula, picture).Size = new(size);
        for (var i = 0; i < DustCount; i++)
            AddDust(root, i);
        AddChart(root);
        return root;
    }

    protected override void OnLateFrame()
    {
        // The sky camera makes a twentieth of the viewer's way: 1000 units of panning shift it by
        // 50, which makes the sky look far off.
        if (Viewer is not null)
            SkyCamera.Owner.LocalPosition = (Viewer.Position.XY() * SkyParallax).WithZ(-SkyDistance);
    }

    // Painted in its own colour and dithered: a tinted, smoothed glow of this size takes 8 ms to draw without a GPU.
    private static Sprite PaintCloud(Color color)
    {
        Color PixelAt(int x, int y)
        {
            // Maps pixels to -1..1 with the centre at 0, so pixel 0 gives -1 and pixel 128 gives
            // 0.
            var offset = new Vector2(x, y) * 2 / CloudPixels - Vector2.One;
            // The colour shifts the phase of the waves, so clouds of different colours get
            // different outlines.
            var billow = 0.1f * MathF.Sin(7 * offset.X + 9 * color.R) * MathF.Sin(6 * offset.Y + 9 * color.B);
            // Billow stays within 0.1 either way, so density reaches 0 between 0.83 and 1 from the
            // centre, and the cloud fades out before the texture's square edge can show.
            var density = Ease.InOutSine.Apply(Maths.Clamp01(1 - offset.Length() * (1.1f + billow)));
            // Gives each 2 by 2 block the thresholds 0, 0.5, 0.75 and 0.25, which break up the
            // bands between shades.
            var dither = (2 * (x % 2) + 3 * (y % 2)) % 4 / 4f;
            // A density of 0.52 comes to 7.28 shades: one pixel in four is lifted to 8 and the
            // others stay at 7, so the eye sees a value in between.
            return color.WithAlpha(CloudOpacity * MathF.Floor(density * CloudShades + dither) / CloudShades);
        }
        return new(Texture.Generate(CloudPixels, CloudPixels, PixelAt));
    }

    private static SceneObject Standing(SceneObject parent, Vector3 place) =>
        MapStage.Upright("Scenery", parent).Set(scenery => scenery.LocalPosition = place);

    /// <summary>
    /// Angles are in whole turns: 0 points along X and 0.25 along Y.
    /// </summary>
    private static Vector3 Around(float turns, float radius) =>
        new Vector3(float.CosPi(2 * turns), float.SinPi(2 * turns), 0) * radius;

    // Spread by irrational steps, so that the dust looks scattered and is the same on every visit.
    private static void AddDust(SceneObject root, int index)
    {
        // The square root keeps the dust equally dense from centre to rim: a quarter of the specks
        // lie within half the radius.
        var radius = DustRadius * MathF.Sqrt((index + 1f) / DustCount);
        // The remainder is taken before the scaling, so depth stays between 40 and 740; index 2
        // gives 0.51 * 700 + 40, about 397.
        var place = Around(index * 0.381966f, radius) with { Z = 40 + index * 0.754877f % 1 * 700 };
        var speck = Standing(root, place).AddSprite(SortingLayers.Default, (int)MapStage.Order.Dust);
        (speck.Sprite, speck.Size) = (Sprite.White, new Vector2(3 + index % 3));
        // Sizes repeat after three specks and colours after five, so a pairing returns only after
        // fifteen.
        speck.Color = DustColors[index % DustColors.Length].WithAlpha(0.55f);
    }

    private static void AddChart(SceneObject root)
    {
        LineRenderer Rule() => MapStage.Line(WorldParts.Child("Rule", root), MapStage.Order.Chart, 2, ChartColor);
        for (var ring = 1; ring <= RingCount; ring++)
        {
            var circle = Rule();
            circle.IsClosed = true;
            // The counter is a float so that the division keeps its fraction; point 18 of 72 is a
            // quarter turn.
            for (var i = 0f; i < RingPoints; i++)
                circle.Points.Add(Around(i / RingPoints, ring * RingSpacing));
        }
        // Twelve spokes, 30 degrees apart, run from the first ring at 300 to the last at 1200 and
        // leave the middle clear.
        for (var i = 0f; i < Bearings; i++)
            Rule().SetPoints(Around(i / Bearings, RingSpacing), Around(i / Bearings, RingCount * RingSpacing));
    }

    private void AddSky(SceneObject root)
    {
        SkyCamera = new SceneObject("SkyCamera", root).AddComponent<Camera>();
        (SkyCamera.LayerMask, SkyCamera.Depth, SkyCamera.Background) = (
            1 << MapStage.SkyLayer,
            MapStage.SkyDepth,
            Theme.Void
        );
        var sky = new SceneObject("Sky", root) { Layer = MapStage.SkyLayer }.AddSprite(SortingLayers.Background);
        sky.Sprite = SpriteManager.Instance.GetBuiltInSprite("Props/galaxySky");
        (sky.DrawMode, sky.Size) = (DrawMode.Tiled, new Vector2(2304, 1536));
    }
}
