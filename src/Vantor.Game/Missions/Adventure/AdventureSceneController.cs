/*
 * Prepares an adventure from the battle and event held by BattleManager, and keeps the lists and
 * maps that tie the fight's rules to figures. Loading is a chain of callbacks: SetUp reads the
 * ship's items, AttackingShipItemsLoaded draws the waves and requests the assets, and AssetsLoaded
 * makes the backdrop, the crew and the boss preview. Crew then move between list and lanes through
 * AddCrewToBattle and RemoveCrewFromBattle, until StartAdventure builds the fight from
 * selectedCharacterEntities. From then on ViewOf leads from a fighter in the rules to its figure,
 * while FigureOf leads there from a scene object.
 */
using Vantor.Battle;
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>
/// The boarding fight of an adventure: up to three of the player's crew against waves of enemy crew and a boss. The
/// rules are <see cref="AdventureFight"/>'s; this controller stands the fighters on the field, walks them and shows
/// what the rules do, and <see cref="AdventureSceneUIManager"/> takes the player's orders.
/// </summary>
[Scene(nameof(GameSceneName.AdventureScene))]
public sealed partial class AdventureSceneController : TempSingleton<AdventureSceneController>, SceneControllerInterface
{
    /// <summary>
    /// Sizes battleLines, and so caps how many crew can be placed.
    /// </summary>
    public const int Lines = AdventureReward.Fighters;
    private const float characterScale = 1.3f;
    /// <summary>
    /// Multiplies characterScale instead of replacing it: a boss stands at 1.3 × 1.5 = 1.95.
    /// </summary>
    private const float bossScale = 1.5f;
    private const int DefaultBackgroundSpriteId = 2364;
    private const float ViewPortFadeSeconds = 0.5f;
    private const float PreviewFadeSeconds = 0.5f;
    /// <summary>
    /// Longer than PreviewFadeSeconds, so a preview has faded out before it is destroyed.
    /// </summary>
    private const float PreviewDestroySeconds = 0.6f;

    internal readonly List<CharacterAdventureEntity> playerCharacterEntities = [];
    /// <summary>
    /// In order of placement. A fallen member leaves the other crew lists at the wave change but
    /// stays here, so the final report still names the whole selection.
    /// </summary>
    internal readonly List<CharacterAdventureEntity> selectedCharacterEntities = [];
    internal readonly List<CharacterAdventureEntity> enemyCharacterEntities = [];
    /// <summary>
    /// Both sides' figures on the field; DeregisterDefeatedCharacters moves the fallen to
    /// defeatedEntities, where they wait to be faded and destroyed.
    /// </summary>
    internal readonly List<CharacterAdventureEntity> battleCharacterEntities = [];
    /// <summary>
    /// Null once RemovePreviewEnemies has run, hence the null checks in the loops over it.
    /// </summary>
    internal List<CharacterAdventureEntity>? enemyPreviewEntities = [];
    internal readonly List<CharacterAdventureEntity> defeatedEntities = [];
    /// <summary>
    /// Filled by StartAdventure for the crew and by CreateEnemies for each wave; boss previews
    /// never enter it.
    /// </summary>
    private readonly Dictionary<AdventureFighter, CharacterAdventureEntity> views = [];
    private readonly Dictionary<SceneObject, CharacterAdventureEntity> figures = [];
    /// <summary>
    /// Waves not yet on the field. The current one is in enemyCharacters, so the two must advance
    /// together.
    /// </summary>
    private Queue<List<VnBattleCharacter>> enemyWaves = new();
    /// <summary>
    /// CreateEnemies recognises the boss wave by comparing references with this list, so the queue
    /// must hold this very instance and not a copy.
    /// </summary>
    private List<VnBattleCharacter> bossWave = [];
    private List<VnBattleCharacter> enemyCharacters = [];
    /// <summary>
    /// Null until StartAdventure, which the info panels read as "still choosing crew".
    /// </summary>
    internal AdventureFight? fight;
    internal VnShip? playerShip;
    internal bool enemiesScanned;
    private bool changingScenes;
    /// <summary>
    /// Tells AnimateNewEnemiesIn how to finish: NextWaveReady when set, otherwise AdventureReady,
    /// which starts the frame routine.
    /// </summary>
    internal bool transitioningWave;
    internal bool downloadingBattleData;

    private static BattleManager Battles => BattleManager.Instance;
    private static VnUser User => UserManager.Instance.user;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// False before the start and again as soon as an outcome is decided.
    /// </summary>
    internal bool battleStarted => fight is { BattleStarted: true, Outcome: AdventureOutcome.Undecided };

    public SceneObject GetMenuPanel() => uiManager.Owner;

    public SceneObject GetUICanvas() => uiManager.Owner;

    public Camera? GetCamera(CameraType type) => null;

    protected override void OnStarted()
    {
        SoundManager.Instance.PlayMusic("Story");
        uiManager.InitializeUI();
        SetUp();
    }

    /// <summary>The battle and the event that the starter left are all the scene needs; without them it stays loading.</summary>
    private void SetUp()
    {
        if (Battles.currentBattle is not { AttackingVnShip: { } ship } || Battles.missionEvent is null)
            return;
        playerShip = ship;
        foreach (var member in ship.Characters)
            member.InitializeCharacter();
        ship.InitializeCharacterItems();
        ItemManager.ReadItems(
            new VnsDownloadObjectCompletionHandler<List<VnBattleItem>>(Owner, AttackingShipItemsLoaded),
            new VnsWebRequest { xmlText = Battles.currentBattle.AttackingShipXml ?? "" }
        );
    }

    /// <summary>
    /// The crew wear what the battle's ship carries, so that their gear counts in the fight. Items that cannot be read
    /// leave the scene where it is, with the reason.
    /// </summary>
    private void AttackingShipItemsLoaded(List<VnBattleItem>? items, string message, bool success, ErrorCode errorCode)
    {
        if (!success || playerShip is not VnBattleShip ship || Battles.missionEvent is not { } adventure)
        {
            AlertController.ShowAlert("Oops".Translate(), message, isError: true);
            return;
        }
        // A successful read without a list counts as a ship carrying nothing.
        ship.VnBattleItems = [.. items ?? []];
        // Repeats the call made in SetUp, which ran before this item list was set.
        ship.InitializeCharacterItems();
        // Must come before DownloadAssets, which walks enemyWaves to collect the enemies' files.
        SetupEnemyWaves(adventure);
        DownloadAssets(adventure, Battles.currentBattle!);
    }

    /// <summary>
    /// Fetches what the scene and the battle's end will show: the enemies, the backdrop, the event's costs and rewards
    /// and the battle's rewards. A download that fails leaves the scene as it is.
    /// </summary>
    private void DownloadAssets(VnMissionEvent adventure, VnBattle battle)
    {
        // A set, so a file shared by several enemies or rewards is listed once.
        HashSet<int> files = [];
        var assets = new AssetCollector(files);
        // Nothing has been dequeued yet, so this covers the first wave and the boss too.
        foreach (var enemy in enemyWaves.SelectMany(wave => wave))
            assets.Add(enemy.CharacterDesign);
        assets
            .Entries(adventure.CostItems)
            .Entries(adventure.RewardItems)
            .Sprites(BackgroundSpriteIdOf(adventure))
            .Entries(battle.AttackerWin.Entries)
            .Entries(battle.AttackerLose.Entries)
            .Entries(battle.DefenderWin.Entries)
            .Entries(battle.DefenderLose.Entries);
        AssetDownloadHelper.ExtractFileIds(files, FileDownloadCategory.BattleScene);
        AlertController.StartAssetDownload(
            files,
            endAction: new TypedActionCompletionHandler<bool>(Owner, success => AssetsLoaded(adventure, success)).Invoke
        );
    }

    private void AssetsLoaded(VnMissionEvent adventure, bool success)
    {
        if (!success)
            return;
        CreateBackground(adventure);
        CreateAvailableCrew();
        // Taking the first wave off leaves enemyWaves.Count as the number still to come;
        // StartAdventure puts it back in front when it builds the fighters.
        enemyCharacters = enemyWaves.TryDequeue(out var first) ? first : [];
        CreateBossPreview();
    }

    /// <summary>
    /// An id of 0 means the default. Download and display both go through here, so the sprite shown
    /// is the one that was fetched.
    /// </summary>
    private static int BackgroundSpriteIdOf(VnMissionEvent adventure) =>
        adventure.BackgroundSpriteId != 0 ? adventure.BackgroundSpriteId : DefaultBackgroundSpriteId;

    /// <summary>The waves still to come, drawn from the event's wave string: regular waves of three, the boss last.</summary>
    private void SetupEnemyWaves(VnMissionEvent adventure)
    {
        var enemyShip = new VnShip { ShipDesignId = 1 };
        var waves = AdventureWaves.Parse(adventure.EventXmlString);
        // Stays empty when the event has no boss or the boss's design is unknown; the last filter
        // below then drops it from the queue.
        bossWave = waves.Boss is { } boss && CreateEnemyCharacter(boss, enemyShip) is { } made ? [made] : [];
        var drawn = waves.Draw(count => Chance.Range(0, count));
        // The draw ends with the boss if there is one, so that entry is cut and bossWave itself
        // appended: of 4 drawn waves with a boss, the first 3 are built here. Waves left without a
        // known enemy are dropped.
        enemyWaves = new(
            drawn
                .Take(drawn.Count - (waves.Boss is null ? 0 : 1))
                .Select(wave => wave.Select(kind => CreateEnemyCharacter(kind, enemyShip)).OfType<VnBattleCharacter>())
                .Select(wave => wave.ToList())
                .Where(wave => wave.Count > 0)
                .Append(bossWave)
                .Where(wave => wave.Count > 0)
        );
    }

    private static VnBattleCharacter? CreateEnemyCharacter(AdventureBattleEnemyData enemyData, VnShip enemyShip)
    {
        // An unknown design gives null, which the callers filter out, so a wave may come out
        // smaller than drawn.
        if (CharacterManager.Instance.GetCharacterDesignByID(enemyData.DesignId) is not { } design)
            return null;
        var record = new VnBattleCharacter
        {
            CharacterDesignId = design.CharacterDesignId,
            CharacterName = design.CharacterDesignName,
            Level = enemyData.Level,
        };
        record.SetShip(enemyShip);
        record.InitializeCharacter();
        return record;
    }

    private void CreateBackground(VnMissionEvent adventure)
    {
        var sprite = SpriteManager.Instance.GetSpriteById(BackgroundSpriteIdOf(adventure));
        background.Show(sprite);
        background.Scrolling = false;
    }

    private void CreateAvailableCrew() =>
        CharacterManager.Instance.InitializeAdventureCrew(
            uiManager.CrewInputEvent,
            playerShip!,
            uiManager.inventoryCharacterList,
            CrewCreated,
            CharacterKilled
        );

    /// <summary>
    /// These figures do not pass through MakeView, so they are registered here, before the UI is
    /// told that the crew exist.
    /// </summary>
    private void CrewCreated(List<CharacterAdventureEntity> made)
    {
        foreach (var view in made)
            playerCharacterEntities.Add(Register(view));
        SharedManager.DoFadePanel(viewPort, 1, ViewPortFadeSeconds, zeroAlpha: true);
        uiManager.CrewCreated();
    }

    /// <summary>The boss waits in the first line as a black shape until a scan shows it.</summary>
    private void CreateBossPreview()
    {
        for (var i = 0; i < Math.Min(battleLines.Length, bossWave.Count); i++)
        {
            var preview = MakeView(bossWave[i], AdventureFighter.EnemyTeam, battleLines[i].enemyStartSlot);
            // The same scale CreateEnemies gives the boss, so preview and fighter match in size.
            preview.SetScale(characterScale * bossScale);
            preview.ShowAsSilhouette();
            if (i == 0)
                preview.ShowGroundCircleText("Boss".Translate().ToUpperInvariant());
            enemyPreviewEntities!.Add(preview);
        }
    }

    /// <summary>After the scan: the preview shows its true look and its level.</summary>
    public void RevealEnemies()
    {
        foreach (var preview in enemyPreviewEntities ?? [])
            preview.Reveal();
        // Set even when there was no boss to reveal.
        enemiesScanned = true;
    }

    /// <summary>
    /// Serves previews and real enemies alike, so it only registers the figure for pointer lookup;
    /// adding it to views, a line or the battle lists is the caller's work.
    /// </summary>
    internal CharacterAdventureEntity MakeView(VnBattleCharacter record, int team, SceneObject parent)
    {
        var view = CharacterManager.Instance.CreateAdventureCrew(
            parent,
            record,
            uiManager.CrewInputEvent,
            CharacterKilled
        );
        view.JoinTeam(team);
        return Register(view);
    }

    private CharacterAdventureEntity Register(CharacterAdventureEntity view)
    {
        figures[view.Root] = view;
        return view;
    }

    internal CharacterAdventureEntity? FigureOf(SceneObject root) => figures.GetValueOrDefault(root);

    /// <summary>
    /// Null for a fighter without a figure, and for any fighter before StartAdventure fills the
    /// map.
    /// </summary>
    internal CharacterAdventureEntity? ViewOf(AdventureFighter? fighter) =>
        fighter is null ? null : views.GetValueOrDefault(fighter);

    /// <summary>The crew member takes the first free line; with every line taken nothing changes.</summary>
    internal void AddCrewToBattle(CharacterAdventureEntity entity)
    {
        if (battleLines.FirstOrDefault(line => line.playerSlotEntity is null) is { } line)
        {
            // Line and entity point at each other and must change together:
            // DeregisterDefeatedCharacters finds the slot to clear through entity.Line.
            line.playerSlotEntity = entity;
            entity.Line = line;
            entity.MoveTo(line.playerStartSlot);
            entity.SetScale(characterScale);
            entity.ShowSideColours();
            entity.ShowGroundCircleText((line.Index + 1).ToString(CultureInfo.InvariantCulture));
            battleCharacterEntities.Add(entity);
            selectedCharacterEntities.Add(entity);
        }
        uiManager.UpdateAdventureStartPanel();
    }

    /// <summary>The crew member goes back to the list, and those on later lines move up.</summary>
    internal void RemoveCrewFromBattle(CharacterAdventureEntity entity)
    {
        battleCharacterEntities.Remove(entity);
        selectedCharacterEntities.Remove(entity);
        // Clears the slot only if it still holds this entity, so another member's place is never
        // emptied.
        if (entity.Line is { } line && line.playerSlotEntity == entity)
            line.playerSlotEntity = null;
        entity.Line = null;
        entity.MoveTo(uiManager.inventoryCharacterList);
        entity.SetScale(1);
        entity.ResetToDefault();
        for (var i = 0; i < battleLines.Length - 1; i++)
            if (battleLines[i].playerSlotEntity is null && battleLines[i + 1].playerSlotEntity is { } next)
            {
                battleLines[i + 1].playerSlotEntity = null;
                battleLines[i].playerSlotEntity = next;
                next.Line = battleLines[i];
                next.MoveTo(battleLines[i].playerStartSlot);
                next.ShowGroundCircleText((i + 1).ToString(CultureInfo.InvariantCulture));
            }
        uiManager.UpdateAdventureStartPanel();
    }

    public void RemovePreviewEnemies()
    {
        foreach (var preview in enemyPreviewEntities ?? [])
        {
            preview.FadeOut(PreviewFadeSeconds);
            // The destruction is delayed to let the fade play, while the list is dropped at once,
            // so a second call does nothing.
            preview.Root.Destroy(PreviewDestroySeconds);
        }
        enemyPreviewEntities = null;
    }

    /// <summary>
    /// Character ids in order of placement, used for the selection message as well as the final
    /// report.
    /// </summary>
    internal string ManualCommandsString =>
        AdventureFight.ManualCommandsString(selectedCharacterEntities.Select(view => view.Record.CharacterId));

    public void SendCrewSelectionManualCommandToServer()
    {
        if (Battles.currentBattle is { } battle)
            Battles.SendCommandsToServer(battle.BattleId, ManualCommandsString);
    }
}
