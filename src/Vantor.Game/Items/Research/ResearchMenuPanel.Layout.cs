namespace Vantor.Game;

[Template("MenuPrefabs/ResearchMenuPanel")]
public sealed partial class ResearchMenuPanel
{
    private KitButton researchMenuBuyButton = null!;
    private CostLabel researchMenuBuyCost = null!;
    private Label researchMenuBuyRushText = null!;
    private SceneObject researchMenuItemsList = null!;
    private KitScroll researchMenuItemScroller = null!;
    private SceneObject researchMenuTopInfoPanel = null!;
    private Image researchMenuSelectedItemImage = null!;
    private SceneObject researchMenuResearchTime = null!;
    private Label researchMenuResearchTimeText = null!;
    private Label researchMenuSelectedItemNameText = null!;
    private Label researchMenuSelectedItemDescriptionText = null!;
    private SceneObject researchMenuProgressBarFrame = null!;
    private Bar researchMenuProgressBar = null!;
    private Label researchMenuProgressText = null!;
    private Label researchMenuNoResearchMessage = null!;
    private readonly List<(string Key, StatRow Row)> attributeRows = [];

    protected override SceneObject Build() =>
        Window(
                "Lab",
                Row(
                        ScrollGrid(out researchMenuItemsList, 52, 52).Capture(out researchMenuItemScroller).Width(176),
                        researchMenuTopInfoPanel = Details()
                    )
                    .Gap(10)
                    .Stretch()
                    .Grow(),
                Paragraph(
                        out researchMenuNoResearchMessage,
                        "This laboratory has nothing to research yet. Upgrade it to study more."
                    )
                    .Dim()
                    .Center()
                    .Hidden()
            )
            .Size(540, 300);

    private SceneObject Details() =>
        Column(
                Row(
                        Well(Picture(out researchMenuSelectedItemImage, 44, 44)).Rigid(),
                        Column(
                                Title(out researchMenuSelectedItemNameText),
                                Paragraph(out researchMenuSelectedItemDescriptionText).Dim().Lines(2),
                                researchMenuResearchTime = Row(
                                        Icon(Glyph.Clock, 10),
                                        Caption(out researchMenuResearchTimeText)
                                    )
                                    .Gap(4)
                            )
                            .Gap(2)
                            .Grow()
                    )
                    .Gap(8)
                    .Align(Alignment.TopLeft),
                researchMenuProgressBarFrame = Row(
                        ProgressBar(out researchMenuProgressBar).Grow(),
                        Caption(out researchMenuProgressText).Rigid()
                    )
                    .Gap(6)
                    .Hidden(),
                ScrollList(ResearchComparison.Keys.Select(AttributeRow)).Grow(),
                Row(
                    Caption(out researchMenuBuyRushText, "Rush Research").Hidden(),
                    Spacer(),
                    Button(out researchMenuBuyButton, "", BuyResearch)
                        .Primary()
                        .WithCost(out researchMenuBuyCost)
                        .Named("ResearchBuyButton")
                        .MinWidth(120)
                )
            )
            .Gap(6)
            .Grow();

    private SceneObject AttributeRow(string key)
    {
        var row = StatRow(key);
        attributeRows.Add((key, row));
        return row.Owner.Hidden();
    }

    private static KitButton ResearchEntry(ResearchDesign design, bool isComplete)
    {
        var picture = Picture(design.Sprite?.RenderSprite, 40, 40);
        if (isComplete)
            picture.Color = new Color(0.5f, 0.5f, 0.5f, 1);
        return Cell(null, picture).Size(50, 50);
    }
}
