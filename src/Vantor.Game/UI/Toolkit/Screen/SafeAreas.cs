namespace Vantor.Game;

/// <summary>Keeps its object inside the part of the screen that nothing covers.</summary>
public class VnsSafeArea : Component
{
    private (Rect Area, Vector2 Screen, float Scale) applied;

    public bool ConformX { get; set; } = true;
    public bool ConformY { get; set; } = true;

    public void Refresh()
    {
        var (area, screen, scale) = (Screen.SafeArea, Screen.Size, GetComponentInParent<Canvas>()?.ScaleFactor ?? 1);
        if (applied == (area, screen, scale) || area.X < 0 || area.Y < 0)
            return;
        applied = (area, screen, scale);
        var axes = new Vector2(ConformX ? 1 : 0, ConformY ? 1 : 0);
        ApplySafeArea(area.Min * axes / scale, (screen - area.Max) * axes / scale, screen / scale);
    }

    /// <summary>The margins are in canvas units: left and bottom, then right and top.</summary>
    protected virtual void ApplySafeArea(Vector2 low, Vector2 high, Vector2 screen) =>
        (Owner.AnchorMin, Owner.AnchorMax) = (low / screen, Vector2.One - high / screen);

    protected override void OnCreated() => Refresh();

    protected override void OnFrame() => Refresh();
}

/// <summary>Reaches out of a safe panel again on chosen sides, as its background should.</summary>
public sealed class VnsInvertedSafeArea : VnsSafeArea
{
    public bool InverseLeft { get; set; }
    public bool InverseRight { get; set; }
    public bool InverseTop { get; set; }
    public bool InverseBottom { get; set; }

    protected override void ApplySafeArea(Vector2 low, Vector2 high, Vector2 screen) =>
        Owner.SetOffsets(
            new(InverseLeft ? -low.X : 0, InverseBottom ? -low.Y : 0),
            new(InverseRight ? high.X : 0, InverseTop ? high.Y : 0)
        );
}

/// <summary>Turns the covered margins of the screen into the padding of its layout.</summary>
public sealed class SafeAreaPadding : VnsSafeArea
{
    public Padding extraPadding { get; set; }

    protected override void ApplySafeArea(Vector2 low, Vector2 high, Vector2 screen) =>
        GetComponent<LayoutGroup>()?.Padding = new(
            extraPadding.Left + (int)low.X,
            extraPadding.Right + (int)high.X,
            extraPadding.Top + (int)high.Y,
            extraPadding.Bottom + (int)low.Y
        );
}
