/*
 * Runs actions after a delay, and chains steps through a queue that the caller owns.
 * RunActionSequence takes one step off and runs it, and that step must advance the same queue when
 * its work is done: RunStep does so when a tween completes, RunAction straight after its action.
 * Named queues are also kept in actionQueues, so that StopActionQueue can empty them from
 * elsewhere.
 */
using System.Collections;

namespace Vantor.Game;

// Delays, and sequences: queues of steps, each of which runs the next when its own work has finished.
public sealed partial class SharedManager
{
    /// <summary>
    /// Holds the callers' own queue objects, not copies, which is why clearing one here stops the
    /// sequence.
    /// </summary>
    private readonly Dictionary<string, Queue<Action>> actionQueues = [];

    /// <summary>The wait outlives the scene. Stop the returned routine to call it off.</summary>
    public static Routine DelayAction(Action action, float delay) =>
        Instance.StartRoutine(DelayActionRoutine(action, delay));

    public static Routine DelayAction(VnsDownloadCompletionHandler? handler, float delay) =>
        DelayAction(() => handler?.Invoke(), delay);

    public static IEnumerator DelayActionRoutine(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    /// <summary>
    /// The target is checked when the delay ends, so it may be destroyed during the wait.
    /// </summary>
    public static IEnumerator DelayDeactivateRoutine(SceneObject target, float delay) =>
        DelayActionRoutine(() => target.OrNull()?.SetActive(false), delay);

    public static void CompileAndRunActions(Queue<Action> actionQueue, params Action[] actions)
    {
        // The whole list is queued before the first step runs, because a step that finishes at
        // once looks for its successor immediately. New steps go behind those already waiting.
        Array.ForEach(actions, actionQueue.Enqueue);
        RunActionSequence(actionQueue);
    }

    /// <summary>Runs a sequence that <see cref="StopActionQueue"/> can stop by its name.</summary>
    public static void CompileAndRunActions(string queueName, Queue<Action> actionQueue, params Action[] actions)
    {
        // Registered before anything runs, so that even the first step can stop the sequence by
        // name. Reusing a name replaces the earlier queue under it.
        if (queueName != "")
            Instance.actionQueues[queueName] = actionQueue;
        CompileAndRunActions(actionQueue, actions);
        // An empty queue has no step left to cancel, so its name is dropped.
        if (actionQueue.Count == 0)
            Instance.actionQueues.Remove(queueName);
    }

    /// <summary>
    /// Runs a single step and does not loop. A null or empty queue ends the chain quietly.
    /// </summary>
    public static void RunActionSequence(Queue<Action>? actionQueue)
    {
        if (actionQueue is not null && actionQueue.TryDequeue(out var next))
            next();
    }

    /// <summary>The step under way finishes, and nothing follows it.</summary>
    public static void StopActionQueue(string actionQueueName)
    {
        // When the current step completes, it finds the queue empty and the chain ends. An unknown
        // name is ignored.
        if (Instance.actionQueues.Remove(actionQueueName, out var queue))
            queue.Clear();
    }

    /// <summary>
    /// The tween starts as soon as this is called, so queue it inside a lambda to make it wait its
    /// turn.
    /// </summary>
    public static void MoveToAction(
        Queue<Action>? actionQueue,
        SceneObject target,
        Vector3 position,
        float time,
        Ease easeType = Ease.Linear,
        bool isLocal = false
    ) =>
        RunStep(
            isLocal ? target.TweenLocalPosition(position, time) : target.TweenPosition(position, time),
            easeType,
            actionQueue
        );

    /// <summary>
    /// The goal is worked out from the world position at the time of the call: from x = 3, an
    /// amount of 2 leads to 5. Inside a queued lambda it therefore builds on where the previous
    /// step ended.
    /// </summary>
    public static void MoveByAction(
        Queue<Action>? actionQueue,
        SceneObject target,
        Vector3 amount,
        float time,
        Ease easeType = Ease.Linear
    ) => MoveToAction(actionQueue, target, target.Position + amount, time, easeType);

    public static void ScaleToAction(
        Queue<Action>? actionQueue,
        SceneObject target,
        Vector3 scale,
        float time,
        Ease easeType = Ease.Linear
    ) => RunStep(target.TweenScale(scale, time), easeType, actionQueue);

    /// <summary>Adds to the scale; it does not multiply.</summary>
    public static void ScaleByAction(
        Queue<Action>? actionQueue,
        SceneObject target,
        Vector3 scale,
        float time,
        Ease easeType = Ease.Linear
    ) => ScaleToAction(actionQueue, target, target.LocalScale + scale, time, easeType);

    /// <summary>
    /// A target that is already gone is skipped, and the sequence still goes on.
    /// </summary>
    public static void DestroyAction(Queue<Action>? actionQueue, SceneObject? target) =>
        RunAction(actionQueue, () => target.OrNull()?.Destroy());

    public static void DeactivateAction(Queue<Action>? actionQueue, SceneObject? target) =>
        RunAction(actionQueue, () => target.OrNull()?.SetActive(false));

    /// <summary>
    /// For steps that take no time. A null action only advances the queue, but an action that
    /// throws leaves the later steps unrun.
    /// </summary>
    public static void RunAction(Queue<Action>? actionQueue, Action? action)
    {
        action?.Invoke();
        RunActionSequence(actionQueue);
    }

    private static void RunStep(Tween tween, Ease ease, Queue<Action>? actionQueue) =>
        tween.Eased(ease).OnComplete(() => RunActionSequence(actionQueue));
}
