namespace Vantor.Game;

/// <summary>The crew orders to choose from, one cell for each in the order of their values.</summary>
public sealed class CrewSortTypeFilterDropdownMenu : DropdownMenu
{
    public static int NumberOfFilterCells() => Enum.GetValues<SortType>().Length;

    public static string TitleAtIndex(int index) => ((SortType)index).ToString().Translate();

    protected override void OnCreated()
    {
        numberOfCellsDelegate = NumberOfFilterCells;
        titleAtIndexDelegate = TitleAtIndex;
        base.OnCreated();
    }

    /// <summary>Opens the list beneath a control, the current order marked.</summary>
    public void OpenPanel(SceneObject cell, int currentSelectedIndex, float verticalModifier)
    {
        var below = new Vector3(cell.Rect.Center.X, cell.Rect.Min.Y, 0);
        OpenPanel(cell.TransformPoint(below), currentSelectedIndex, verticalModifier);
    }
}
