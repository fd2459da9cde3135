/*
 * Turns changes in a component's state into callbacks. Synchronize compares the state the
 * component should have with the one last recorded and raises the difference. Creation comes
 * first, activation enlists the component with Lifecycle, and the start follows later from
 * Lifecycle's queue. Destruction goes through RaiseDestroyed and then MarkDestroyed. Changes to a
 * drawable are also passed on to Drawable.Watch.
 */
using System.Runtime.CompilerServices;

namespace Vantor.Engine;

// The engine's side of the callbacks: each one runs at most once for each change of state.
public abstract partial class Component
{
    private bool isCreated;
    private bool isBeingDestroyed;

    internal bool HasStarted { get; private set; }

    /// <summary>The per-frame lists that hold this component at present.</summary>
    internal Hook ListedHooks { get; set; }
    internal List<Routine>? Routines { get; set; }

    internal SceneObject BuildAndAttach(string? templateName)
    {
        TemplateName = templateName;
        var root = Build();
        root.Attach(this);
        return root;
    }

    internal void EnsureCreated()
    {
        if (isCreated || isBeingDestroyed || !Owner.ActiveInHierarchy)
            return;
        isCreated = true;
        Raise(static self => self.OnCreated());
    }

    /// <summary>Runs whichever callbacks bring the component in line with its own and its object's state.</summary>
    internal void Synchronize()
    {
        EnsureCreated();
        var shouldRun = Enabled && Owner.ActiveInHierarchy && !isBeingDestroyed;
        if (shouldRun != IsActiveAndEnabled)
        {
            // Recorded before the callback runs: if OnActivated sets Enabled to false, the nested
            // Synchronize sees a running component and raises OnDeactivated.
            IsActiveAndEnabled = shouldRun;
            if (shouldRun)
                Lifecycle.Enlist(this);
            Raise(shouldRun ? static self => self.OnActivated() : static self => self.OnDeactivated());
            Tell(shouldRun ? DrawablePhase.Activated : DrawablePhase.Deactivated);
        }
        // Disabling the component alone leaves its routines running.
        if (!Owner.ActiveInHierarchy || isBeingDestroyed)
            StopAllRoutines();
    }

    internal void RaiseStarted()
    {
        // A component switched off before its turn is passed over with HasStarted still false, so
        // its next activation queues it again. One that is queued twice starts once.
        if (HasStarted || !IsActiveAndEnabled)
            return;
        HasStarted = true;
        Raise(static self => self.OnStarted());
        Tell(DrawablePhase.Started);
    }

    internal void RaiseHook(Hook hook) =>
        Guarded.Run<Component>(
            hook switch
            {
                Hook.Frame => static self => self.OnFrame(),
                Hook.LateFrame => static self => self.OnLateFrame(),
                _ => static self => self.OnFixedStep(),
            },
            this
        );

    internal void RaiseDestroyed()
    {
        if (isBeingDestroyed)
            return;
        isBeingDestroyed = true;
        // With the flag set, Synchronize finds that the component should not run, so an active one
        // gets OnDeactivated before OnDestroyed, and one not yet created stays uncreated.
        Synchronize();
        if (isCreated)
            Raise(static self => self.OnDestroyed());
        Tell(DrawablePhase.Destroyed);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = isBeingDestroyed = true;
        // OnDestroyed can still start a routine on an active object, because IsDestroyed is false
        // until now; this ends it.
        StopAllRoutines();
    }

    internal void RaiseRectSizeChanged() => RaiseIfRunning(static self => self.OnRectSizeChanged());

    internal void RaiseParentChanged()
    {
        RaiseIfRunning(static self => self.OnParentChanged());
        if (IsActiveAndEnabled)
            Tell(DrawablePhase.ParentChanged);
    }

    internal void RaiseChildrenChanged() => RaiseIfRunning(static self => self.OnChildrenChanged());

    internal void RaiseFocusChanged(bool hasFocus) => RaiseIfRunning(self => self.OnFocusChanged(hasFocus));

    internal void RaisePaused(bool isPaused) => RaiseIfRunning(self => self.OnPaused(isPaused));

    internal void RaiseQuit() => RaiseIfRunning(static self => self.OnQuit());

    private void Tell(DrawablePhase phase)
    {
        // Unsafe.As checks nothing at run time, so a class may take the Drawable role only if it
        // derives from Drawable.
        if (DrawRole == DrawRole.Drawable && Drawable.Watch is { } watch)
            Guarded.Run(
                static told => told.watch(told.drawable, told.phase),
                (watch, drawable: Unsafe.As<Drawable>(this), phase)
            );
    }

    private void RaiseIfRunning(Action<Component> callback)
    {
        if (IsActiveAndEnabled)
            Raise(callback);
    }

    private void Raise(Action<Component> callback)
    {
        // What a callback creates is no part of a template that happens to be under construction.
        using var live = BuildScope.Suspend();
        Guarded.Run(callback, this);
    }
}
