/*
 * Builds the shipyard's view: a showroom with one hull's picture beside its facts, and a footer
 * with the price and the Build button. Build fills the fields through assignments and out
 * parameters, and they hold no hull until UpdateShipsSubMenu runs. That method chooses between the
 * panel and the message for an empty list, then Browse and DisplayShopShip write the current hull
 * into the same controls. The buttons lead back to those methods, so each step through the list
 * reuses this one set of controls.
 */
namespace Vantor.Game;

public sealed partial class ShipShopTab
{
    /// <summary>
    /// Shown only while the list of hulls is empty; UpdateShipsSubMenu switches it and defaultPanel
    /// in opposite directions.
    /// </summary>
    private Label unavailableText = null!;
    private SceneObject defaultPanel = null!;
    private HullViewer viewer = null!;
    private KitButton previousButton = null!;
    private KitButton nextButton = null!;
    private Label nameText = null!;
    private Label descriptionText = null!;
    private SceneObject statRows = null!;
    private Label requirementsTitle = null!;
    private RequirementsPanel shipRequirementsPanel = null!;
    private KitCard requirementPanel = null!;
    private Label requirementText = null!;
    private KitButton requirementInfoButton = null!;
    private Label buildTimeText = null!;
    private SceneObject costs = null!;
    private KitButton buyButton = null!;

    protected override SceneObject Build() =>
        Column(
                unavailableText = Text("No other ships are available.").Dim().Center().Grow(),
                defaultPanel = Column(Row(Showroom(), Facts()).Gap(10).Stretch().Grow(), Footer()).Gap(6).Grow()
            )
            .Grow();

    /// <summary>
    /// Browse hides an arrow at its end of the list: of three hulls the first has no previous arrow
    /// and the third no next one, and a single hull has neither.
    /// </summary>
    private SceneObject Showroom() =>
        Column(
                viewer = Templates.Create<HullViewer>(),
                previousButton = Arrow(PreviousShip, pointsLeft: true)
                    .Named("PreviousShip")
                    .Anchor(Alignment.BottomLeft, 4, 4),
                nextButton = Arrow(NextShip, pointsLeft: false).Named("NextShip").Anchor(Alignment.BottomRight, 4, 4),
                Button("Interior / Exterior", SwitchShipImage)
                    .Named("Interior")
                    .Small()
                    .Anchor(Alignment.TopRight, 4, 4)
            )
            .Grow();

    // The arrow picture at its own size; the one to the previous hull is its mirror.
    private static KitButton Arrow(Action onClick, bool pointsLeft)
    {
        var arrow = Icon(out var image);
        image.SetImageSprite(SpriteManager.Instance.GetSpriteByKey("arrowEnemy"));
        if (pointsLeft)
            arrow.Owner.LocalScale = new(-1, 1, 1);
        return Cell(onClick, arrow).Set(button => button.Faceless = true).Pad(0);
    }

    /// <summary>
    /// The requirement card stands outside the scrolling list, so the reason why a hull can't be
    /// built stays in view however long its description or figures are.
    /// </summary>
    private SceneObject Facts() =>
        Column(
                Title(out nameText),
                ScrollList(
                    Paragraph(out descriptionText).Dim(),
                    statRows = Column().Gap(2),
                    requirementsTitle = Section("Requirements"),
                    shipRequirementsPanel = Templates.Create<RequirementsPanel>()
                ),
                requirementPanel = Card(
                    Row(
                        Icon(Glyph.Lock).Tint(Theme.Amber),
                        Paragraph(out requirementText).Grow(),
                        requirementInfoButton = IconButton(Glyph.Info, ShowShipRequirementsInfo)
                            .Named("RequirementInfoButton")
                    )
                )
            )
            .Width(186);

    /// <summary>
    /// The tutorial step named on the Build button is the one that ShipBought completes, so the two
    /// must change together. Paint acts on the player's ship, whichever hull is shown.
    /// </summary>
    private SceneObject Footer() =>
        Row(
                Button("Paint", PaintShip).WithIcon("paintBrushIcon"),
                Spacer(),
                ShopParts.BuildTime(out buildTimeText),
                costs = Row().Gap(8),
                Button(out buyButton, "Build", BuyShip)
                    .Primary()
                    .Set(ShopParts.WearGreen)
                    .MinWidth(100)
                    .Named("BuyShipButton")
                    .Teaches(TutorialStep.TapShipUpgradeButton)
            )
            .Gap(10);
}
