namespace Vantor.Engine;

/// <summary>A component that has a say in layout, and asks for a new one whenever it changes.</summary>
public abstract class LayoutComponent : Component
{
    protected override void OnActivated() => Invalidate();

    protected override void OnDeactivated() => Invalidate();

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        LayoutPass.MarkDirty(Owner);
        LayoutPass.MarkDirty(Owner?.Parent);
    }
}
