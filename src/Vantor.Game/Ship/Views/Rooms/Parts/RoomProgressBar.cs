/*
 * Builds a sliced frame under a room with a fill bar inside it; Create returns the component
 * hidden, and UpdateProgressBar then stretches the bar by scale alone.
 */
namespace Vantor.Game;

/// <summary>The bar that shows how far a room's production or research has come. It starts hidden.</summary>
public sealed class RoomProgressBar : Component
{
    private SpriteRenderer bar = null!;

    public static RoomProgressBar Create(SceneObject room, float width)
    {
        var frame = WorldParts
            .Sliced(
                $"{room.Name}-ProgressBarFrame",
                room,
                SortingLayers.RoomOuter,
                5,
                WorldParts.Keyed("shipUpgradingBarFrame"),
                new(width, 7)
            )
            .Owner;
        frame.LocalPosition = new(0, room.Size.Y / 2 - RoomFrame.BannerHeight - 6, 0);
        frame.SetActive(false);
        var progress = frame.AddComponent<RoomProgressBar>();
        progress.bar = WorldParts.Sliced(
            "Bar",
            frame,
            SortingLayers.RoomOuter,
            6,
            WorldParts.Keyed("shipUpgradingBar"),
            new(width - 2, 5)
        );
        // The pivot on the left edge keeps that end fixed, so scaling makes the bar grow
        // rightwards.
        progress.bar.Owner.Pivot = new(0, 0.5f);
        progress.bar.Owner.LocalPosition = new(1 - width / 2, 0, 0);
        return progress;
    }

    /// <summary>
    /// A max of zero or less gives an empty bar, and a negative value counts as zero; 30 of 120
    /// scales to 0.25.
    /// </summary>
    public void UpdateProgressBar(double value, double max) =>
        bar.Owner.LocalScale = new(max > 0 ? (float)(Math.Max(value, 0) / max) : 0, 1, 1);
}
