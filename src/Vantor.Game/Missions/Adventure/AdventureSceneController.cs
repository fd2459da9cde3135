using System.Collections;
using System.Globalization;
using Vantor.Battle;
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>
/// The boarding fight of an adventure: up to three of the player's crew against waves of enemy crew and a boss. The
/// rules are <see cref="AdventureFight"/>'s; this scene shows them and takes the player's orders.
/// </summary>
[Scene(nameof(GameSceneName.AdventureScene))]
public sealed partial class AdventureSceneController
    : TempSingleton<AdventureSceneController>,
        SceneControllerInterface,
        UIManagerInterface
{
    public const int Lines = 3;
    private const float FrameSeconds = 0.025f;
    private const int FrameSpeedUpLimit = 10;
    private const int DefaultBackgroundSpriteId = 2364;
    private const int ScanResearchDesignId = 9;
    private const int ScanPrice = 2;

    private readonly List<FighterView> crewViews = [];
    private readonly List<FighterView> placed = [];
    private readonly Dictionary<AdventureFighter, FighterView> views = [];
    private readonly Dictionary<SceneObject, FighterView> figures = [];
    private AdventureFight? fight;
    private VnShip? playerShip;
    private bool changingScenes;

    // The end phase: the result is being sent, and the player has asked to leave.
    private bool finalizing,
        endTapped;
    private bool targeting;
    private bool busy;
    private FighterView? bossPreview;

    private static BattleManager Battles => BattleManager.Instance;
    private static VnUser User => UserManager.Instance.user;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// Starts the adventure of a mission event whose battle the server has staged: the story scene and the instant
    /// mission panel call this for an event of the adventure type.
    /// </summary>
    public static void StartAdventure(VnBattle battle, VnMissionEvent adventure)
    {
        (Battles.currentBattle, Battles.missionEvent) = (battle, adventure);
        if (CurrentSceneController is { } controller)
            controller.LoadNextScene(nameof(GameSceneName.AdventureScene), "Starting Mission...".Translate());
        else
            SharedManager.GoToSceneAsync(nameof(GameSceneName.AdventureScene), "Starting Mission...".Translate());
    }

    public SceneObject GetMenuPanel() => Owner;

    public SceneObject GetUICanvas() => Owner;

    public Camera? GetCamera(CameraType type) => null;

    public void HandleEscapeButtonPress()
    {
        if (targeting)
            CancelTargeting();
        else if (fight is null && startPanel.ActiveInHierarchy)
            Surrender();
    }

    public void GoToScene(string scene) => LoadNextScene(scene, "Returning from mission...".Translate());

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        if (changingScenes)
            return;
        changingScenes = true;
        (Battles.currentBattle, Battles.missionEvent) = (null, null);
        SharedManager.GoToSceneAsync(scene, message, operation: operation);
    }

    protected override void OnStarted()
    {
        SoundManager.Instance.PlayMusic("Story");
        victoryPanel.JoinClicked = PurchaseButtonClicked;
        var entry = new SceneEntry(Owner, GoToScene);
        entry.RequireSettings(() => entry.RequireLiveOps(() => entry.RequireLogin(SetUp)));
    }

    private void SetUp()
    {
        if (Battles.currentBattle is not { AttackingVnShip: { } ship } || Battles.missionEvent is not { } adventure)
        {
            AlertController.ShowError("Oops".Translate(), ReturnToMainScene);
            return;
        }
        playerShip = ship;
        foreach (var member in ship.Characters)
            member.InitializeCharacter();
        var sprite =
            SpriteManager.Instance.GetSpriteById(adventure.BackgroundSpriteId)
            ?? SpriteManager.Instance.GetSpriteById(DefaultBackgroundSpriteId);
        backdrop.Show(sprite);
        CharacterManager.Instance.InitializeAdventureCrew(
            CrewInputEvent,
            ship,
            inventory,
            CrewCreated,
            CharacterKilled
        );
        var boss = AdventureWaves.Parse(adventure.EventXmlString).Boss;
        if (boss is { } preview && MakeEnemy(preview) is { } record)
        {
            bossPreview = MakeView(record, AdventureFighter.EnemyTeam, enemySlots[0]);
            bossPreview.ShowAsSilhouette();
        }
        SetUpInfo();
        UpdateStartPanel();
        startPanel.Hidden(false);
    }

    private void CrewCreated(List<FighterView> made)
    {
        foreach (var view in made)
            crewViews.Add(Register(view));
        emptyCrewText.Hidden(crewViews.Count > 0);
    }

    private static VnBattleCharacter? MakeEnemy(AdventureEnemy enemy)
    {
        if (CharacterManager.Instance.GetCharacterDesignByID(enemy.DesignId) is not { } design)
            return null;
        var record = new VnBattleCharacter
        {
            CharacterDesignId = design.CharacterDesignId,
            CharacterName = design.CharacterDesignName,
            Level = enemy.Level,
        };
        record.SetShip(new VnShip { ShipDesignId = 1 });
        record.InitializeCharacter();
        return record;
    }

    private FighterView MakeView(VnBattleCharacter record, int team, SceneObject parent)
    {
        var view = CharacterManager.Instance.CreateAdventureCrew(parent, record, CrewInputEvent, CharacterKilled);
        view.JoinTeam(team);
        return Register(view);
    }

    private FighterView Register(FighterView view)
    {
        figures[view.Root] = view;
        return view;
    }

    private void FighterClicked(FighterView view)
    {
        if (fight is null)
        {
            if (view.Team != AdventureFighter.PlayerTeam)
                return;
            if (placed.Remove(view))
                view.MoveTo(inventory);
            else if (placed.Count < Lines)
                placed.Add(view);
            for (var i = 0; i < placed.Count; i++)
                placed[i].MoveTo(crewSlots[i]);
            SortCrewList();
            UpdateStartPanel();
            return;
        }
        if (
            targeting
            && fight.TurnFighter is { } actor
            && view.Fighter is { IsAlive: true } target
            && targets.Contains(target)
        )
        {
            var command = targetCommand;
            CancelTargeting();
            Order(actor, new(command, target));
        }
    }

    private void UpdateStartPanel()
    {
        startButton.Interactable = placed.Count is > 0 and <= Lines;
        startButton.Text =
            placed.Count > 0
                ? string.Format(CultureInfo.InvariantCulture, "START ({0}/3) CREW)".Translate(), placed.Count)
                : "SELECT CREW TO START".Translate();
        scanButton.Interactable =
            bossPreview is { Revealed: false }
            && PlayerContext.Current.Research.Unlocks(ScanResearchDesignId)
            && User.Credits >= ScanPrice;
    }
}
