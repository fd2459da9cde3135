namespace Vantor.Engine;

/// <summary>A scene on its way in. A routine may yield it to wait until it is done.</summary>
public sealed class SceneLoad
{
    /// <summary>The progress at which a load waits for <see cref="AllowActivation"/>.</summary>
    public const float ReadyProgress = 0.9f;

    internal SceneLoad(string name, bool isAdditive) => (Name, IsAdditive) = (name, isAdditive);

    public event Action? Completed;

    public string Name { get; }
    public bool AllowActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }

    internal bool IsAdditive { get; }

    /// <summary>Abandons the load; the present scene stays.</summary>
    public void Cancel() => IsDone = true;

    internal void Complete()
    {
        (Progress, IsDone) = (1, true);
        Guarded.Run(Completed);
    }
}
