/*
 * Passes a training result to a callback once, under the condition that the scene objects behind
 * the request still exist. The constructors give that condition to the base class, and Invoke asks
 * Take for the callback, doing nothing when it yields null.
 */
namespace Vantor.Game;

/// <summary>Delivers the result of a training operation at most once, while the scene objects that asked still exist.</summary>
public sealed class TrainingResultsCompletionHandler : CompletionHandler
{
    public TrainingResultsCompletionHandler(SceneObject? attached, ResultsDelegate? callback)
        : base(callback, WhileExists(attached)) { }

    /// <summary>
    /// The members are checked when the condition runs, not here; one missing member makes it
    /// false, and an empty list makes it true.
    /// </summary>
    public TrainingResultsCompletionHandler(List<SceneObject?> attached, ResultsDelegate? callback)
        : base(callback, () => attached.All(member => member.Exists())) { }

    public delegate void ResultsDelegate(
        VnCharacter? character,
        bool xpOverride,
        CompletionHandler? endHandler,
        VnServerMessage? error
    );

    public override void Invoke() => Invoke(null, false, null, null);

    public void Invoke(
        VnCharacter? character,
        bool xpOverride,
        CompletionHandler? endHandler,
        VnServerMessage? error
    ) => Take<ResultsDelegate>()?.Invoke(character, xpOverride, endHandler, error);
}
