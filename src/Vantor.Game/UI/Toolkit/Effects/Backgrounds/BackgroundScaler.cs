namespace Vantor.Game;

/// <summary>Keeps the background larger than its canvas, the more so the further the main canvas is zoomed in.</summary>
public sealed class BackgroundScaler : Component
{
    private const float SmallestFactor = 1.2f;

    public CanvasScaler? mainCanvas { get; set; }
    public CanvasScaler? backgroundCanvas { get; set; }

    protected override void OnFrame()
    {
        if (mainCanvas is null || backgroundCanvas?.ReferenceResolution is not { } size)
            return;
        Owner.Size = size * Math.Max(size.X / mainCanvas.ReferenceResolution.X * 2, SmallestFactor);
    }
}
