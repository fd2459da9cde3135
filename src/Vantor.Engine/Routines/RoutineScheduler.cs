/*
 * Runs a routine at once up to its first wait and, if it is still running then, puts it in one
 * shared list that Resume walks for a given phase. A routine with an owner is also recorded on
 * that component, which is how StopAll finds it. Resume drops stopped routines from the shared
 * list once its walk is over.
 */
using System.Collections;

namespace Vantor.Engine;

/// <summary>Resumes routines, in the order in which they were started.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Running = [];

    public static Routine Start(Component? owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner is not null && (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy))
        {
            Log.Warning($"{owner.GetType().Name} cannot start a routine while '{owner.Owner}' is inactive.");
            routine.Stop();
            return routine;
        }

        if (owner is not null)
            (owner.Routines ??= []).Add(routine);
        routine.Execute(isFirstStep: true);
        if (routine.IsRunning)
            Running.Add(routine);
        return routine;
    }

    public static void StopAll(Component owner)
    {
        if (owner.Routines is { Count: > 0 } routines)
            foreach (var routine in routines.ToArray())
                routine.Stop();
    }

    public static void Resume(RoutinePhase phase)
    {
        // The count is taken first, so a routine started during the walk waits for a later call.
        for (int i = 0, count = Running.Count; i < count; i++)
            Running[i].Resume(phase);
        Running.RemoveAll(static routine => !routine.IsRunning);
    }

    public static void Reset()
    {
        foreach (var routine in Running.ToArray())
            routine.Stop();
        Running.Clear();
    }
}
