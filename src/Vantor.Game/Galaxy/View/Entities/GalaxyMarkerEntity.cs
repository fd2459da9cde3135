namespace Vantor.Game;

/// <summary>A framed icon beside a star: a mission, a mining probe, or a ship at rest.</summary>
public sealed class GalaxyMarkerEntity : GalaxySystemIndicator
{
    public const string RewardBoxKey = "NPCShipRewardBox";

    public static readonly Color DefaultFrameColor = Color.FromBytes(0, 183, 255);

    /// <summary>The icon fills this share of its frame.</summary>
    private const float IconShare = 0.9f;

    /// <summary>The arrow pictures point down; the bearing turns them to point outward first.</summary>
    private const float ArrowPictureTurn = 90;

    private static readonly Color MinedFrameColor = Color.FromBytes(58, 255, 139);

    private SpriteRenderer frame = null!;
    private SpriteRenderer markerArrow = null!;

    public VnSystemMarker SystemMarker { get; set; } = null!;
    public SpriteDesign? IconSprite { get; private set; }
    public Action? expireAction { get; set; }

    public void Show(VnSystemMarker marker)
    {
        if (marker is { MarkerType: MarkerType.Mining, CompletionTimeRemaining: <= 0 })
            Initialise(marker, marker.Rewards.FirstOrDefault()?.GetSpriteForReward(), MinedFrameColor);
        else if (marker.MarkerType == MarkerType.MissionObjective)
            Initialise(marker, null, Color.White);
        else
            Initialise(marker, null, DefaultFrameColor);
    }

    public void Initialise(VnSystemMarker marker, SpriteDesign? overrideSprite, Color frameColor)
    {
        SystemMarker = marker;
        IconSprite = marker is { IsCompleted: true, MarkerType: not MarkerType.None }
            ? WorldParts.Keyed(RewardBoxKey)
            : overrideSprite ?? marker.IconSprite;
        var (frameKey, arrowKey) = marker.MarkerType switch
        {
            MarkerType.MissionObjective => ("MarkerFrame_Yellow", "MarkerArrow_Yellow"),
            MarkerType.NPCShip or MarkerType.MerchantShip => ("NPCShipMarkerFrame", "MarkerArrow_white"),
            _ => ("MarkerFrame_white", "MarkerArrow_white"),
        };
        // The frame and the arrow show at their own sizes, and the frame's is the marker's.
        (frame.Sprite, frame.Size) = (WorldParts.Keyed(frameKey)?.RenderSprite, null);
        (markerArrow.Sprite, markerArrow.Size) = (WorldParts.Keyed(arrowKey)?.RenderSprite, null);
        var size = frame.Bounds.Size;
        // The arrow begins 5 beyond the frame's edge, on the side of the star.
        markerArrow.Owner.LocalPosition = new(size.X / 2 + 5 + markerArrow.Bounds.Size.Y / 2, 0, 0);
        Picture.ShowFitted(IconSprite, Math.Min(size.X, size.Y) * IconShare);
        Click.Area.Size = size * IconShare + new Vector2(5);
        frame.Color = markerArrow.Color = frameColor;
    }

    public override void PointAtStar(float degrees) => markerArrow.Owner.Parent!.LocalRotation = degrees;

    /// <summary>Takes the marker off the map once its time is up, unless a reward still waits in it.</summary>
    public bool ExpireIfDue()
    {
        if (!SystemMarker.IsExpired || (SystemMarker.IsCompleted && !SystemMarker.IsCollected))
            return false;
        expireAction?.Invoke();
        Remove();
        return true;
    }

    protected override SceneObject Build()
    {
        var root = BuildIndicator();
        frame = MapStage.Picture("Frame", root, MapStage.Order.Frame);
        markerArrow = MapStage.Picture("Arrow", WorldParts.Child("Bearing", root), MapStage.Order.Arrow);
        markerArrow.Owner.LocalRotation = ArrowPictureTurn;
        return root;
    }

    protected override void OnFrame() => ExpireIfDue();
}
