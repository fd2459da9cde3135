namespace Vantor.Game;

/// <summary>A handler of one value, attached to one scene object or to a group that must all still exist.</summary>
public class TypedActionCompletionHandler<T> : CompletionHandler
{
    private List<SceneObject?>? group;

    public TypedActionCompletionHandler(SceneObject? attached, Action<T>? callback)
        : base(callback, WhileExists(attached)) { }

    /// <summary>The handler takes the list over, and empties it when it ends.</summary>
    public TypedActionCompletionHandler(List<SceneObject?> attached, Action<T>? callback)
        : base(callback, () => attached.All(member => member.Exists())) => group = attached;

    public override void Invoke() => Invoke(default!);

    public void Invoke(T value) => Take<Action<T>>()?.Invoke(value);

    public override void Invalidate()
    {
        base.Invalidate();
        group?.Clear();
        group = null;
    }
}

/// <summary>The managers' handler of one value, as a rule the server's error or null.</summary>
public sealed class VnsTypedActionCompletionHandler<T>(SceneObject? attached, Action<T>? callback)
    : TypedActionCompletionHandler<T>(attached, callback);
