namespace Vantor.Engine;

/// <summary>How a canvas's units follow the size of the screen.</summary>
public enum ScaleMode
{
    /// <summary>As large as lets the whole reference resolution fit; the canvas grows along the other axis.</summary>
    FitReference,
    MatchWidth,
    MatchHeight,
    Constant,
}

/// <summary>Decides how many pixels one unit of its canvas covers.</summary>
public class CanvasScaler : Component
{
    private const float SmallestScale = 0.01f;

    public ScaleMode Mode { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(640, 360);

    /// <summary>The scale in force. Setting it switches to <see cref="ScaleMode.Constant"/>.</summary>
    public float ScaleFactor
    {
        get => Mode == ScaleMode.Constant ? field : CurrentScale;
        set => (field, Mode) = (value, ScaleMode.Constant);
    } = 1;

    internal float CurrentScale
    {
        get
        {
            var ratio = Screen.Size / ReferenceResolution;
            var scale = Mode switch
            {
                ScaleMode.FitReference => Math.Min(ratio.X, ratio.Y),
                ScaleMode.MatchWidth => ratio.X,
                ScaleMode.MatchHeight => ratio.Y,
                _ => ScaleFactor,
            };
            return float.IsFinite(scale) ? Math.Max(SmallestScale, scale) : 1;
        }
    }

    protected override void OnActivated() => GetComponent<Canvas>()?.Fit();
}
