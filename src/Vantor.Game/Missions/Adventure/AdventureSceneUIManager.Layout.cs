namespace Vantor.Game;

public sealed partial class AdventureSceneUIManager
{
    private const float InventoryHeight = 120;

    // The choice of crew stands on the enemies' side of the field, where only the boss waits in the first lane before
    // the fight, so that the chosen crew stay in sight on theirs.
    private const float StartPanelWidth = 332;

    // Both words stand below the tallest result, the one that pays stocks, experience, ravuvez and items; "Syncing..."
    // goes under "CLICK to continue", which shows while the result is still being sent.
    private const float SyncTextInset = 30;
    private const float ContinueTextInset = 52;
    private const float ProfilePanelOffset = CrewMiniProfilePanel.Width / 2 + 4;

    // The back streak's swell, a slow one that the ability screen plays three hundred times over: a quarter of a
    // second a swell there.
    private const float WarpSwellSeconds = 75;
    private const float WarpSwellScale = 1.12f;

    private KitScroll inventoryCharacterScroller = null!;
    internal SceneObject inventoryCharacterList = null!;
    internal SceneObject endPanel = null!;
    private SceneObject adventureStartPanel = null!,
        inventoryFrame = null!,
        characterInventoryButtonsPanel = null!,
        gameOverButton = null!,
        backgroundBlocker = null!;
    private KitButton startAdventureButton = null!,
        scanButton = null!,
        surrenderButton = null!;
    private Label abilityAnimationText = null!,
        syncText = null!;
    internal AdventureControlPanel controlPanel = null!;
    internal VictoryPanel victoryPanel = null!;
    private DefeatPanel defeatPanel = null!;
    private StoryTeller storyEndPanel = null!;

    // Only before the fight; the stats panels take over once it starts.
    private CrewMiniProfilePanel playerCrewProfilePanel = null!,
        enemyCrewProfilePanel = null!;
    private SceneObject scanEffect = null!;
    private ServerLoadIcon serverLoadIcon = null!;
    private SceneObject abilityAnimationScreen = null!,
        abilityAnimationContent = null!;
    private Image abilityAnimationPortrait = null!,
        abilityAnimationWarpEffectBack = null!,
        abilityAnimationWarpEffectFront = null!;
    private Animator abilityAnimationWarpEffectBackAnimator = null!;
    private KitButton characterSortTypeButton = null!,
        characterSortOrderButton = null!,
        characterSortButton = null!;

    protected override SceneObject Build() =>
        new SceneObject("AdventureInterface").With(
            // Shown while a target is chosen; it lets the pointer through to the figures.
            Block(Theme.Backdrop.WithAlpha(0.2f), 0)
                .Fill()
                .Named("BackgroundBlocker")
                .Set(blocker => blocker.TakesPointer = false)
                .CaptureObject(out backgroundBlocker)
                .Hidden(),
            Templates.Create<AdventureControlPanel>().Capture(out controlPanel).Fill(),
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
            Ending(),
            Templates
                .Create<ServerLoadIcon>()
                .Capture(out serverLoadIcon)
                .Anchor(Alignment.TopRight, Theme.Margin, Theme.Margin)
        );

    private SceneObject StartPanel() =>
        Card(
                Row(
                        Heading("Choose up to three crew"),
                        Spacer(),
                        Button(out characterSortTypeButton, "ORD", NextSortCrew).Small().Named("CrewSortType"),
                        Button(out characterSortOrderButton, "ASC", ToggleCrewSortOrder)
                            .Small()
                            .Named("CrewSortOrder")
                            .Set(button => button.Silent = true),
                        IconButton(Glyph.Down, () => ShowFilterPanel((int)InventoryFilterType.Character))
                            .Capture(out characterSortButton)
                            .Named("CrewSortButton"),
                        Button(out scanButton, "Scan 2", ScanEnemies)
                            .WithIcon(out var scanCostIcon, "iconCash")
                            .Size(80, 24)
                            .Set(button => button.Interactable = false)
                            .Set(button =>
                                Wear(button, "OpponentButton", "OpponentButtonActive", "OpponentButtonDisabled")
                            )
                            .Set(_ => scanCostIcon.SetNativeSize())
                    )
                    .Gap(6)
                    .CaptureObject(out characterInventoryButtonsPanel),
                // The list keeps its height however many crew it holds; a drag across the figures scrolls the rest into view.
                new SceneObject("Inventory")
                    .With(
                        Picture(KitHooks.FindSprite("conditionCellClick"), 0, 0)
                            .Set(frame => (frame.KeepAspect, frame.Mode) = (false, DrawMode.Sliced))
                            .Fill(),
                        ScrollGrid(out inventoryCharacterList, 100, 114, "")
                            .Capture(out inventoryCharacterScroller)
                            .Fill()
                    )
                    .Height(InventoryHeight)
                    .Grow()
                    .CaptureObject(out inventoryFrame),
                Row(
                    Button(out surrenderButton, "Surrender", Surrender)
                        .Size(100, 30)
                        .Set(button => Wear(button, "AdventureUI_2")),
                    Spacer(),
                    Button(out startAdventureButton, "SELECT CREW TO START", StartAdventure)
                        .Primary()
                        .Size(180, 30)
                        .Set(button => Wear(button, "AdventureUI"))
                )
            )
            .Width(StartPanelWidth)
            .Anchor(Alignment.BottomRight, Theme.Margin, Theme.Margin)
            .Named("AdventureStartPanel")
            .CaptureObject(out adventureStartPanel)
            .Hidden();

    /// <summary>A button's face in the scene's own sliced pictures.</summary>
    private static void Wear(KitButton button, string face, string? pressed = null, string? disabled = null)
    {
        var skin = button.Owner.GetOrAddComponent<StableSpriteRenderScript>();
        (skin.pressedSpriteKey, skin.disabledSpriteKey) = (pressed, disabled);
        skin.SetSpriteKey(face, nativeSize: false, DrawMode.Sliced);
    }

    /// <summary>The caster's portrait between two warp streaks, under the ability's name.</summary>
    private SceneObject AbilityScreen() =>
        Overlay(
                Block(Theme.Backdrop, 0).Size(2000, 150).Anchor(Alignment.Center),
                Overlay(
                        BackWarpEffect(),
                        Picture(out abilityAnimationPortrait, 96, 96).Anchor(Alignment.Center),
                        Picture(out abilityAnimationWarpEffectFront, 640, 120).Anchor(Alignment.Center)
                    )
                    .Size(640, 130)
                    .Anchor(Alignment.Center)
                    .CaptureObject(out abilityAnimationContent),
                Plate(Heading(out abilityAnimationText, "").Tint(Theme.Cyan))
                    .Pad(12, 6)
                    .Anchor(Alignment.Center, 0, -62)
            )
            .Fill()
            .Named("AbilityAnimationScreen")
            .CaptureObject(out abilityAnimationScreen)
            .Hidden();

    /// <summary>The streak behind the portrait, which swells along its length while its animator runs.</summary>
    private Image BackWarpEffect()
    {
        var streak = Picture(out abilityAnimationWarpEffectBack, 640, 120).Anchor(Alignment.Center);
        var swell = new AnimationClip(WarpSwellSeconds)
            .Keys(
                length => streak.Owner.LocalScale = new(length, 1, 1),
                Ease.InOut,
                (0, 1),
                (WarpSwellSeconds / 2, WarpSwellScale),
                (WarpSwellSeconds, 1)
            )
            .Looped();
        abilityAnimationWarpEffectBackAnimator = streak.Owner.AddComponent<Animator>().State("Swell", swell);
        return streak;
    }

    private SceneObject Ending() =>
        Overlay(
                Block(Theme.Backdrop, 0).Fill(),
                Heading(out syncText, "Syncing...").Center().Dock(Alignment.Bottom, SyncTextInset).Hidden(),
                // The tap that leaves lies under the result, so that the victory's own buttons stay in reach.
                Overlay(
                        Block(Color.Clear).Fill().Named("GameOverButton").OnClick(GameOverButtonClicked),
                        Heading("CLICK to continue").Tint(Theme.Cyan).Center().Dock(Alignment.Bottom, ContinueTextInset)
                    )
                    .CaptureObject(out gameOverButton)
                    .Hidden(),
                Templates.Create<VictoryPanel>().Capture(out victoryPanel).Hidden(),
                Templates.Create<DefeatPanel>().Capture(out defeatPanel).Hidden(),
                Templates.Create<StoryTeller>().Capture(out storyEndPanel).Hidden()
            )
            .Fill()
            .CaptureObject(out endPanel)
            .Hidden();
}
