namespace Vantor.Game;

/// <summary>
/// The words that layouts are written in; every file of the game imports them. Children may be scene objects or
/// components, and null ones are skipped. This file holds the containers. See docs/ui.md.
/// </summary>
public static partial class Kit
{
    /// <summary>An overlay of at least 640 by 360 units. Anchor its children, or let them fill it.</summary>
    public static Canvas ScreenCanvas(string name, int sortingOrder = 0, params IEnumerable<ISceneNode?> children)
    {
        var root = new SceneObject(name);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasWidthResolutionSetting>(scaling => scaling.SmallestCanvas = Theme.ScreenSize);
        return root.AddComponent<Canvas>(canvas => canvas.SortingOrder = sortingOrder).With(children);
    }

    /// <summary>A titled window of the standard size over a dimmed screen. Its children form a column; an only child fills it.</summary>
    public static KitWindow Window(string title, params IEnumerable<ISceneNode?> children) =>
        KitWindow.Create(title, [.. children.OfType<ISceneNode>()]);

    /// <summary>A narrow window, as tall as its content.</summary>
    public static KitWindow Dialog(string title, params IEnumerable<ISceneNode?> children) =>
        Window(title, children).Width(260).FitHeight();

    /// <summary>Children from left to right, centred vertically.</summary>
    public static SceneObject Row(params IEnumerable<ISceneNode?> children) =>
        Make<RowLayout>("Row", row => (row.Spacing, row.ChildAlignment) = (Theme.Gap, Alignment.Left)).With(children);

    /// <summary>Children from top to bottom, as wide as the column unless they have a width.</summary>
    public static SceneObject Column(params IEnumerable<ISceneNode?> children) =>
        Make<ColumnLayout>("Column", column => column.Spacing = Theme.Gap).With(children);

    /// <summary>Children over one another. They fill it, unless they are sized (then centred) or anchored.</summary>
    public static SceneObject Stack(params IEnumerable<ISceneNode?> children) =>
        Make<StackLayout>("Stack", stack => stack.ChildAlignment = Alignment.Center).With(children);

    /// <summary>Fills its parent and lays nothing out: a home for anchored children and for those placed by code.</summary>
    public static SceneObject Overlay(params IEnumerable<ISceneNode?> children) =>
        new SceneObject("Overlay").Fill().With(children);

    /// <summary>Equal cells, as many to a row as fit; see also <see cref="KitLayout.Columns"/>.</summary>
    public static SceneObject Grid(float cellWidth, float cellHeight, params IEnumerable<ISceneNode?> children) =>
        Make<GridLayout>("Grid", grid => (grid.CellSize, grid.Spacing) = (new(cellWidth, cellHeight), new(Theme.Gap)))
            .With(children);

    /// <summary>A column on a raised surface.</summary>
    public static KitCard Card(params IEnumerable<ISceneNode?> children) =>
        Surface("Card", Theme.Raised, Color.Clear, children);

    /// <summary>A column on a sunken surface.</summary>
    public static KitCard Well(params IEnumerable<ISceneNode?> children) =>
        Surface("Well", Theme.Sunken, Color.Clear, children);

    /// <summary>A column on an outlined surface that floats over the world: the HUD, tooltips, pop-ups.</summary>
    public static KitCard Plate(params IEnumerable<ISceneNode?> children) =>
        Surface("Plate", Theme.Panel.WithAlpha(0.92f), Theme.Edge, children);

    /// <summary>Takes up the room its siblings leave.</summary>
    public static SceneObject Spacer() => new SceneObject("Spacer").Grow();

    public static SceneObject Spacer(float size) => new SceneObject("Spacer").Size(size);

    /// <summary>A hairline across a column, or down a row.</summary>
    public static Box Divider(Axis direction = Axis.Horizontal)
    {
        var line = Block(Theme.Edge.WithAlpha(0.6f), radius: 0).Named("Divider").Grow();
        return direction == Axis.Horizontal ? line.Height(0.7f) : line.Width(0.7f);
    }

    /// <summary>A plain patch of colour that lets the pointer through.</summary>
    public static Box Block(Color color, float radius = Theme.Radius) =>
        Make<Box>("Block", box => (box.Color, box.Radius, box.TakesPointer) = (color, radius, false));

    /// <summary>A growing, scrolling column. Add cells to <paramref name="content"/>; without any it shows the empty text.</summary>
    public static KitScroll ScrollList(out SceneObject content, string empty = KitScroll.DefaultEmptyText) =>
        KitScroll.Create(content = Column(), Axis.Vertical, empty);

    public static KitScroll ScrollList(params IEnumerable<ISceneNode?> children) =>
        KitScroll.Create(Column(children), Axis.Vertical, "");

    /// <summary>Cells are at least the given width, and widen to fill their row.</summary>
    public static KitScroll ScrollGrid(
        out SceneObject content,
        float cellWidth,
        float cellHeight,
        string empty = KitScroll.DefaultEmptyText
    )
    {
        content = Grid(cellWidth, cellHeight);
        content.GetComponent<GridLayout>()!.StretchCells = true;
        return KitScroll.Create(content, Axis.Vertical, empty);
    }

    public static KitScroll ScrollRow(out SceneObject content, string empty = KitScroll.DefaultEmptyText) =>
        KitScroll.Create(content = Row(), Axis.Horizontal, empty);

    /// <summary>A list that keeps cells only for what is in view.</summary>
    public static KitScroll RecycledList(
        out RecyclingList list,
        string empty = KitScroll.DefaultEmptyText,
        Axis direction = Axis.Vertical
    )
    {
        var scroll = KitScroll.Create(new SceneObject(), direction, empty);
        list = scroll.Owner.AddComponent<RecyclingList>(added => added.Spacing = Theme.Gap);
        return scroll;
    }

    private static KitCard Surface(string name, Color fill, Color border, IEnumerable<ISceneNode?> children) =>
        Column(children).Named(name).Pad(6).AddComponent<KitCard>(card => card.SetSurface(fill, border));

    private static T Make<T>(string name, Action<T>? configure = null)
        where T : Component, new() => new SceneObject(name).AddComponent(configure);
}
