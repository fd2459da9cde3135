namespace Vantor.Game;

/// <summary>Pins its object at a distance from the left or the bottom of the screen, whatever its parent does.</summary>
public sealed class ScreenSpaceAnchor : Component
{
    public float? anchorXInset { get; set; }
    public float? anchorYInset { get; set; }

    protected override void OnLateFrame()
    {
        if (GetComponentInParent<Canvas>()?.RootCanvas.Owner is not { } canvas)
            return;
        var (at, corner) = (canvas.InverseTransformPoint(Owner.Position), canvas.Rect.Min);
        Owner.Position = canvas.TransformPoint(
            new(corner.X + anchorXInset ?? at.X, corner.Y + anchorYInset ?? at.Y, at.Z)
        );
    }
}

/// <summary>Hides its object on a screen that is no wider, or no taller, than a limit in pixels.</summary>
public sealed class ScreenSpaceChecker : Component
{
    public float minScreenWidth { get; set; }
    public float minScreenHeight { get; set; }

    public void CheckScreen() => Owner.SetActive(Screen.Width > minScreenWidth && Screen.Height > minScreenHeight);

    protected override void OnActivated() => CheckScreen();
}

/// <summary>Keeps its object drawn over its siblings.</summary>
public sealed class LastSibling : Component
{
    protected override void OnFrame() => Owner.SetAsLastSibling();
}
