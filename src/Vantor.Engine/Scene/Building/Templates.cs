namespace Vantor.Engine;

/// <summary>
/// Makes trees of objects. A tree is built and given its parent with no callback firing; then OnCreated and
/// OnActivated run, before the call returns.
/// </summary>
public static class Templates
{
    public const string CloneSuffix = "(Clone)";

    internal static Dictionary<string, Func<SceneObject?>> Blueprints { get; } = [];

    public static IReadOnlyCollection<string> Names => Blueprints.Keys;

    public static bool Contains(string name) => Blueprints.ContainsKey(name);

    /// <summary>Registers a template that no attribute names, such as one row of a table of variants.</summary>
    public static void Register(string name, Func<SceneObject> build) => Blueprints[name] = build;

    /// <summary>Builds a template by name. An unknown name is logged and gives null.</summary>
    public static SceneObject? Instantiate(string name, SceneObject? parent = null)
    {
        if (Blueprints.TryGetValue(name, out var build))
            return BuildScope.Run(() =>
                build() is { } root ? Adopt(root, name[(name.LastIndexOf('/') + 1)..], parent) : null
            );
        Log.MissingAsset("template", name);
        return null;
    }

    /// <summary>Builds a template by name and returns a component of its root.</summary>
    public static T? Instantiate<T>(string name, SceneObject? parent = null)
        where T : class => Instantiate(name, parent)?.GetComponent<T>();

    /// <summary>Builds the tree of a component class, which needs no attribute for this.</summary>
    /// <param name="configure">Runs after Build and before any callback.</param>
    public static T Create<T>(SceneObject? parent = null, Action<T>? configure = null)
        where T : Component, new() =>
        BuildScope.Run(() =>
        {
            var component = new T();
            Adopt(component.BuildAndAttach(null), typeof(T).Name, parent);
            configure?.Invoke(component);
            return component;
        });

    /// <summary>Runs a factory function as a template would be run: callbacks wait until it has returned.</summary>
    public static SceneObject Build(Func<SceneObject> factory, SceneObject? parent = null) =>
        BuildScope.Run(() =>
        {
            var root = factory();
            if (parent is not null)
                root.SetParent(parent);
            return root;
        });

    private static SceneObject Adopt(SceneObject root, string name, SceneObject? parent)
    {
        root.Name = name + CloneSuffix;
        if (parent is not null)
            root.SetParent(parent);
        return root;
    }
}
