namespace Vantor.Engine;

// Components, searches and messages.
public sealed partial class SceneObject
{
    // Replaced rather than changed, so that a callback may add or remove components during a loop.
    private Component[] components = [];

    public ReadOnlySpan<Component> Components => components;

    /// <summary>A bit for each <see cref="DrawRole"/> that a component here plays, so that drawing can pass over the rest.</summary>
    internal int DrawRoles { get; private set; }

    /// <summary>The <see cref="Pointer.Part"/>s that components here may play, so that hit-testing can pass over the rest.</summary>
    internal Pointer.Part PointerParts { get; private set; }

    /// <summary>On an active object, the component's OnCreated and OnActivated have run when this returns.</summary>
    /// <param name="configure">Runs before those callbacks.</param>
    public T AddComponent<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        configure?.Invoke(component);
        component.Synchronize();
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(component);
        component.Synchronize();
        return component;
    }

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
            if (component is T match)
                return match;
        return null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        List<T> found = [];
        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }
        return found;
    }

    /// <summary>Searches this object, then its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        SelfAndDescendants(includeInactive)
            .Select(node => node.GetComponent<T>())
            .FirstOrDefault(found => found is not null);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => [.. SelfAndDescendants(includeInactive).SelectMany(node => node.components.OfType<T>())];

    /// <summary>Searches this object, then its ancestors, active or not.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>This object and all below it, depth first, leaving out branches that are switched off.</summary>
    public List<SceneObject> SelfAndDescendants(bool includeInactive = false)
    {
        var found = new List<SceneObject>();
        Visit(this);
        return found;

        void Visit(SceneObject node)
        {
            found.Add(node);
            foreach (var child in node.children)
                if (includeInactive || child.ActiveSelf)
                    Visit(child);
        }
    }

    /// <summary>Finds a child, active or not, by its name or by a path such as "Header/Title".</summary>
    public SceneObject? Find(string path) =>
        path.Split('/').Aggregate((SceneObject?)this, (node, name) => node?.children.Find(child => child.Name == name));

    /// <summary>Calls the method of this name on every component that has one; tells whether any had.</summary>
    public bool SendMessage(string method, object? argument = null)
    {
        var received = false;
        foreach (var component in components)
            received |= Messages.Deliver(component, method, argument);
        return received;
    }

    public void SendMessageUpwards(string method, object? argument = null)
    {
        for (var node = this; node is not null; node = node.Parent)
            node.SendMessage(method, argument);
    }

    internal void Attach(Component component)
    {
        component.Owner = this;
        components = [.. components, component];
        DrawRoles |= 1 << (int)component.DrawRole;
        PointerParts |= Pointer.PartOf(component);
        if (IsDestroyed)
            component.MarkDestroyed();
    }

    internal void Remove(Component component)
    {
        components = Array.FindAll(components, other => other != component);
        (DrawRoles, PointerParts) = (0, Pointer.Part.None);
        foreach (var other in components)
        {
            DrawRoles |= 1 << (int)other.DrawRole;
            PointerParts |= Pointer.PartOf(other);
        }
    }
}
