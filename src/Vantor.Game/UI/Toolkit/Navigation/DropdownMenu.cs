namespace Vantor.Game;

/// <summary>A pop-up list of choices that any control can open beneath itself. For a plain choice, use the kit's Dropdown.</summary>
public class DropdownMenu : Component
{
    private const float FadeSeconds = 0.1f;
    private const float CellHeight = 18;
    private static readonly Color ChosenTint = new(0, 1, 0, 1);
    private static readonly Color PressedTint = new(0.75f, 0.75f, 0.75f, 1);

    private SceneObject dropdownListContainer = null!;
    private KitScroll scroll = null!;
    private CanvasGroup group = null!;

    public Func<int>? numberOfCellsDelegate { get; set; }
    public Func<int, string>? titleAtIndexDelegate { get; set; }
    public Func<int, SpriteDesign?>? spriteAtIndexDelegate { get; set; }
    public Action<int>? cellClickedDelegate { get; set; }
    public int currentSelectedIndex { get; private set; }

    public void SetCurrentIndex(int index) => currentSelectedIndex = index;

    /// <summary>Whether the list is open, or on its way open; one that is closing is not.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens a closed list with the top of it at a world position, and closes an open one.</summary>
    public virtual void OpenPanel(Vector3 position, int selectedIndex, float verticalModifier = 0)
    {
        currentSelectedIndex = selectedIndex;
        if (group.Alpha >= 1)
            HideControlPanel();
        if (group.Alpha > 0)
            return;
        Owner.SetActive(true);
        IsOpen = true;
        ReloadFilters();
        Owner.Position = new(position.X, position.Y + verticalModifier, Owner.Position.Z);
        LayoutPass.Flush();
        // The chosen entry at the top, whether or not the list reaches that far.
        scroll.Offset = new(0, CellHeight * selectedIndex);
        group.TweenAlpha(1, FadeSeconds);
    }

    public void HideControlPanel()
    {
        IsOpen = false;
        Owner.StopTweens();
        if (Owner.ActiveSelf)
            group.TweenAlpha(0, FadeSeconds).OnComplete(() => Owner.SetActive(false));
    }

    public void ReloadFilters()
    {
        if (numberOfCellsDelegate is null)
            return;
        dropdownListContainer.PureDestroyChildren();
        for (var index = 0; index < numberOfCellsDelegate(); index++)
            CreateCell(titleAtIndexDelegate?.Invoke(index), spriteAtIndexDelegate?.Invoke(index), index);
    }

    public void CreateCell(string? cellText, SpriteDesign? sprite, int index) =>
        dropdownListContainer.With(
            Cell(
                    () => cellClickedDelegate?.Invoke(index),
                    sprite is null ? null : Icon(sprite.RenderSprite),
                    Text().Grow().Set(label => label.Text = cellText ?? "")
                )
                .Height(CellHeight)
                .Pad(Theme.Gap, 0)
                .Set(cell =>
                {
                    // An entry only reports its index; what it chooses sounds as its owner decides.
                    cell.Silent = true;
                    // The chosen entry is tinted pure green. A press greys any entry, and its release leaves the entry
                    // untinted, the chosen one too.
                    if (index == currentSelectedIndex)
                        cell.Faces = (ChosenTint, ChosenTint, ChosenTint);
                    var held = false;
                    cell.StateChanged += state =>
                    {
                        if (state == ControlState.Pressed)
                            (held, cell.Faces) = (true, (PressedTint, PressedTint, PressedTint));
                        else if (held)
                            (held, cell.Faces) = (false, null);
                    };
                })
        );

    protected override SceneObject Build()
    {
        scroll = ScrollList(out dropdownListContainer, empty: "").Gap(0).MaxHeight(140);
        var list = Plate(scroll).Pad(2).Width(120).Anchor(Alignment.Top).Attach(out group).Hidden();
        group.Alpha = 0;
        return list;
    }
}
