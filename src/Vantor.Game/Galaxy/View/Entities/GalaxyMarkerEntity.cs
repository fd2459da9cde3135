namespace Vantor.Game;

/// <summary>A framed icon beside a star: a mission, a mining probe, or a ship at rest.</summary>
public sealed class GalaxyMarkerEntity : GalaxySystemIndicator
{
    public const string RewardBoxKey = "NPCShipRewardBox";

    public static readonly Color DefaultFrameColor = Color.FromBytes(0, 183, 255);

    private const float FrameSize = 46;
    private const float IconSize = 34;

    /// <summary>A hull is long and low, so it reaches out of the frame.</summary>
    private const float HullSize = 68;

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
        Picture.ShowFitted(IconSprite, marker.MarkerType == MarkerType.None ? HullSize : IconSize);
        frame.Color = markerArrow.Color = frameColor;
    }

    public override void PointAtStar(float degrees) => markerArrow.Owner.Parent!.LocalRotation = degrees;

    /// <summary>Takes the marker off the map once its time is up, unless a reward still waits in it.</summary>
    public bool ExpireIfDue()
    {
        if (expireAction is null || !SystemMarker.IsExpired || (SystemMarker.IsCompleted && !SystemMarker.IsCollected))
            return false;
        expireAction();
        return true;
    }

    protected override SceneObject Build()
    {
        var root = BuildIndicator(FrameSize);
        frame = MapStage.Picture("Frame", root, MapStage.Order.Frame);
        frame.ShowFitted(WorldParts.Keyed("GalaxyMarkerFrame"), FrameSize);
        markerArrow = MapStage.Picture("Arrow", WorldParts.Child("Bearing", root), MapStage.Order.Arrow);
        markerArrow.ShowFitted(WorldParts.Keyed("GalaxyMarkerArrow"), FrameSize / 3);
        markerArrow.Owner.LocalPosition = new(FrameSize / 2 + 5, 0, 0);
        return root;
    }

    protected override void OnFrame() => ExpireIfDue();
}
