namespace Vantor.Game;

/// <summary>The stats that gear can raise, to filter the gear list by: none, then each in the order of its value.</summary>
public sealed class CharacterInventoryFilterDropdownMenu : DropdownMenu
{
    public static int NumberOfFilterCells() => (int)EnhancementType.FireResistance + 1;

    /// <summary>"NONE" for no filter, else the stat's short name; the filter button's caption reads the same.</summary>
    public static string TitleAtIndex(int index) =>
        (EnhancementType)index == EnhancementType.None
            ? "None".Translate().ToUpperInvariant()
            : ((EnhancementType)index).ToShortString();

    public static SpriteDesign? SpriteAtIndex(int index) => ((EnhancementType)index).ToSpriteDesign();

    protected override void OnCreated()
    {
        numberOfCellsDelegate = NumberOfFilterCells;
        titleAtIndexDelegate = TitleAtIndex;
        spriteAtIndexDelegate = SpriteAtIndex;
        base.OnCreated();
    }

    /// <summary>Opens the list at the filter button's place, shifted down, or closes it once it shows whole.</summary>
    public void OpenPanel(SceneObject button, int currentSelectedIndex, float verticalModifier) =>
        OpenPanel(button.Position, currentSelectedIndex, verticalModifier);
}
