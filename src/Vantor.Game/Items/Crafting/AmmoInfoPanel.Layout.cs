/*
 * Lays out the window that describes one ammunition design, with its picture, text, price, space,
 * type and target on the left and a scrolling list of stat lines on the right. Build hands the
 * controls to fields through out arguments, and StatLine collects the stat rows with their keys,
 * so the class can fill them without searching the window.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/AmmoInfoPanel")]
public sealed partial class AmmoInfoPanel
{
    private Image ammoCraftingMenuInfoItemIcon = null!;
    private Label ammoCraftingMenuInfoNameText = null!;
    private Label ammoCraftingMenuInfoDescriptionText = null!;
    private Label ammoCraftingMenuInfoSpaceText = null!;
    private CostLabel ammoCraftingMenuInfoCost = null!;
    private Label ammoCraftingMenuInfoTypeTitle = null!;
    private Label ammoCraftingMenuInfoTypeText = null!;
    private Label ammoCraftingMenuInfoTargetTitle = null!;
    private Label ammoCraftingMenuInfoTargetText = null!;
    /// <summary>
    /// Follows the order of AmmoComparison.Keys, gaining an entry as each line is built; the key
    /// tells which figure belongs in the row.
    /// </summary>
    private readonly List<(string Key, StatRow Row)> rows = [];

    protected override SceneObject Build() =>
        Window(
                "Information",
                Row(
                        Column(
                                Well(Picture(out ammoCraftingMenuInfoItemIcon, 64, 64)).Center(),
                                Title(out ammoCraftingMenuInfoNameText),
                                Paragraph(out ammoCraftingMenuInfoDescriptionText).Dim().Lines(4),
                                Row(
                                    CostLabel(out ammoCraftingMenuInfoCost),
                                    Spacer(),
                                    Text(out ammoCraftingMenuInfoSpaceText)
                                ),
                                Row(
                                    Caption(out ammoCraftingMenuInfoTypeTitle).Rigid(),
                                    Spacer(),
                                    Text(out ammoCraftingMenuInfoTypeText)
                                ),
                                Row(
                                    Caption(out ammoCraftingMenuInfoTargetTitle).Rigid(),
                                    Spacer(),
                                    Text(out ammoCraftingMenuInfoTargetText)
                                )
                            )
                            .Gap(4)
                            .Width(150),
                        ScrollList(AmmoComparison.Keys.Select(StatLine)).Grow()
                    )
                    .Gap(10)
                    .Stretch()
                    .Grow()
            )
            .Size(470, 290);

    /// <summary>
    /// Has a side effect inside Select, which is lazy: rows is filled only as the sequence given to
    /// ScrollList is walked, and a second walk would enter the rows again.
    /// </summary>
    private SceneObject StatLine(string key)
    {
        var row = StatRow(key).Pictured("upgradeShipDetailinfoBarFrame", "upgradeShipDetailinfoBar");
        rows.Add((key, row));
        // The list takes the scene object, while the row itself stays in rows for its value to be
        // set.
        return row.Owner;
    }
}
