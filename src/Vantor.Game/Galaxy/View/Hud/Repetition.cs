using System.Collections;

namespace Vantor.Game;

/// <summary>Redrawing on a beat.</summary>
public static class Repetition
{
    /// <summary>Runs an action now and after every pause, until the component's object is deactivated.</summary>
    public static Routine Every(this Component owner, float seconds, Action action)
    {
        return owner.StartRoutine(Beat());

        IEnumerator Beat()
        {
            while (true)
            {
                action();
                yield return Wait.Seconds(seconds);
            }
        }
    }
}
