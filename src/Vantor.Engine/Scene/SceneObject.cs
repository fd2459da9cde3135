namespace Vantor.Engine;

/// <summary>A node of the scene tree: a name, a place, a rectangle, children and components.</summary>
public sealed partial class SceneObject : IDestroyable
{
    public const string Untagged = "Untagged";

    // The components that a change of activity reaches, kept for the next change. A callback may switch another
    // object while one change is going on, so each change in progress borrows a list of its own.
    private static readonly Stack<List<Component>> SpareLists = [];

    private readonly List<SceneObject> children = [];
    private string? sceneName = Scenes.ActiveName;
    private bool isHeld;
    private bool isBeingDestroyed;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        isHeld = BuildScope.TryHold(this);
        Parent = parent.OrNull();
        Layer = Parent?.Layer ?? 0;
        Siblings.Add(this);
        ActiveInHierarchy = ShouldBeActive;
        RefreshRect();
        NotifyChildrenChanged(Parent);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>0 to 31. A camera sees only the layers in its mask.</summary>
    public int Layer { get; set; }
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }
    public SceneObject? Parent { get; private set; }
    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>The live list: copy it before re-parenting children in a loop.</summary>
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;

    /// <summary>The scene this object goes with, or null when it is kept across scenes.</summary>
    public string? SceneName => Root.sceneName;

    /// <summary>The place among the parent's children. A value out of range is clamped.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (!Siblings.Remove(this))
                return;
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            NotifyChildrenChanged(Parent);
        }
    }

    internal List<SceneObject> ChildList => children;
    private List<SceneObject> Siblings => Parent?.children ?? Scenes.RootList;
    private bool ShouldBeActive => ActiveSelf && !isHeld && !isBeingDestroyed && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>
    /// Makes an object that is kept across scenes and whose callbacks run at once even while a template is being
    /// built: what a manager that is created on first use needs.
    /// </summary>
    public static SceneObject CreatePersistent(string name)
    {
        using var live = BuildScope.Suspend();
        return new SceneObject(name).KeepAcrossScenes();
    }

    public SceneObject GetChild(int index) => children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True for the ancestor itself as well.</summary>
    public bool IsChildOf(SceneObject ancestor) => this == ancestor || (Parent?.IsChildOf(ancestor) ?? false);

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in children)
            child.SetLayerRecursively(layer);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        ActiveSelf = active;
        RefreshActive();
        NotifyChildrenChanged(Parent);
    }

    /// <summary>Moves the object to the end of a parent's children. By default its local values stay as they are.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        parent = parent.OrNull();
        if (parent == Parent || isBeingDestroyed)
            return;
        if (parent?.IsChildOf(this) == true)
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        var oldParent = Parent;
        var pose = keepWorldPosition ? CapturePose() : default;
        (PlacedWidth, PlacedHeight) = (null, null);
        sceneName = SceneName;
        Detach();
        Parent = parent;
        Siblings.Add(this);
        InvalidateWorld();
        RefreshRect();
        if (keepWorldPosition)
            RestorePose(pose);

        RefreshActive();
        NotifyParentChanged();
        NotifyChildrenChanged(oldParent);
        NotifyChildrenChanged(parent);
    }

    /// <summary>Adopts children, in order, and returns this object.</summary>
    public SceneObject Add(params ReadOnlySpan<SceneObject> newChildren)
    {
        foreach (var child in newChildren)
            child.SetParent(this);
        return this;
    }

    /// <summary>Lets the whole tree that this object is in survive scene loads.</summary>
    public SceneObject KeepAcrossScenes()
    {
        Root.sceneName = null;
        return this;
    }

    /// <summary>Destroys the object at the end of the frame, or of the first frame after a delay.</summary>
    public void Destroy(float delaySeconds = 0) => Lifecycle.Doom(this, delaySeconds);

    public void DestroyImmediate()
    {
        if (isBeingDestroyed)
            return;
        isBeingDestroyed = true;
        RefreshActive();
        for (var i = 0; i < components.Length; i++)
            components[i].RaiseDestroyed();
        foreach (var child in children.ToArray())
            child.DestroyImmediate();

        IsDestroyed = true;
        foreach (var component in components)
            component.MarkDestroyed();
        Detach();
        NotifyChildrenChanged(Parent);
        KeepWorldWithoutParent();
        Parent = null;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void ReleaseHold() => isHeld = false;

    internal void RefreshActive()
    {
        if (ActiveInHierarchy == ShouldBeActive)
            return;
        var affected = SpareLists.TryPop(out var spare) ? spare : [];
        try
        {
            PropagateActive(affected);
            Lifecycle.Synchronize(affected);
        }
        finally
        {
            affected.Clear();
            SpareLists.Push(affected);
        }
    }

    /// <summary>Updates the flags of the whole subtree before any callback can look at them.</summary>
    internal void PropagateActive(List<Component> affected)
    {
        if (ActiveInHierarchy == ShouldBeActive)
            return;
        ActiveInHierarchy = !ActiveInHierarchy;
        affected.AddRange(components);
        foreach (var child in children)
            child.PropagateActive(affected);
    }

    private void Detach()
    {
        // Searched from the end: a new object is usually given its parent straight away.
        var index = Siblings.LastIndexOf(this);
        if (index >= 0)
            Siblings.RemoveAt(index);
    }

    private void NotifyParentChanged()
    {
        if (!ActiveInHierarchy)
            return;
        foreach (var component in components)
            component.RaiseParentChanged();
        for (var i = 0; i < children.Count; i++)
            children[i].NotifyParentChanged();
    }

    private static void NotifyChildrenChanged(SceneObject? parent)
    {
        LayoutPass.MarkDirty(parent);
        foreach (var component in parent?.components ?? [])
            component.RaiseChildrenChanged();
    }
}
