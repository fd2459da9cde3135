namespace Vantor.Game.Tests;

public class TreeTests
{
    private static RoomDesign Room(int id) => new() { RoomDesignId = id, RoomName = $"R{id}" };

    private static string Visit(RoomDesignGenericTree root, bool depthFirst)
    {
        List<string> seen = [];
        Action<RoomDesignGenericTree> visitor = node => seen.Add($"{node.roomDesign.RoomName}@{node.depth}");
        if (depthFirst)
            root.TraverseDFS(visitor);
        else
            root.TraverseBFS(visitor);
        return string.Join(' ', seen);
    }

    [Fact]
    public void VisitsGoDepthFirstInPreOrderAndBreadthFirstByLevel()
    {
        var (root, a, b, c) = (
            new RoomDesignGenericTree(Room(0)),
            new RoomDesignGenericTree(Room(1)),
            new RoomDesignGenericTree(Room(2)),
            new RoomDesignGenericTree(Room(3))
        );
        Assert.Equal("R0@0", Visit(root, depthFirst: true));
        Assert.Equal("R0@0", Visit(root, depthFirst: false));
        root.AddChild(a);
        root.AddChild(b);
        a.AddChild(c);
        Assert.Equal("R0@0 R1@1 R3@2 R2@1", Visit(root, depthFirst: true));
        Assert.Equal("R0@0 R1@1 R2@1 R3@2", Visit(root, depthFirst: false));
        Assert.Same(a, c.parent);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(4, "R0(R1 R2 R3)")]
    [InlineData(12, "R0(R1(R6) R2(R7) R3(R8) R4(R9) R5)")]
    public void TheDemoTreeTakesTheRootFiveChildrenAndFourGrandchildren(int rooms, string shape)
    {
        var root = TreeLayoutDemoMenuPanel.DemoContructor(Enumerable.Range(0, rooms).Select(Room));
        Assert.Equal(shape, root is null ? "" : Shape(root));

        static string Shape(RoomDesignGenericTree node) =>
            node.GetChildCount() == 0
                ? node.roomDesign.RoomName
                : $"{node.roomDesign.RoomName}({string.Join(' ', Enumerable.Range(0, node.GetChildCount()).Select(index => Shape(node.GetChild(index))))})";
    }
}
