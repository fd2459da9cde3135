namespace Vantor.Game;

/// <summary>Works something out from a size: when it is activated, when it starts, and whenever its rectangle changes.</summary>
public abstract class Resizer : Component
{
    /// <summary>The rectangle to measure; by default its own.</summary>
    public SceneObject referenceRect
    {
        get => field ?? Owner;
        set;
    }

    protected Vector2 Room => referenceRect.Size;

    public abstract void Refresh();

    protected override void OnActivated() => Refresh();

    protected override void OnStarted() => Refresh();

    protected override void OnRectSizeChanged() => Refresh();
}
