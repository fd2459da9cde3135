/*
 * Builds the lab window's control tree and keeps references to the parts that change later. Build
 * sets a scrolling grid of entries beside the Details column, with a hidden message below them for
 * a lab that has nothing to show. Details makes a hidden row per comparison key through
 * AttributeRow, which records it in attributeRows for ShowComparison to fill. ResearchEntry is
 * called later, whenever UpdateResearchMenu refills the grid, so entries come and go while the
 * rest of the tree stays.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/ResearchMenuPanel")]
public sealed partial class ResearchMenuPanel
{
    /// <summary>
    /// Build and its helpers fill these controls through out arguments and assignments, so none of
    /// them may be read before Build has run.
    /// </summary>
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
    private PictureGauge researchMenuProgressBar = null!;
    private FollowObject researchMenuItemSelector = null!;
    private Label researchMenuProgressText = null!;
    private Label researchMenuNoResearchMessage = null!;
    /// <summary>
    /// Filled while the tree is built, one pair per comparison key. ShowComparison looks up each
    /// key among the selected design's lines and hides the rows that find none.
    /// </summary>
    private readonly List<(string Key, StatRow Row)> attributeRows = [];

    /// <summary>
    /// Least width and height of an entry before scaling; with ButtonScale at 0.7, an entry of 50
    /// comes out 35 across.
    /// </summary>
    private const float EntryMinimum = 50;
    private const string RowFrameKey = "statusBarBG";
    private const string RowBarKey = "statusBarShield";
    private const string UpgradeBarKey = "upgradeBar";
    private const string LowerBarKey = "statusBarHP";
    private const string BuyKey = "buttonGreen";
    private const string BuyPressedKey = "buttonGreenDisabled";
    private const string SelectorKey = "roomSelectionBG";
    private const string ClockKey = "clock";
    private const string ProgressFrameKey = "shipUpgradingBarFrame";
    private const string ProgressBarKey = "shipUpgradingBar";

    /// <summary>The scale of the list's entries and of the selected picture.</summary>
    private static readonly Vector3 ButtonScale = new(0.7f, 0.7f, 1);

    protected override SceneObject Build() =>
        Window(
                "Lab",
                Row(
                        ScrollGrid(out researchMenuItemsList, 52, 52)
                            .Capture(out researchMenuItemScroller)
                            .Width(176)
                            .Set(_ =>
                            {
                                // ScrollGrid has to assign researchMenuItemsList before its Parent
                                // can be read here. The selector goes to that parent because
                                // UpdateResearchMenu destroys the list's own children.
                                var selector = ItemSelector();
                                selector.SetParent(researchMenuItemsList.Parent);
                                selector.SiblingIndex = 0;
                            }),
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

    /// <summary>
    /// The progress bar and the rush caption start hidden, and SelectResearchItem turns them on
    /// when the selected design is the one running. The buy button starts without text, since its
    /// cost label carries the price or the state.
    /// </summary>
    private SceneObject Details() =>
        Column(
                Row(
                        Well(Picture(out researchMenuSelectedItemImage, 0, 0))
                            .Rigid()
                            .Set(area => area.Owner.LocalScale = ButtonScale),
                        Column(
                                Title(out researchMenuSelectedItemNameText),
                                Paragraph(out researchMenuSelectedItemDescriptionText).Dim().Lines(2),
                                researchMenuResearchTime = Row(
                                        Icon(ClockKey).Set(clock => clock.SetNativeSize()),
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
                        PictureGauge(out researchMenuProgressBar, ProgressFrameKey, ProgressBarKey).Grow(),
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
                        .Set(button =>
                        {
                            // Pressed and disabled share one picture, so a button made
                            // non-interactable for a completed or locked design looks as it does
                            // while held down.
                            var skin = button.Owner.GetOrAddComponent<StableSpriteRenderScript>();
                            (skin.pressedSpriteKey, skin.disabledSpriteKey) = (BuyPressedKey, BuyPressedKey);
                            skin.SetSpriteKey(BuyKey, nativeSize: false, DrawMode.Sliced);
                        })
                        .Named("ResearchBuyButton")
                        .MinWidth(120)
                )
            )
            .Gap(6)
            .Grow();

    // The frame behind the selected entry, which follows it and takes its size; it lies beside the grid, under its
    // entries, so that a rebuilt list keeps it.
    private SceneObject ItemSelector()
    {
        // Stays hidden until ActivateResearchSelector gives it an entry to follow.
        var frame = Picture(KitHooks.FindSprite(SelectorKey), 0, 0).Named("ResearchSelector").Hidden();
        (frame.KeepAspect, frame.Mode) = (false, DrawMode.Sliced);
        frame.SetNativeSize();
        // Without this the parent's layout could place and size the frame itself, against the
        // FollowObject that moves it.
        frame.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        researchMenuItemSelector = frame.Owner.AddComponent<FollowObject>(follower => follower.ShouldResize = true);
        return frame.Owner;
    }

    /// <summary>
    /// Select is lazy, so this runs as ScrollList enumerates the keys. Enumerating that sequence a
    /// second time would build and record a second set of rows.
    /// </summary>
    private SceneObject AttributeRow(string key)
    {
        var row = StatRow(key).Pictured(RowFrameKey, RowBarKey, UpgradeBarKey);
        attributeRows.Add((key, row));
        return row.Owner.Hidden();
    }

    /// <summary>
    /// Makes a list cell sized to the design's sprite. A 30 by 80 sprite keeps its height but is
    /// held to a width of 50, and a design without a sprite asks for 0 by 0 and ends at 50 by 50,
    /// so it can still be clicked. AddResearchDesignToView attaches the click handler.
    /// </summary>
    private static KitButton ResearchEntry(ResearchDesign design, bool isComplete)
    {
        var picture = Picture(null, 0, 0);
        picture.SetImageSprite(design.Sprite);
        // Half grey dims a completed entry to tell it from those still on offer.
        if (isComplete)
            picture.Color = new Color(0.5f, 0.5f, 0.5f, 1);
        var entry = Cell(null, picture)
            .Quiet()
            .Size(design.Sprite?.Width ?? 0, design.Sprite?.Height ?? 0)
            .MinWidth(EntryMinimum)
            .MinHeight(EntryMinimum);
        (entry.Owner.LocalScale, entry.Owner.LocalPosition) = (ButtonScale, Vector3.Zero);
        return entry;
    }
}
