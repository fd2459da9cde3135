using System.Collections;

namespace Vantor.Engine;

/// <summary>A piece of behaviour on a <see cref="SceneObject"/>. An exception in a callback is logged, not thrown.</summary>
public abstract partial class Component : IDestroyable
{
    /// <summary>The object this is attached to. Not yet set in the constructor or in <see cref="Build"/>.</summary>
    public SceneObject Owner { get; internal set; } = null!;
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (isCreated)
                Synchronize();
        }
    } = true;

    /// <summary>True between <see cref="OnActivated"/> and <see cref="OnDeactivated"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>What drawing makes of this component, fixed by its class: asked of every component in every frame.</summary>
    internal DrawRole DrawRole { get; private protected init; }

    /// <summary>The name this was instantiated under, for classes that build several variants.</summary>
    protected string? TemplateName { get; private set; }

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => Owner.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Owner.GetComponentInParent<T>();

    /// <summary>Runs a routine up to its first wait. It stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps) => RoutineScheduler.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    /// <summary>Removes this component, not its object, at the end of the frame.</summary>
    public void DestroyComponent() => Lifecycle.Doom(this, 0);

    public void DestroyComponentImmediate()
    {
        if (isBeingDestroyed)
            return;
        RaiseDestroyed();
        MarkDestroyed();
        Owner.Remove(this);
    }

    /// <summary>Builds the tree of a template or scene. The component is then attached to the root returned.</summary>
    protected virtual SceneObject Build() => new(GetType().Name);

    /// <summary>Runs once, when the object is first active, even if this component is disabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnActivated() { }

    /// <summary>Runs once, after the code that activated the component has returned and before its first frame.</summary>
    protected virtual void OnStarted() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnDeactivated() { }

    /// <summary>Runs only if <see cref="OnCreated"/> did.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnRectSizeChanged() { }

    /// <summary>The object, or one of its ancestors, has a new parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A child was added, removed, reordered, or switched on or off.</summary>
    protected virtual void OnChildrenChanged() { }

    protected virtual void OnFocusChanged(bool hasFocus) { }

    protected virtual void OnPaused(bool isPaused) { }

    protected virtual void OnQuit() { }
}
