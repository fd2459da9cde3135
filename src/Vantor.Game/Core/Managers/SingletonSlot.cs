namespace Vantor.Game;

/// <summary>Holds the one instance of a persistent service. The first look-up must be made on the main thread.</summary>
internal sealed class SingletonSlot<T>(Action<T> adopted)
    where T : Component, new()
{
    private T? held;
    private bool isQuitting;

    public bool IsFilled => held.Exists();

    public T Get() => held is not null && (isQuitting || held.Exists()) ? held : FindOrCreate();

    /// <summary>While the game shuts down, late callers get the destroyed instance instead of a new one.</summary>
    public void Close()
    {
        isQuitting = true;
        EngineLoop.ShutDown += () => (held, isQuitting) = (null, false);
    }

    private T FindOrCreate()
    {
        switch (Scenes.FindAll<T>())
        {
            case []:
                // Held before its OnCreated runs, which may well ask for it.
                return SceneObject.CreatePersistent($"(singleton) {typeof(T)}").AddComponent<T>(made => held = made);
            case [var only]:
                held = only;
                only.Owner.KeepAcrossScenes();
                adopted(only);
                return only;
            case var several:
                Log.Error(SingletonSlot.TooMany);
                return held = several[0];
        }
    }
}

internal static class SingletonSlot
{
    public const string TooMany =
        "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.";
}
