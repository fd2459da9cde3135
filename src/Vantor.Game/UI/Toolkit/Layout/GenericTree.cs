namespace Vantor.Game;

/// <summary>A node of a tree. A visit gives every node it reaches its depth and its parent.</summary>
public abstract class GenericTree<T>
    where T : GenericTree<T>
{
    private readonly List<T> children = [];

    public int depth { get; private set; }
    public T? parent { get; private set; }
    public SceneObject? nodeObject { get; set; }

    public void AddChild(T newChild) => children.Add(newChild);

    public T GetChild(int index) => children[index];

    public int GetChildCount() => children.Count;

    public void TraverseDFS(Action<T> visitor, int startDepth = 0)
    {
        depth = startDepth;
        visitor((T)this);
        foreach (var child in children)
        {
            child.parent = (T)this;
            child.TraverseDFS(visitor, depth + 1);
        }
    }

    public void TraverseBFS(Action<T> visitor)
    {
        // A stable sort by depth turns the depth-first order into the level order.
        List<T> nodes = [];
        TraverseDFS(nodes.Add);
        foreach (var node in nodes.OrderBy(node => node.depth))
            visitor(node);
    }
}
