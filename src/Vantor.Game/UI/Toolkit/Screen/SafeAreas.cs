namespace Vantor.Game;

/// <summary>Keeps its object inside the part of the screen that nothing covers.</summary>
public class VnsSafeArea : Component
{
    private (Rect Area, Vector2 Screen, float Scale) applied;

    /// <summary>Applies until the first frame has passed, whatever changed.</summary>
    private bool updateCache = true;

    public bool ConformX { get; set; } = true;
    public bool ConformY { get; set; } = true;

    public void Refresh()
    {
        var (area, screen, scale) = (Screen.SafeArea, Screen.Size, GetComponentInParent<Canvas>()?.ScaleFactor ?? 1);
        if (applied == (area, screen, scale) && !updateCache || area.X < 0 || area.Y < 0)
            return;
        applied = (area, screen, scale);
        if (screen.X < 1 || screen.Y < 1)
            return;
        var axes = new Vector2(ConformX ? 1 : 0, ConformY ? 1 : 0);
        ApplySafeArea(area.Min * axes / scale, (screen - area.Max) * axes / scale, screen / scale);
        if (AppliedLog is { } format)
        {
            var (x, width) = ConformX ? (area.X, area.Width) : (0, screen.X);
            var (y, height) = ConformY ? (area.Y, area.Height) : (0, screen.Y);
            VnsDebug.Log(string.Format(format, Owner.Name, x, y, width, height, screen.X, screen.Y));
        }
    }

    /// <summary>The diagnostic line written after each application, in screen pixels; none for a padding.</summary>
    protected virtual string? AppliedLog =>
        "New VnsSafeArea applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}";

    /// <summary>The margins are in canvas units: left and bottom, then right and top.</summary>
    protected virtual void ApplySafeArea(Vector2 low, Vector2 high, Vector2 screen) =>
        (Owner.AnchorMin, Owner.AnchorMax) = (low / screen, Vector2.One - high / screen);

    protected override void OnCreated() => Refresh();

    protected override void OnFrame()
    {
        Refresh();
        updateCache = false;
    }
}

/// <summary>Reaches out of a safe panel again on chosen sides, as its background should.</summary>
public sealed class VnsInvertedSafeArea : VnsSafeArea
{
    public bool InverseLeft { get; set; }
    public bool InverseRight { get; set; }
    public bool InverseTop { get; set; }
    public bool InverseBottom { get; set; }

    protected override string? AppliedLog =>
        "New VnsInvertedSafeArea applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}";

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

    protected override string? AppliedLog => null;

    protected override void ApplySafeArea(Vector2 low, Vector2 high, Vector2 screen) =>
        GetComponent<LayoutGroup>()?.Padding = new(
            extraPadding.Left + (int)low.X,
            extraPadding.Right + (int)high.X,
            extraPadding.Top + (int)high.Y,
            extraPadding.Bottom + (int)low.Y
        );
}
