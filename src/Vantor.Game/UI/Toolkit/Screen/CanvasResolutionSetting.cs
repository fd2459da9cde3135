namespace Vantor.Game;

/// <summary>Scales its canvas in whole and half steps, which keeps lines crisp, and more slowly than the window grows.</summary>
public class CanvasResolutionSetting : Component
{
    private const float SmallestStep = 0.5f;

    private Vector2 currentRes;

    public enum Orientation
    {
        Portrait,
        Landscape,
    }

    public float defaultModifier { get; set; } = 0.5f;
    public float refWidth { get; set; } = 480;
    public float refHeight { get; set; } = 320;
    public Orientation refOrientation { get; set; }

    /// <summary>The fewest units that must fit; a step that would leave fewer is lowered.</summary>
    public Vector2 SmallestCanvas { get; set; } = Vector2.One;

    /// <summary>The screen size the scale was last worked out for.</summary>
    public Vector2 CurrentResolution => currentRes;

    public float ScaleFor(Vector2 screen)
    {
        var growth = refOrientation == Orientation.Landscape ? screen.X / refWidth : screen.Y / refHeight;
        var step = (defaultModifier * (growth - 1) + 1) switch
        {
            < SmallestStep => SmallestStep,
            < 2 and var exact => Math.Max(1, MathF.Round(2 * exact, MidpointRounding.AwayFromZero) / 2),
            var exact => MathF.Round(exact, MidpointRounding.AwayFromZero),
        };
        var fit = screen / SmallestCanvas;
        return Math.Min(step, Math.Min(fit.X, fit.Y));
    }

    public void UpdateScaling()
    {
        currentRes = Screen.Size;
        Owner.GetOrAddComponent<CanvasScaler>().ScaleFactor = ScaleFor(currentRes);
        GetComponent<Canvas>()?.Fit();
    }

    protected override void OnActivated() => UpdateScaling();

    protected override void OnFrame()
    {
        if (Screen.Size != currentRes)
            UpdateScaling();
    }
}

/// <summary>The scaling of every screen of the game: by the window's width.</summary>
public sealed class CanvasWidthResolutionSetting : CanvasResolutionSetting
{
    public CanvasWidthResolutionSetting() => refOrientation = Orientation.Landscape;
}
