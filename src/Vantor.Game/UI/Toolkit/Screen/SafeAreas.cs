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

    protected override void ApplySafeArea(Vector2 low, Vector2 high, Vector2 screen)
    {
        if (low == Vector2.Zero && high == Vector2.Zero)
            Owner.SetOffsets(Vector2.Zero, Vector2.Zero);
        var (min, max) = (Owner.OffsetMin, Owner.OffsetMax);
        if (InverseLeft)
            min.X = -low.X;
        if (InverseRight)
            max.X = MathF.Abs(high.X);
        if (InverseBottom)
            min.Y = -low.Y;
        if (InverseTop)
            max.Y = MathF.Abs(high.Y);
        Owner.SetOffsets(min, max);
    }
}

/// <summary>Follows the covered margins of the screen side by side, and hands them on whenever they change.</summary>
public abstract class SideSafeArea : Component
{
    private (Rect Area, Vector2 Screen, float Scale)? applied;

    public bool ConformLeft { get; set; } = true;
    public bool ConformTop { get; set; } = true;
    public bool ConformRight { get; set; } = true;
    public bool ConformBottom { get; set; } = true;

    public SceneObject Panel => Owner;

    /// <summary>The canvas scale of the last application.</summary>
    public float LastScaleFactor { get; private set; } = 1;

    protected static float ScaleFactorOf(Component component) =>
        component.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;

    /// <summary>The safe rectangle in screen pixels, measured from the bottom left.</summary>
    protected abstract void ApplySafeArea(Rect area);

    protected override void OnStarted() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var now = (Screen.SafeArea, Screen.Size, ScaleFactorOf(this));
        if (applied == now)
            return;
        applied = now;
        LastScaleFactor = now.Item3;
        ApplySafeArea(now.Item1);
    }
}

/// <summary>Reaches out of a safe panel again on chosen sides by half of each covered margin.</summary>
public sealed class InvertedSafeArea : SideSafeArea
{
    public bool InverseLeft { get; set; }
    public bool InverseRight { get; set; }
    public bool InverseTop { get; set; }
    public bool InverseBottom { get; set; }

    protected override void ApplySafeArea(Rect area)
    {
        var (scale, screen) = (LastScaleFactor, Screen.Size);
        var (x, y, width, height) = area;
        if (!ConformLeft)
            (width, x) = (width + x, 0);
        if (!ConformRight)
            width = screen.X - x;
        if (!ConformBottom)
            (height, y) = (height + y, 0);
        if (!ConformTop)
            height = screen.Y - y;
        if (width == screen.X && height == screen.Y)
            Panel.SetOffsets(Vector2.Zero, Vector2.Zero);
        var (min, max) = (Panel.OffsetMin, Panel.OffsetMax);
        if (InverseTop && screen.Y - height != y)
            max.Y = (screen.Y - height) / scale * 0.5f;
        if (InverseBottom && y > 0)
            min.Y = -(y / scale);
        if (InverseLeft && x > 0)
            min.X = -(x / scale);
        if (InverseRight && screen.X - width != x)
            max.X = (screen.X - width) / scale * 0.5f;
        Panel.SetOffsets(min, max);
    }
}

/// <summary>Turns the covered margins of the screen into the padding of its layout.</summary>
public sealed class SafeAreaPadding : SideSafeArea
{
    public Padding extraPadding { get; set; }

    protected override void ApplySafeArea(Rect area)
    {
        if (GetComponent<LayoutGroup>() is not { } layoutGroup)
            return;
        var (scale, screen, padding) = (ScaleFactorOf(this), Screen.Size, layoutGroup.Padding);
        layoutGroup.Padding = new(
            ConformLeft ? extraPadding.Left + (int)(area.X / scale) : padding.Left,
            ConformRight ? extraPadding.Right + (int)((screen.X - area.XMax) / scale) : padding.Right,
            ConformTop ? extraPadding.Top + (int)((screen.Y - area.YMax) / scale) : padding.Top,
            ConformBottom ? extraPadding.Bottom + (int)(area.Y / scale) : padding.Bottom
        );
    }
}
