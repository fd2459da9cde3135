/*
 * Draws a moving star field from small boxes. Build creates the stars with random depth, height
 * and starting point, and OnFrame moves them left, stretches them with Speed and sends those that
 * have left back to the right. Positions are kept as fractions of the area, so the field follows a
 * change of size.
 */
namespace Vantor.Game;

/// <summary>Stars that drift past from right to left, and stretch into streaks as the speed rises.</summary>
public sealed class StarStream : Component
{
    private const int StarCount = 70;
    private const float UnitsPerSecond = 7;
    private const float StreakPerSpeed = 0.4f;

    private readonly List<Star> stars = [];

    /// <summary>1 is a calm drift, 300 a warp.</summary>
    public float Speed { get; set; } = 1;

    protected override SceneObject Build()
    {
        var sky = Overlay().Named(nameof(StarStream));
        for (var i = 0; i < StarCount; i++)
        {
            var nearness = Chance.Range(0.3f, 1.5f);
            // The pivot is the middle of the left edge, so a streak grows to the right of its
            // position.
            var dot = new SceneObject("Star", sky) { Pivot = new(0, 0.5f) }.AddComponent<Box>();
            dot.Color = Color.Lerp(Theme.Cyan, Theme.Ink, Chance.Value).WithAlpha(0.2f + nearness / 2);
            (dot.Radius, dot.TakesPointer) = (0, false);
            stars.Add(new(dot.Owner, nearness, Chance.Value) { Across = Chance.Value });
        }
        return sky;
    }

    protected override void OnFrame()
    {
        // At least 1, because the width is a divisor below and may be 0.
        var width = Math.Max(Owner.Size.X, 1);
        foreach (var star in stars)
        {
            // Stretching starts above speed 2.5, where 2.5 * 0.4 = 1; at 300 a star of nearness 1
            // is 120 long.
            var length = star.Nearness * Math.Max(1, Speed * StreakPerSpeed);
            star.Across -= star.Nearness * Speed * UnitsPerSecond * Time.Delta / width;
            // Across marks the left edge, so the star is recycled once its whole length is past
            // the left side. The random extra keeps returning stars from lining up.
            if (star.Across * width < -length)
                star.Across = 1 + Chance.Value / 10;
            // Subtracting a half measures from the centre: 0.25 across an area 800 wide gives
            // -200.
            star.Dot.AnchoredPosition = (new Vector2(star.Across, star.Up) - new Vector2(0.5f)) * Owner.Size;
            star.Dot.Size = new(length, star.Nearness);
        }
    }

    private sealed record Star(SceneObject Dot, float Nearness, float Up)
    {
        public float Across { get; set; }
    }
}
