namespace Vantor.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Covers the screen, over everything the cameras draw.</summary>
    Overlay,

    /// <summary>Covers the screen from a plane in front of a camera, and sorts with what that camera sees.</summary>
    Camera,

    /// <summary>Stays where it is put in the world.</summary>
    World,
}

/// <summary>The root of an interface tree, which is drawn and hit in hierarchy order. A nested canvas follows the outermost.</summary>
public class Canvas : DrawRoot
{
    private static readonly List<Canvas> Active = [];

    public Canvas() => SortingLayer = SortingLayers.UI;

    public CanvasMode Mode { get; set; }

    /// <summary>Without one, a camera canvas acts as an overlay.</summary>
    public Camera? Camera
    {
        get => field.OrNull();
        set;
    }
    public float PlaneDistance { get; set; } = 100;

    /// <summary>Lets a nested canvas sort by its own layer and order.</summary>
    public bool OverrideSorting { get; set; }
    public bool TakesPointer { get; set; } = true;

    public Canvas RootCanvas => Owner.Parent?.GetComponentInParent<Canvas>()?.RootCanvas ?? this;

    /// <summary>Screen pixels for each unit of a canvas that covers the screen.</summary>
    public float ScaleFactor =>
        RootCanvas.GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.CurrentScale : 1;

    internal static IReadOnlyList<Canvas> All => Active;
    internal override bool IsOverlay =>
        RootCanvas is { Mode: CanvasMode.Overlay } or { Mode: CanvasMode.Camera, Camera: null };
    internal override Camera? DrawingCamera => RootCanvas is { Mode: CanvasMode.Camera } root ? root.Camera : null;
    internal override bool SortsItself => OverrideSorting || RootCanvas == this;

    /// <summary>Brings the canvas in line with the screen, its scaler and its camera now, ahead of the frame's layout.</summary>
    public void Fit()
    {
        if (Mode == CanvasMode.World || RootCanvas != this)
            return;
        var scale = ScaleFactor;
        Owner.Size = Screen.Size / scale;
        var position = (Screen.Size * Owner.Pivot).WithZ();
        if (DrawingCamera is { } camera)
        {
            position = camera.ScreenToWorldPoint(position with { Z = PlaneDistance });
            scale *= PlaneDistance / camera.FocalLength;
            var angles = Owner.IsChildOf(camera.Owner) ? Vector3.Zero : camera.Owner.LocalEulerAngles;
            if (Owner.LocalEulerAngles != angles)
                Owner.LocalEulerAngles = angles;
        }
        if (Owner.Position != position)
            Owner.Position = position;
        if (Owner.LocalScale != new Vector3(scale))
            Owner.LocalScale = new(scale);
    }

    internal static void FitAll()
    {
        for (var i = 0; i < Active.Count; i++)
            Active[i].Fit();
    }

    protected override void OnCreated() => Fit();

    protected override void OnActivated()
    {
        Active.Add(this);
        Fit();
    }

    protected override void OnDeactivated() => Active.Remove(this);
}
