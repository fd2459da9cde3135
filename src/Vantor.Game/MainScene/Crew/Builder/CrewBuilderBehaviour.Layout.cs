/*
 * Builds the crew builder's window: the preview and eight stat lines on top, the three inputs, the
 * result text and the Add button below. The widgets are stored in fields as they are made, so the
 * code that fills them must run after Build. Finished edits and the button call the handlers in
 * the other half of the class.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class CrewBuilderBehaviour
{
    private Image profile = null!;
    private Label crewDesignName = null!;
    private Image abilityIcon = null!;
    private Label abilityName = null!;
    private SceneObject crewPurchaseRarityPanel = null!;
    private Label[] stats = [];
    private SceneObject collection = null!;
    private Label collectionName = null!;
    private Label collectionSkillName = null!;
    private Image collectionSkillIcon = null!;
    private Label equipmentInfo = null!;
    private KitTextField inputDesignId = null!;
    private KitTextField inputLevel = null!;
    private KitTextField inputQuantity = null!;
    private Label txtResult = null!;

    protected override SceneObject Build()
    {
        // Made before the window because the column takes their owners. ShowStats addresses them
        // by position, 0 to 7, and ignores an index beyond the end, so a new stat needs a higher
        // count here.
        stats = [.. Enumerable.Range(0, 8).Select(_ => Text())];
        // The tool draws into its displays and has only its three fields and its button: no title and no close.
        return Window(
                "",
                Row(Preview().Width(190), Column(stats.Select(row => row.Owner)).Gap(4).Grow()).Gap(12).Grow(),
                Row(
                        Input(out inputDesignId, "Design", OnCrewDesignIdEdit),
                        Input(out inputLevel, "Level", OnCrewLevelEdit),
                        Input(out inputQuantity, "Quantity", OnCrewQuantityEdit),
                        Spacer(),
                        Caption(out txtResult).Literal(),
                        Button("Add", OnAddClicked).Primary().Named("AddCrew")
                    )
                    .Gap(6)
            )
            .NoClose()
            .Set(window => window.TitleBar.Hidden())
            .Size(470, 260);
    }

    /// <summary>
    /// The rarity row starts empty and gets its badges for each design. The collection row is kept
    /// as a whole so that its icon and both texts can be hidden together.
    /// </summary>
    private SceneObject Preview() =>
        Column(
                Row(
                    Well(Picture(out profile, 48, 48)).Pad(2),
                    Column(Title(out crewDesignName).Literal(), Row().Gap(1).CaptureObject(out crewPurchaseRarityPanel))
                        .Gap(2)
                        .Grow()
                ),
                Row(Icon(out abilityIcon, 14), Text(out abilityName).Literal()).Gap(4),
                collection = Row(
                        Icon(out collectionSkillIcon, 14),
                        Column(Text(out collectionName), Caption(out collectionSkillName))
                    )
                    .Gap(4),
                Caption(out equipmentInfo).Literal()
            )
            .Gap(6);

    /// <summary>
    /// The handler gets no text and reads the field itself. The title also names the field, so
    /// "Level" gives "LevelInput".
    /// </summary>
    private static SceneObject Input(out KitTextField field, string title, Action ended)
    {
        var input = Column(Caption(title), TextField(out field).Width(64).Named($"{title}Input")).Gap(1);
        field.EditEnded = _ => ended();
        return input;
    }
}
