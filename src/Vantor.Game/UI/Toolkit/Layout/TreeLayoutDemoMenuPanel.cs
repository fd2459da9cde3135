namespace Vantor.Game;

/// <summary>Lays out a tree made from the player's own rooms.</summary>
[Template("MenuPrefabs/TreeLayoutDemoMenuPanel")]
public sealed class TreeLayoutDemoMenuPanel : MenuPanel
{
    private const int RootChildren = 5;
    private const int Grandchildren = 4;

    private RoomTreeLayoutGroup layoutGroup = null!;

    protected override void OnActivated() => layoutGroup.LayoutTree(DemoContructor());

    private static RoomDesignGenericTree? DemoContructor() =>
        DemoContructor(ShipManager.Instance.PlayerShip.Rooms.Select(room => room.Design));

    /// <summary>The first room is the root; five more are its children, and four after them one child each of its first four.</summary>
    internal static RoomDesignGenericTree? DemoContructor(IEnumerable<RoomDesign> rooms)
    {
        var nodes = rooms
            .Take(1 + RootChildren + Grandchildren)
            .Select(design => new RoomDesignGenericTree(design))
            .ToList();
        if (nodes.Count == 0)
            return null;
        var root = nodes[0];
        for (var index = 1; index < nodes.Count; index++)
            (index <= RootChildren ? root : root.GetChild(index - RootChildren - 1)).AddChild(nodes[index]);
        return root;
    }

    protected override SceneObject Build() => Overlay((layoutGroup = Templates.Create<RoomTreeLayoutGroup>()).Owner);
}
