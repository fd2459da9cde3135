namespace Vantor.Game;

/// <summary>"MISS" rising from a shot that was dodged, and fading as it goes.</summary>
public sealed class MissTextController : PooledEffect
{
    private const float Seconds = 1;
    private const float Rise = 100;
    private const float FontSize = 20;
    private static readonly Vector2 LabelSize = new(90, 28);

    /// <summary>A missile from the station is far away: its miss is told smaller, and rises five times its height.</summary>
    private const float StationFontSize = 12;
    private const float StationRiseInHeights = 5;

    private Label label = null!;
    private Vector3 origin;
    private float age;
    private float rise;

    public void Show(Vector3 place, bool fromStation = false)
    {
        var fontSize = fromStation ? StationFontSize : FontSize;
        (label.FontSize, label.MinFontSize, label.Owner.Size) = (
            fontSize,
            fontSize / 2,
            LabelSize * fontSize / FontSize
        );
        rise = fromStation ? StationRiseInHeights * label.Owner.Size.Y : Rise;
        (label.Text, label.Alpha, Owner.Position, age) = ("MISS".Translate(), 1, place, 0);
        origin = Owner.LocalPosition;
        Owner.SetActive(true);
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("MissText");
        label = WorldParts.Text("Text", root, FontSize, LabelSize).Outlined().Tint(Theme.Red);
        label.SortingLayer = SortingLayers.Outside;
        return root;
    }

    // Played frame by frame rather than by tweens, since a volley can be dodged shot after shot.
    protected override void OnLateFrame()
    {
        age += Time.Delta;
        var progress = Math.Min(1, age / Seconds);
        Owner.LocalPosition = Vector3.Lerp(origin, origin + Vector3.UnitY * rise, progress);
        label.Alpha = 1 - progress;
        if (progress >= 1)
            Release();
    }
}
