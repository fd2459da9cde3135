namespace Vantor.Game;

/// <summary>A column of power cells, each one of the game's cell pictures: lit, faint or dark.</summary>
public sealed class PowerCells : Component
{
    private static readonly Color Faint = new(1, 1, 1, 0.4f);

    private readonly List<Image> cells = [];

    public int Count => cells.Count;

    /// <summary>The cell of a creation index.</summary>
    public SceneObject this[int index] => cells[index].Owner;

    /// <summary>
    /// Makes the cells afresh, all of one picture, sharing the column's height less the gaps between them. Each new
    /// cell goes under the ones before it, or over them with <paramref name="newestOnTop"/>.
    /// </summary>
    public void Make(int count, string spriteKey, float gap, bool newestOnTop = false)
    {
        Owner.DestroyChildObjects();
        cells.Clear();
        Owner.Gap(gap);
        for (var i = 0; i < count; i++)
        {
            // No size of its own: the cells share the column's height and take its width.
            var cell = Icon(spriteKey, 0);
            (cell.KeepAspect, cell.Mode) = (false, DrawMode.Sliced);
            var element = cell.GetComponent<LayoutElement>()!;
            (element.FlexibleWidth, element.FlexibleHeight) = (1, 1);
            cell.Owner.SetParent(Owner);
            if (newestOnTop)
                cell.Owner.SetAsFirstSibling();
            cells.Add(cell);
        }
    }

    /// <summary>In creation order: the first cells lit in a colour, the next ones faint up to the second count, the rest dark.</summary>
    public void Light(int lit, int faint, Color litColor)
    {
        for (var i = 0; i < cells.Count; i++)
            cells[i].Color =
                i < lit ? litColor
                : i < faint ? Faint
                : Color.Clear;
    }

    /// <summary>The same from the last cell made backwards.</summary>
    public void LightFromLast(int lit, int faint, Color litColor)
    {
        var count = cells.Count;
        for (var i = count - 1; i >= 0; i--)
            cells[i].Color =
                i >= count - lit ? litColor
                : i >= count - faint ? Faint
                : Color.Clear;
    }

    protected override SceneObject Build() => Column().Stretch();
}
