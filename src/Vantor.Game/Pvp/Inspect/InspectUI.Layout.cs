/*
 * Lays out the interface of the inspect scene once and keeps references to the parts that change
 * later. Build composes the tree from Identity, Stakes, StakeRow, MatchmakingButtons and
 * StarbasePanels, and the out arguments along the way fill the fields, so none of them may be used
 * before Build has run. Most panels start hidden and several buttons start disabled, so whatever
 * shows a target has to switch on what applies to it. The handlers lead to Actions, to
 * OpponentActions or to other methods of this class.
 */
namespace Vantor.Game;

public sealed partial class InspectUI
{
    /// <summary>
    /// Also used as an offset: the cancel button stands one button width and a gap to the right of
    /// Back, and the donation panel stands one button height above its buttons. A change here moves
    /// them along.
    /// </summary>
    private const float ButtonWidth = 84;
    private const float ButtonHeight = 28;

    /// <summary>
    /// Filled by StakeRow in the order in which Stakes builds the rows, top to bottom. It holds the
    /// same objects as the named fields below, so a row can be reached either way.
    /// </summary>
    private readonly List<Stake> stakes = [];
    private Stake minerals = null!,
        gas = null!,
        supply = null!,
        ravuvez = null!,
        trophies = null!,
        score = null!,
        starChance = null!,
        starAttempts = null!;
    private SceneObject targetInfoPanel = null!,
        targetStatsPanel = null!,
        targetHpPanel = null!,
        targetAlliance = null!,
        activeHazardsPanel = null!,
        scanEffect = null!;
    /// <summary>
    /// Back sits in the first panel and the search's buttons in the second, so each set can be
    /// shown without the other. The notice lies inside the second panel and is not hidden itself,
    /// so it appears with that panel unless it is switched off separately.
    /// </summary>
    private SceneObject inspectButtonsPanel = null!,
        matchmakingButtonsPanel = null!,
        battleNotice = null!;
    private Label targetNameText = null!,
        targetShipText = null!,
        targetAllianceText = null!,
        targetHpText = null!,
        adminPanel = null!,
        battleNoticeText = null!,
        matchmakingMiddleScreenText = null!;
    private KitButton scanButton = null!,
        toggleViewButton = null!,
        reportPlayerButton = null!,
        backButton = null!,
        matchmakingKeepLookingButton = null!,
        matchmakingStartBattleButton = null!,
        matchmakingDebugButton = null!;
    private Image targetAllianceIcon = null!,
        hazardEffect = null!;
    private CostLabel scanPrice = null!;
    /// <summary>
    /// Attached to the same label as matchmakingMiddleScreenText, so the two act on one piece of
    /// text.
    /// </summary>
    private GSAnimateText middleTextTyping = null!;
    private Bar targetHpBar = null!;

    /// <summary>
    /// Readable from outside because InspectSceneUIManager.BattleCanceled disables it once a battle
    /// has been called off.
    /// </summary>
    public KitButton matchmakingCancelButton { get; private set; } = null!;

    /// <summary>
    /// The handlers taken from Actions are bound to that object while the buttons are being made,
    /// so Actions has to exist before this runs.
    /// </summary>
    protected override SceneObject Build() =>
        Overlay(
            CoverPicture.Create().Capture(out hazardEffect).Hidden(),
            Block(Theme.Cyan.WithAlpha(0.18f), 0).Fill().Named("ScanEffect").CaptureObject(out scanEffect).Hidden(),
            Title(out matchmakingMiddleScreenText)
                .FontSize(26)
                .Center()
                .Outlined()
                .Size(500, 40)
                .Anchor(Alignment.Center)
                .Named("MiddleText")
                .Attach(out middleTextTyping),
            Column(Identity(), Row().Snug().CaptureObject(out activeHazardsPanel))
                .Width(190)
                .Anchor(Alignment.TopLeft, Theme.Margin, Theme.Margin),
            Stakes().Anchor(Alignment.TopRight, Theme.Margin, Theme.Margin),
            Row(
                    Button(out scanButton, "Scan", Actions.ScanEnemyShip)
                        .WithCost(out scanPrice)
                        .Size(ButtonWidth, ButtonHeight)
                        .Disabled()
                        .Hidden(),
                    Button(out toggleViewButton, "Hull", Actions.ToggleShipView)
                        .WithIcon("VisibilityIcon")
                        .Size(ButtonWidth, ButtonHeight)
                        .Hidden()
                )
                .Anchor(Alignment.Bottom, 0, Theme.Margin),
            Overlay(
                    Button(out backButton, "Back", OpponentActions.Leave)
                        .Size(ButtonWidth, ButtonHeight)
                        .Anchor(Alignment.BottomLeft, Theme.Margin, Theme.Margin)
                )
                .CaptureObject(out inspectButtonsPanel)
                .Hidden(),
            MatchmakingButtons().Teaches(TutorialStep.MidBreak).CaptureObject(out matchmakingButtonsPanel).Hidden(),
            StarbasePanels()
        );

    /// <summary>
    /// Needs Build to have run, since scanPrice is assigned there. The scan's price is written just
    /// once, here, and does not depend on the target. The interface then fades in from fully
    /// transparent.
    /// </summary>
    protected override void OnCreated()
    {
        scanPrice.Show(CurrencyType.Ravuvez, OpponentActions.ScanPrice).Inks = (Color.White, Color.Red);
        SharedManager.DoFadePanel(Owner, 1, FadeSeconds, zeroAlpha: true);
    }

    /// <summary>
    /// The hull panel is hidden on its own as well as through the plate around it, so showing
    /// targetInfoPanel does not yet show the hull bar; targetHpPanel must be shown too.
    /// </summary>
    private SceneObject Identity() =>
        Plate(
                Row(
                    Title(out targetNameText).Grow(),
                    IconButton("newMenuMissionButtonIcon", OpponentActions.ReportPlayer)
                        .Quiet()
                        .Named("Report")
                        .Capture(out reportPlayerButton)
                ),
                Text(out targetShipText).Dim(),
                Row(Icon(out targetAllianceIcon), Text(out targetAllianceText).Literal().Tint(Theme.Amber).Grow())
                    .CaptureObject(out targetAlliance),
                Column(
                        Caption(out targetHpText),
                        SegmentedBar(out targetHpBar)
                            .Tint(Theme.Green)
                            // Only the hull points left show: the last of them as faint as it is spent.
                            .Set(bar => (bar.TrackColor, bar.FadesPartialSegment) = (Color.Clear, true))
                    )
                    .Gap(2)
                    .CaptureObject(out targetHpPanel)
                    .Hidden(),
                Caption(out adminPanel)
            )
            .CaptureObject(out targetInfoPanel)
            .Hidden();

    /// <summary>
    /// The rows serve more than battle stakes: after a donation to the fleet's starbase, the supply
    /// row shows the starbase's supplies and the ravuvez row shows the fleet's reserve.
    /// </summary>
    private SceneObject Stakes() =>
        Plate(
                StakeRow(out minerals, CurrencyIcons.Minerals),
                StakeRow(out gas, CurrencyIcons.Gas),
                StakeRow(out supply, CurrencyIcons.Supply),
                StakeRow(out ravuvez, CurrencyIcons.Ravuvez),
                StakeRow(out trophies, "iconTrophy"),
                StakeRow(out score, "TourPoint_Star_icon"),
                StakeRow(out starChance, "GxyTournamentIcon").With(IconButton(Glyph.Info, ShowStarChanceInfo).Quiet()),
                StakeRow(out starAttempts, "GxyTournamentIcon")
            )
            .Width(140)
            .Named("Stakes")
            .CaptureObject(out targetStatsPanel)
            .Hidden();

    /// <summary>
    /// Makes one row with an icon, a bold figure that takes the spare width and a red figure at the
    /// end. The row is returned so that the caller can add to it, as the star chance row does with
    /// its info button; the stake is handed out for later updates.
    /// </summary>
    private SceneObject StakeRow(out Stake stake, string iconKey)
    {
        var row = Row(Icon(iconKey), Text(out var win).Bold().Grow(), Text(out var loss).Tint(Theme.Red));
        stakes.Add(stake = new(row, win, loss));
        return row;
    }

    private SceneObject MatchmakingButtons()
    {
        // A property cannot be passed as an out argument, so this button is assigned first and
        // then placed in the tree below, unlike its neighbours. It is also the only one of the
        // four buttons that starts enabled.
        matchmakingCancelButton = Button("Cancel", CancelBattleButtonClicked).Size(ButtonWidth, ButtonHeight);
        return Overlay(
            Plate(Paragraph(out battleNoticeText).Center())
                .Width(300)
                .Anchor(Alignment.Bottom, 0, 44)
                .CaptureObject(out battleNotice),
            // Beside the inspect panel's back button, which a found rival shows too.
            matchmakingCancelButton.Anchor(Alignment.BottomLeft, Theme.Margin + ButtonWidth + Theme.Gap, Theme.Margin),
            Row(
                    Button(out matchmakingDebugButton, "Debug", Actions.StartDebugMode).Disabled(),
                    Button(out matchmakingKeepLookingButton, "Keep Looking", Actions.SearchForAnotherEnemy)
                        .Size(ButtonWidth + 10, ButtonHeight)
                        .Disabled(),
                    Button(out matchmakingStartBattleButton, "Attack", Actions.StartBattleButtonClicked)
                        .Size(ButtonWidth, ButtonHeight)
                        .Disabled()
                        .Named("StartBattleButton")
                )
                .Anchor(Alignment.BottomRight, Theme.Margin, Theme.Margin)
        );
    }
}
