namespace Vantor.Game;

/// <summary>A component that can stand in the stack that the back key works through.</summary>
public interface HierarchyableInterface
{
    bool isFocused { get; set; }

    void RemovedFromHierarchy();

    /// <summary>False once its object is gone.</summary>
    bool IsValid();
}

/// <summary>The stack of open panels and selections, oldest first. The newest has the focus.</summary>
public static class UIHierarchyController
{
    private static readonly List<(string Key, HierarchyableInterface Element)> Stack = [];

    // The stack outlives scenes, so each use first drops what went with them.
    private static List<(string Key, HierarchyableInterface Element)> Entries
    {
        get
        {
            Stack.RemoveAll(entry => !entry.Element.IsValid());
            return Stack;
        }
    }

    public static void AddToHierarchy(HierarchyableInterface element)
    {
        if (element is not Component component)
        {
            Log.Error("A hierarchy element must be a component.");
            return;
        }
        element.isFocused = true;
        foreach (var older in GetHierarchyElements<HierarchyableInterface>().Where(older => older.isFocused))
            older.isFocused = false;
        Entries.Add((component.Owner.Name, element));
    }

    public static void RemoveFromHierarchy(HierarchyableInterface element)
    {
        element.isFocused = false;
        if (Entries.FindIndex(entry => entry.Element == element) is >= 0 and var index)
        {
            Stack.RemoveAt(index);
            element.RemovedFromHierarchy();
        }
        GetTopHierarchyElement()?.isFocused = true;
    }

    public static bool HierarchyContainsKey(string key) => Entries.Exists(entry => entry.Key == key);

    public static int NumberOfElementsInHierarchy() => Entries.Count;

    public static HierarchyableInterface? GetTopHierarchyElement() => Entries is [.., var top] ? top.Element : null;

    public static void RemoveTopHierarchyElement()
    {
        if (GetTopHierarchyElement() is { } top)
            RemoveFromHierarchy(top);
    }

    public static List<T> GetHierarchyElements<T>() => [.. Entries.Select(entry => entry.Element).OfType<T>()];

    /// <summary>Whether an element of a kind matches. It makes no list, since some ask in every frame.</summary>
    public static bool HasHierarchyElement<T>(Predicate<T> match)
    {
        foreach (var (_, element) in Entries)
            if (element is T typed && match(typed))
                return true;
        return false;
    }
}
