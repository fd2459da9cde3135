/*
 * Moves each arrow from the first arrow's place to the last one's, over and over, and colours it
 * by how far along it is. The designed places are recorded once in positions, which both the
 * movement and the colouring measure against. BeginAnimation spaces the arrows out in time,
 * OnFrame advances them, and Place sets position and colour together. Stopping returns the arrows
 * to their recorded places.
 */
namespace Vantor.Game;

/// <summary>Runs a row of arrows along the line under a tab, changing their colour on the way.</summary>
public sealed class TabLineAnimator : Component
{
    private Vector3[]? positions;
    private float[] progress = [];

    public Graphic[] lineArrows { get; set; } = [];
    public float animTime { get; set; } = 2;
    public bool animating { get; private set; }

    /// <summary>Hue, saturation, brightness and contrast.</summary>
    public Vector4 startColor { get; set; } = new(0.5f, 1, -1, 1);
    public Vector4 midColor { get; set; } = new(1, -2, 1, -1);
    public Vector4 targetColor { get; set; } = new(0.9f, 1, -1, 1);

    /// <summary>Colours blended along the line in place of the hue shift, for a line drawn in the theme's colours.</summary>
    public (Color Start, Color Mid, Color Target)? tints { get; set; }

    /// <summary>
    /// Records only the first time, so later calls cannot take arrows in mid-run for the designed
    /// places. lineArrows must be filled before this and keep its length afterwards.
    /// </summary>
    public void InitializeLine() => positions ??= [.. lineArrows.Select(arrow => arrow.Owner.LocalPosition)];

    public void BeginAnimation()
    {
        // The first call only records the places and tries again 0.1 seconds later; animating
        // stays false until then.
        if (positions is null)
        {
            InitializeLine();
            this.After(0.1f, BeginAnimation);
            return;
        }
        ResetAnimation();
        // Staggers the starts evenly: with 4 arrows and 2 seconds they begin at 0, 0.5, 1 and 1.5.
        progress = [.. positions.Select((_, index) => animTime / lineArrows.Length * index)];
        animating = true;
    }

    public void StopAnimation()
    {
        if (animating)
            ResetAnimation();
        animating = false;
    }

    public void ResetAnimation()
    {
        for (var i = 0; i < positions?.Length; i++)
            Place(lineArrows[i], positions[i]);
    }

    protected override void OnFrame()
    {
        for (var i = 0; animating && i < progress.Length; i++)
        {
            progress[i] += Time.Delta;
            // Clamped, so a long frame leaves the arrow at the end of the line rather than past
            // it; it restarts from 0 on the next frame.
            Place(lineArrows[i], Vector3.Lerp(positions![0], positions[^1], Maths.Clamp01(progress[i] / animTime)));
            if (progress[i] >= animTime)
                progress[i] = 0;
        }
    }

    private void Place(Graphic arrow, Vector3 position)
    {
        arrow.Owner.LocalPosition = position;
        // The limits run backwards, from the full length down to 0, because the distance measured
        // is the one left to the end: 0 at the first place, 1 at the last.
        var along = Maths.InverseLerp(
            Vector3.Distance(positions![0], positions[^1]),
            0,
            Vector3.Distance(position, positions[^1])
        );
        // Stays 0 over the first half and climbs to 1 over the second. At along 0.75 it is 0.5, so
        // the default hue is halfway between 0.875, the start-to-mid blend, and 0.9.
        var further = Maths.Clamp01(along * 2 - 1);
        if (tints is var (start, mid, target))
        {
            arrow.Color = Color.Lerp(Color.Lerp(start, mid, along), target, further);
            return;
        }
        var color = Vector4.Lerp(Vector4.Lerp(startColor, midColor, along), targetColor, further);
        (arrow.Material ??= new(MaterialEffect.Hsb))
            .SetFloat(Material.Hue, color.X)
            .SetFloat(Material.Saturation, color.Y)
            .SetFloat(Material.Brightness, color.Z)
            .SetFloat(Material.Contrast, color.W);
    }
}
