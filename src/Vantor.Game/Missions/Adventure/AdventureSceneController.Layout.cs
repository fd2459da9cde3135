using Vantor.Battle;

namespace Vantor.Game;

public sealed partial class AdventureSceneController
{
    private const float InventoryHeight = 120;

    // The choice of crew stands on the enemies' side of the field, where only the boss waits in the first lane before
    // the fight, so that the chosen crew stay in sight on theirs.
    private const float StartPanelWidth = 332;

    // Above "CLICK to continue", which shows while the result is still being sent.
    private const float SyncTextInset = 60;
    private const float ProfilePanelOffset = CrewMiniProfilePanel.Width / 2 + 4;

    private readonly SceneObject[] crewSlots = new SceneObject[Lines];
    private readonly SceneObject[] enemySlots = new SceneObject[Lines];
    private ScrollingBackdrop backdrop = null!;
    private KitScroll inventoryScroller = null!;
    private SceneObject startPanel = null!,
        inventory = null!,
        commandPanel = null!,
        endPanel = null!,
        wavePlate = null!,
        gameOverButton = null!;
    private KitButton startButton = null!,
        scanButton = null!,
        abilityButton = null!;
    private Label waveText = null!,
        turnText = null!,
        targetText = null!,
        abilityText = null!,
        syncText = null!,
        emptyCrewText = null!;
    private VictoryPanel victoryPanel = null!;
    private DefeatPanel defeatPanel = null!;
    private StoryTeller teller = null!;

    // Only before the fight; the stats panels take over once it starts.
    private CrewMiniProfilePanel playerCrewProfilePanel = null!,
        enemyCrewProfilePanel = null!;
    private AdventureStatsPanel friendlyStatsPanel = null!,
        enemyStatsPanel = null!;
    private SceneObject scanEffect = null!;
    private SceneObject abilityAnimationScreen = null!,
        abilityAnimationContent = null!;
    private Image abilityAnimationPortrait = null!,
        abilityAnimationWarpEffectBack = null!,
        abilityAnimationWarpEffectFront = null!;
    private KitButton characterSortTypeButton = null!,
        characterSortOrderButton = null!,
        characterSortButton = null!;

    protected override SceneObject Build() =>
        ScreenCanvas(
            "AdventureScene",
            0,
            Block(Theme.Void, 0).Fill(),
            Templates.Create<ScrollingBackdrop>().Capture(out backdrop),
            Column(Enumerable.Range(0, Lines).Select(Lane)).Stretch().Pad(40, 70).Fill(),
            // Empty until the fight places its first wave, so no bare plate stands over the choice of crew.
            Plate(Heading(out waveText, "").AllCaps())
                .Pad(8, 4)
                .Anchor(Alignment.Top, 0, Theme.Margin)
                .Named("WavePlate")
                .CaptureObject(out wavePlate)
                .Hidden(),
            // Each side's numbers in its own top corner, above its first lane and clear of the middle of the field,
            // where the fighters walk to their targets.
            Templates
                .Create<AdventureStatsPanel>()
                .Capture(out friendlyStatsPanel)
                .Anchor(Alignment.TopLeft, Theme.Margin, Theme.Margin)
                .Named("FriendlyStatsPanel")
                .Hidden(),
            Templates
                .Create<AdventureStatsPanel>()
                .Capture(out enemyStatsPanel)
                .Anchor(Alignment.TopRight, Theme.Margin, Theme.Margin)
                .Named("EnemyStatsPanel")
                .Hidden(),
            Templates
                .Create<CrewMiniProfilePanel>()
                .Capture(out playerCrewProfilePanel)
                .Anchor(Alignment.Top, -ProfilePanelOffset, 34)
                .Named("PlayerCrewProfilePanel")
                .Hidden(),
            Templates
                .Create<CrewMiniProfilePanel>()
                .Capture(out enemyCrewProfilePanel)
                .Anchor(Alignment.Top, ProfilePanelOffset, 34)
                .Named("EnemyCrewProfilePanel")
                .Hidden(),
            AbilityScreen(),
            Block(Theme.Cyan.WithAlpha(0.35f), 0)
                .Size(260, 360)
                .Anchor(Alignment.Right, 40, 0)
                .Named("ScanEffect")
                .CaptureObject(out scanEffect)
                .Hidden(),
            StartPanel(),
            CommandPanel(),
            Ending()
        );

    private SceneObject Lane(int index)
    {
        crewSlots[index] = new SceneObject($"CrewSlot{index}")
            .Size(90, 110)
            .Anchor(Alignment.BottomLeft, 80 + index * 40, 4);
        enemySlots[index] = new SceneObject($"EnemySlot{index}")
            .Size(90, 110)
            .Anchor(Alignment.BottomRight, 80 + index * 40, 4);
        return new SceneObject($"Lane{index}")
            .With(Block(Theme.Raised, 0).Height(4).Dock(Alignment.Bottom), crewSlots[index], enemySlots[index])
            .Grow();
    }

    private SceneObject StartPanel() =>
        Card(
                Row(
                        Heading("Choose up to three crew"),
                        Spacer(),
                        Button(out characterSortTypeButton, "ORD", NextSortCrew).Small().Named("CrewSortType"),
                        Button(out characterSortOrderButton, "ASC", ToggleCrewSortOrder).Small().Named("CrewSortOrder"),
                        IconButton(Glyph.Down, ShowFilterPanel)
                            .Capture(out characterSortButton)
                            .Named("CrewSortButton"),
                        Button(out scanButton, "Scan (2)", Scan).Size(80, 24)
                    )
                    .Gap(6),
                // The list keeps its height however many crew it holds; a drag across the figures scrolls the rest into view.
                new SceneObject("Inventory")
                    .With(ScrollGrid(out inventory, 100, 114, "").Capture(out inventoryScroller).Fill())
                    .Height(InventoryHeight)
                    .Grow(),
                Caption(out emptyCrewText, "No crew can fight").Center().Hidden(),
                Row(
                    Button("Surrender", Surrender).Size(100, 30),
                    Spacer(),
                    Button(out startButton, "SELECT CREW TO START", StartFight).Primary().Size(180, 30)
                )
            )
            .Width(StartPanelWidth)
            .Anchor(Alignment.BottomRight, Theme.Margin, Theme.Margin)
            .Named("AdventureStartPanel")
            .CaptureObject(out startPanel)
            .Hidden();

    /// <summary>The caster's portrait sweeps in between two warp streaks, under the ability's name.</summary>
    private SceneObject AbilityScreen() =>
        Overlay(
                Block(Theme.Backdrop, 0).Size(2000, 150).Anchor(Alignment.Center),
                Overlay(
                        Picture(out abilityAnimationWarpEffectBack, 640, 120).Anchor(Alignment.Center),
                        Picture(out abilityAnimationPortrait, 96, 96).Anchor(Alignment.Center),
                        Picture(out abilityAnimationWarpEffectFront, 640, 120).Anchor(Alignment.Center)
                    )
                    .Size(640, 130)
                    .Anchor(Alignment.Center)
                    .CaptureObject(out abilityAnimationContent),
                Plate(Heading(out abilityText, "").Tint(Theme.Cyan)).Pad(12, 6).Anchor(Alignment.Center, 0, -62)
            )
            .Fill()
            .Named("AbilityAnimationScreen")
            .CaptureObject(out abilityAnimationScreen)
            .Hidden();

    private SceneObject CommandPanel() =>
        Card(
                Row(Heading(out turnText, ""), Spacer(), Caption(out targetText, "Choose a target").Hidden()),
                Row(
                        Button("Attack", () => Command(AdventureCommand.Attack)).Primary().Size(100, 30),
                        Button("Defend", () => Command(AdventureCommand.Defend)).Size(100, 30),
                        Button(out abilityButton, "Charge", () => Command(AdventureCommand.Ability)).Size(100, 30),
                        Button("Item", () => Command(AdventureCommand.Item)).Size(80, 30).Disabled(),
                        Button("Wait", () => Command(AdventureCommand.Wait)).Size(80, 30),
                        Button("Surrender", () => Command(AdventureCommand.Escape)).Size(110, 30)
                    )
                    .Gap(8)
            )
            .Anchor(Alignment.Bottom, 0, Theme.Margin)
            .CaptureObject(out commandPanel)
            .Hidden();

    private SceneObject Ending() =>
        Overlay(
                Block(Theme.Backdrop, 0).Fill(),
                Heading(out syncText, "Syncing...").Center().Dock(Alignment.Bottom, SyncTextInset).Hidden(),
                // The tap that leaves lies under the result, so that the victory's own buttons stay in reach.
                Overlay(
                        Block(Color.Clear).Fill().Named("GameOverButton").OnClick(GameOverClicked),
                        Heading("CLICK to continue").Tint(Theme.Cyan).Center().Dock(Alignment.Bottom, 100)
                    )
                    .CaptureObject(out gameOverButton)
                    .Hidden(),
                Templates.Create<VictoryPanel>().Capture(out victoryPanel).Hidden(),
                Templates.Create<DefeatPanel>().Capture(out defeatPanel).Hidden(),
                Templates.Create<StoryTeller>().Capture(out teller).Hidden()
            )
            .Fill()
            .CaptureObject(out endPanel)
            .Hidden();
}
