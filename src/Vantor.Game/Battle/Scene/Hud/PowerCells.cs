namespace Vantor.Game;

/// <summary>A row of power cells, each one of the game's cell pictures: lit, faint or dark.</summary>
public sealed class PowerCells : Component
{
    private static readonly Color Faint = new(1, 1, 1, 0.4f);

    private readonly List<Image> cells = [];

    public int Count => cells.Count;

    /// <summary>Makes the cells afresh, all of one picture, sharing the row's width.</summary>
    public void Make(int count, string spriteKey)
    {
        Owner.DestroyChildObjects();
        cells.Clear();
        for (var i = 0; i < count; i++)
        {
            // No size of its own: the cells share the row's width and take its height.
            var cell = Icon(spriteKey, 0);
            (cell.KeepAspect, cell.Mode) = (false, DrawMode.Sliced);
            var element = cell.GetComponent<LayoutElement>()!;
            (element.FlexibleWidth, element.FlexibleHeight) = (1, 1);
            cell.Owner.SetParent(Owner);
            cells.Add(cell);
        }
    }

    /// <summary>The first cells lit in a colour, the next ones faint up to the second count, the rest dark.</summary>
    public void Light(int lit, int faint, Color litColor)
    {
        for (var i = 0; i < cells.Count; i++)
            cells[i].Color =
                i < lit ? litColor
                : i < faint ? Faint
                : Color.Clear;
    }

    protected override SceneObject Build() => Row().Gap(1).Stretch();
}
