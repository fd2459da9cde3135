namespace Vantor.Game;

/// <summary>Lets a component put off an action.</summary>
public static class DelayExtensions
{
    /// <summary>Runs the action later, unless the component's routines have been stopped by then.</summary>
    public static Routine After(this Component component, float seconds, Action action) =>
        component.StartRoutine(SharedManager.DelayActionRoutine(action, seconds));
}
