namespace Vantor.Game;

/// <summary>One of the pooled decorations that drift behind the ship.</summary>
public sealed class BackgroundObject : Component
{
    public static List<SceneObject> backgroundObjects { get; } = [];

    public bool inUse { get; set; }

    public static SceneObject? GetAvailableBackgroundObject() =>
        backgroundObjects.Find(candidate =>
            candidate.Exists() && candidate.GetComponent<BackgroundObject>() is { inUse: false }
        );

    /// <summary>Goes back to the pool.</summary>
    public void DestroySelf()
    {
        inUse = false;
        Owner.SetActive(false);
    }

    protected override void OnDestroyed() => backgroundObjects.Remove(Owner);
}
