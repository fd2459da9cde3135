/*
 * Lays out one level of the theme's progress as a row with its threshold and two reward cells.
 * Create builds the row empty, InitPanel fills it from the level's activities and passes both
 * cells the same click action, and RefreshRewardItem later redraws the cells that hold data.
 */
namespace Vantor.Game;

/// <summary>One level: its threshold, its free reward and its privileged one.</summary>
public sealed class ThemeProgressItemPanel : Component
{
    public ThemeRewardItem regularRewardItem = null!;
    public ThemeRewardItem specialRewardItem = null!;
    public Label titleText = null!;

    public static ThemeProgressItemPanel Create(SceneObject parent)
    {
        // Both cells are made first, without a parent, because the row below takes their owners as
        // its children.
        var regular = ThemeRewardItem.Create(special: false);
        var special = ThemeRewardItem.Create(special: true);
        var card = Card(
                Row(Text(out var threshold).Bold().Center().Width(44), regular.Owner.Grow(), special.Owner.Grow())
                    .Gap(6)
            )
            .Pad(3)
            .Named("Level");
        card.Owner.SetParent(parent, keepWorldPosition: false);
        var row = card.Owner.AddComponent<ThemeProgressItemPanel>();
        (row.regularRewardItem, row.specialRewardItem, row.titleText) = (regular, special, threshold);
        return row;
    }

    public void InitPanel(ThemeActivity rTA, ThemeActivity? sTA, Action<ThemeRewardItem> buttonAction, int index)
    {
        // The experience the level requires, blank when the record has none.
        titleText.Text = rTA.RequirementExp ?? "";
        regularRewardItem.init(rTA);
        regularRewardItem.buttonAction = buttonAction;
        // A level with no privileged counterpart shows no privileged cell.
        if (sTA is null)
            specialRewardItem.Owner.SetActive(false);
        else
        {
            specialRewardItem.init(sTA);
            specialRewardItem.buttonAction = buttonAction;
        }
    }

    public void RefreshRewardItem()
    {
        // A cell without data is skipped, which covers a level whose privileged cell InitPanel hid
        // without calling init.
        if (specialRewardItem._itemData is not null)
            specialRewardItem.UpdateItemUI();
        if (regularRewardItem._itemData is not null)
            regularRewardItem.UpdateItemUI();
    }
}
