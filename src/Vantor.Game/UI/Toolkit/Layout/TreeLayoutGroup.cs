namespace Vantor.Game;

/// <summary>Shows a tree as one centred row of objects for each of its levels.</summary>
public abstract class TreeLayoutGroup<T> : Component
    where T : GenericTree<T>
{
    public int horizontalPadding { get; set; } = 5;
    public int verticalPadding { get; set; } = 5;
    public Action<Vector2>? resizeContentDelegate { get; set; }

    public virtual void LayoutTree(T? tree)
    {
        Owner.Gap(verticalPadding).PureDestroyChildren();
        tree?.TraverseBFS(node =>
        {
            if (node.depth == Owner.ChildCount)
                Owner.With(Row().Gap(horizontalPadding).Center());
            Owner.GetChild(node.depth).With(node.nodeObject = CreateNodeObject(node));
        });
        LayoutPass.Rebuild(Owner);
        resizeContentDelegate?.Invoke(Owner.Size);
    }

    protected abstract SceneObject CreateNodeObject(T node);

    protected override SceneObject Build() => Column().Hug();
}

/// <summary>A node of a tree of room designs.</summary>
public sealed class RoomDesignGenericTree(RoomDesign roomDesign) : GenericTree<RoomDesignGenericTree>
{
    public RoomDesign roomDesign { get; } = roomDesign;
}

/// <summary>Shows a tree of room designs as rooms of the player's ship, every one at the group's origin.</summary>
public sealed class RoomTreeLayoutGroup : TreeLayoutGroup<RoomDesignGenericTree>
{
    public override void LayoutTree(RoomDesignGenericTree? tree)
    {
        SharedManager.DestroyAllChildObjects(Owner);
        tree?.TraverseDFS(node =>
        {
            var view = CreateNodeObject(node);
            Owner.With(view);
            (view.LocalScale, view.LocalPosition) = (Vector3.One, Vector3.Zero);
            node.nodeObject = view;
        });
    }

    protected override SceneObject CreateNodeObject(RoomDesignGenericTree node) =>
        RoomManager
            .Instance.CreateRoomPreview(node.roomDesign, ShipManager.Instance.PlayerShip)
            .container.Named($"Tree-{node.depth}-{node.roomDesign.RoomName}-lvl{node.roomDesign.Level}");

    protected override SceneObject Build() => Overlay();
}
