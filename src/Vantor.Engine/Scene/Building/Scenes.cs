namespace Vantor.Engine;

/// <summary>Loads scenes by name and searches the objects in them.</summary>
public static class Scenes
{
    private static readonly List<SceneLoad> Loads = [];
    private static readonly HashSet<string> LoadedNames = [];

    /// <summary>Raised after a new scene's OnCreated and OnActivated, before its OnStarted.</summary>
    public static event Action<string>? Loaded;
    public static event Action<string>? Unloaded;

    /// <summary>The scene that new objects join. Empty until the first load.</summary>
    public static string ActiveName { get; private set; } = "";
    public static IReadOnlyList<SceneObject> Roots => RootList;

    internal static List<SceneObject> RootList { get; } = [];
    internal static Dictionary<string, Func<SceneObject?>> Blueprints { get; } = [];

    public static bool Contains(string name) => Blueprints.ContainsKey(name);

    public static bool IsLoaded(string name) => LoadedNames.Contains(name);

    /// <summary>Replaces the loaded scenes at the start of the next frame; an additive load keeps them.</summary>
    public static SceneLoad Load(string name, bool additive = false)
    {
        var load = LoadInBackground(name, additive);
        load.Progress = SceneLoad.ReadyProgress;
        return load;
    }

    /// <summary>Like <see cref="Load"/>, but leaves a frame in which activation can be held back.</summary>
    public static SceneLoad LoadInBackground(string name, bool additive = false)
    {
        var load = new SceneLoad(name, additive);
        if (Contains(name))
        {
            Loads.Add(load);
            return load;
        }
        Log.MissingAsset("scene", name);
        load.Cancel();
        return load;
    }

    /// <summary>Destroys the objects of one scene at once.</summary>
    public static void Unload(string name)
    {
        foreach (var root in RootList.FindAll(root => root.SceneName == name))
            root.DestroyImmediate();
        if (!LoadedNames.Remove(name))
            return;
        if (ActiveName == name && LoadedNames.Count > 0)
            ActiveName = LoadedNames.First();
        Guarded.Run(Unloaded, name);
    }

    public static SceneObject? Find(string name) => AllObjects().FirstOrDefault(node => node.Name == name);

    public static SceneObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(node => node.Tag == tag);

    public static T? Find<T>(bool includeInactive = false)
        where T : class =>
        AllObjects(includeInactive).Select(node => node.GetComponent<T>()).FirstOrDefault(found => found is not null);

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class => [.. AllObjects(includeInactive).SelectMany(node => node.GetComponents<T>())];

    public static IEnumerable<SceneObject> AllObjects(bool includeInactive = false) =>
        RootList
            .FindAll(root => includeInactive || root.ActiveSelf)
            .SelectMany(root => root.SelfAndDescendants(includeInactive));

    internal static void AdvanceLoads()
    {
        if (Loads.Count == 0)
            return;
        foreach (var load in Loads.ToArray())
        {
            if (load.Progress < SceneLoad.ReadyProgress)
                load.Progress = SceneLoad.ReadyProgress;
            else if (load is { AllowActivation: true, IsDone: false })
                Activate(load);
        }
        Loads.RemoveAll(load => load.IsDone);
    }

    internal static void Reset()
    {
        // Twice, because a component that is being destroyed may still call up a manager.
        for (var pass = 0; pass < 2; pass++)
            foreach (var root in RootList.ToArray())
                root.DestroyImmediate();
        RootList.Clear();
        Loads.Clear();
        LoadedNames.Clear();
        Blueprints.Clear();
        (ActiveName, Loaded, Unloaded) = ("", null, null);
    }

    private static void Activate(SceneLoad load)
    {
        if (!load.IsAdditive)
            foreach (var name in LoadedNames.Union(RootList.Select(root => root.SceneName).OfType<string>()).ToArray())
                Unload(name);
        ActiveName = load.Name;
        LoadedNames.Add(load.Name);
        Guarded.Run(() => BuildScope.Run(Blueprints[load.Name]));
        Guarded.Run(Loaded, load.Name);
        load.Complete();
    }
}
