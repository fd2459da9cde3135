/*
 * Builds the panel's two pages inside one window and switches between them. Build creates both
 * pages once, and the out parameters and inline assignments store the controls that the update
 * methods later fill. Buttons and the slider are wired here to the methods that change the
 * selection, the rarity or the quantity. ShowPurchasePage decides which page is visible and
 * whether it can buy, and ItemButton makes the cells that lead to the purchase page.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/BlenderMenuPanel")]
public sealed partial class BlenderMenuPanel
{
    /// <summary>
    /// Applied to width and height alone; depth stays at 1.
    /// </summary>
    private const float FigureScale = 2.2f;

    /// <summary>
    /// Shown whenever the purchase page is not; ShowPurchasePage keeps the two exclusive.
    /// </summary>
    private SceneObject mainPage = null!;
    private KitButton rarityFilterButton = null!;
    private KitButton previousCrewButton = null!;
    private KitButton nextCrewButton = null!;
    /// <summary>
    /// Parent of the selected crew member's figure, which is created and destroyed under it as the
    /// selection changes.
    /// </summary>
    private SceneObject crewFrame = null!;
    /// <summary>
    /// Visible only while the selected member is a favourite, which BlendCrew refuses to blend.
    /// </summary>
    private SceneObject crewLockPanel = null!;
    /// <summary>
    /// What blending the selected member would add, with a plus sign; "+0" when nobody is selected.
    /// </summary>
    private Label pointsContributionText = null!;
    private Label crewNameText = null!;
    private Label crewLevelText = null!;
    private Label crewCollectionText = null!;
    /// <summary>
    /// Crew blended so far against the room's limit, such as 3/10. Reaching the limit turns the
    /// blend button off.
    /// </summary>
    private Label totalBlendedText = null!;
    private KitButton blendButton = null!;
    /// <summary>
    /// The fill is the points held now; the green preview adds what the selected member would
    /// bring.
    /// </summary>
    private Bar pointsBar = null!;
    private Label pointsText = null!;
    /// <summary>
    /// Empty unless blending the selected member would push the points over the room's capacity.
    /// </summary>
    private Label warningText = null!;
    private KitButton previousRarityButton = null!;
    private KitButton nextRarityButton = null!;
    /// <summary>
    /// The rarity whose goods are listed below it, or "ALL" when the filter is Rarity.None.
    /// </summary>
    private Label currentUnlockRarityText = null!;
    private SceneObject currentUnlockItems = null!;
    private Label nextUnlockRarityText = null!;
    /// <summary>
    /// The price of one item of the next rarity, not the points still missing.
    /// </summary>
    private Label nextUnlockCostText = null!;
    private SceneObject nextUnlockItems = null!;

    private SceneObject purchasePage = null!;
    private Label purchaseTitleText = null!;
    private Label purchaseTypeText = null!;
    private Image purchaseIcon = null!;
    private Label purchaseDescriptionText = null!;
    private TrainingResultsPanel trainingResults = null!;
    /// <summary>
    /// Holds the question with the total price while buying, and is emptied for a preview.
    /// </summary>
    private Label purchaseInfoText = null!;
    /// <summary>
    /// The object that owns yesButton, kept so that the button can be hidden in a preview.
    /// </summary>
    private SceneObject purchaseButtons = null!;
    /// <summary>
    /// Shows the seconds left and refuses clicks until the confirmation countdown ends.
    /// </summary>
    private KitButton yesButton = null!;
    /// <summary>
    /// Holds the chosen quantity; currentPurchaseQuantity is copied from it after each change.
    /// </summary>
    private KitSlider quantitySlider = null!;
    private SceneObject quantityPanel = null!;
    private Label purchaseAmountText = null!;

    /// <summary>
    /// The fields declared above are null until this has run, so no update method may be called
    /// before it. The purchase page starts hidden, and the texts stay empty until ShowMenu fills
    /// them.
    /// </summary>
    protected override SceneObject Build() =>
        Window("", mainPage = MainPage(), purchasePage = PurchasePage().Hidden()).Size(540, 300);

    /// <summary>
    /// Crew are on the left, points and goods on the right. The arrows pass -1 and 1 to
    /// ChangeCrewSelection, and both scroll rows start empty because their cells depend on the
    /// room's points.
    /// </summary>
    private SceneObject MainPage() =>
        Row(
                Column(
                        Button(out rarityFilterButton, "", ChangeRaritySelection).Small().Named("CrewRarityFilter"),
                        Card(
                                crewFrame = new SceneObject("Figure")
                                {
                                    LocalScale = new(FigureScale, FigureScale, 1),
                                }.Anchor(Alignment.Center, 0, 4),
                                crewLockPanel = Icon(Glyph.Lock, 14).Anchor(Alignment.TopRight, 6, 6).Owner.Hidden(),
                                IconButton(Glyph.Left, () => ChangeCrewSelection(-1))
                                    .Quiet()
                                    .Named("PreviousCrew")
                                    .Capture(out previousCrewButton)
                                    .Anchor(Alignment.Left, 2, 0),
                                IconButton(Glyph.Right, () => ChangeCrewSelection(1))
                                    .Quiet()
                                    .Named("NextCrew")
                                    .Capture(out nextCrewButton)
                                    .Anchor(Alignment.Right, 2, 0)
                            )
                            .Height(110),
                        Heading(out crewNameText).Literal().Center(),
                        Row(Caption(out crewLevelText), Spacer(), Caption(out crewCollectionText)),
                        Row(
                                Caption("DNA"),
                                Text(out pointsContributionText).Tint(Theme.Green).Bold(),
                                Spacer(),
                                Caption("Blended"),
                                Text(out totalBlendedText)
                            )
                            .Gap(3),
                        Spacer(),
                        Button(out blendButton, "Blend", BlendCrew).Danger().Named("BlendButton")
                    )
                    .Gap(4)
                    .Width(170),
                Column(
                        Row(Section("DNA points"), Spacer(), Text(out pointsText)),
                        ProgressBar(out pointsBar).Set(bar => bar.PreviewColor = Theme.Green),
                        Caption(out warningText).Tint(Theme.Red),
                        Divider(),
                        Row(
                            Section("Unlocked"),
                            Spacer(),
                            IconButton(Glyph.Left, PreviousUnlockedRarity)
                                .Quiet()
                                .Named("PreviousRarity")
                                .Capture(out previousRarityButton),
                            Text(out currentUnlockRarityText).Bold().Center().Width(70),
                            IconButton(Glyph.Right, NextUnlockedRarity)
                                .Quiet()
                                .Named("NextRarity")
                                .Capture(out nextRarityButton)
                        ),
                        ScrollRow(out currentUnlockItems, empty: "").Height(62),
                        Row(
                                Section("Next"),
                                Text(out nextUnlockRarityText).Bold(),
                                Spacer(),
                                Caption("DNA"),
                                Text(out nextUnlockCostText)
                            )
                            .Gap(4),
                        ScrollRow(out nextUnlockItems, empty: "").Height(62)
                    )
                    .Gap(4)
                    .Grow()
            )
            .Gap(10)
            .Stretch()
            .Grow();

    /// <summary>
    /// Serves both previews and purchases. The slider starts with the range 1 to 1, and
    /// UpdatePurchaseQuantities widens it once an item and its price are known.
    /// </summary>
    private SceneObject PurchasePage() =>
        Column(
                Row(
                        Well(Picture(out purchaseIcon, 56, 56)).Rigid(),
                        Column(
                                Title(out purchaseTitleText),
                                Caption(out purchaseTypeText).Tint(Theme.Cyan),
                                Paragraph(out purchaseDescriptionText).Lines(4)
                            )
                            .Gap(2)
                            .Grow()
                    )
                    .Gap(8)
                    .Align(Alignment.TopLeft),
                (trainingResults = Templates.Create<TrainingResultsPanel>()).Owner,
                Spacer(),
                Paragraph(out purchaseInfoText).Center(),
                quantityPanel = Row(
                        IconButton(Glyph.Minus, () => AddPurchaseAmount(-1)).Named("FewerItems"),
                        Slider(out quantitySlider, 1, 1, _ => UpdatePurchaseAmount(), wholeNumbers: true).Grow(),
                        IconButton(Glyph.Plus, () => AddPurchaseAmount(1)).Named("MoreItems"),
                        Text(out purchaseAmountText).Bold().Width(30).Right()
                    )
                    .Gap(6),
                Row(
                    Button("Back", ClosePurchasePanel).Named("PurchaseBack"),
                    Spacer(),
                    purchaseButtons = Button(out yesButton, "Yes", YesButtonClicked)
                        .Primary()
                        .Named("RedeemButton")
                        .Owner
                )
            )
            .Gap(6)
            .Grow();

    /// <summary>
    /// Null shows the main page, false the purchase page as a preview, and true the purchase page
    /// with its quantity row and Yes button.
    /// </summary>
    private void ShowPurchasePage(bool? buying)
    {
        mainPage.SetActive(buying is null);
        purchasePage.SetActive(buying is not null);
        // Comparing with true hides the button for null as well as for false.
        purchaseButtons.SetActive(buying == true);
        quantityPanel.SetActive(buying == true);
    }

    /// <summary>
    /// The caption is the price of a single item. The caller's action decides whether a click buys
    /// or only previews.
    /// </summary>
    private static KitButton ItemButton(ItemDesign design, Action clicked) =>
        Cell(
                clicked,
                Column(
                        Picture(design.ImageSprite?.RenderSprite, 30, 30),
                        Caption(ItemRequiredPoints(design.Rarity).ToString()).Center()
                    )
                    .Center()
            )
            .Set(cell => cell.Accent = design.Rarity.RarityColor())
            .Named(design.ItemDesignName)
            .Size(48, 54);
}
