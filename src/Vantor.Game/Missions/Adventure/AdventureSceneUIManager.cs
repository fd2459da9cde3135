using System.Globalization;
using Vantor.Battle;

namespace Vantor.Game;

/// <summary>
/// The adventure scene's interface: the choice of crew, the start panel, the crew's numbers, the commands and the choice
/// of targets, the ability screen, and the end. What happens in the fight is <see cref="AdventureSceneController"/>'s.
/// </summary>
public sealed partial class AdventureSceneUIManager : TempSingleton<AdventureSceneUIManager>, UIManagerInterface
{
    private const int ScanResearchDesignId = 9;
    private const int ScanPrice = 2;
    private const float UiFadeSeconds = 0.5f;
    private const float StartPanelFadeSeconds = 1;
    private const float StartDelaySeconds = 1;
    private const float ScanSweepSeconds = 0.5f;
    private const float ScanHideSeconds = 0.6f;

    private static VnUser User => UserManager.Instance.user;

    private AdventureSceneController gameManager => AdventureSceneController.Instance!;

    /// <summary>Set from the start button until the first wave stands: figure events meanwhile are dropped.</summary>
    internal bool inputLock;

    public void HandleEscapeButtonPress()
    {
        if (controlPanel.selectTargetPanel.ActiveSelf)
            CancelTargeting();
        else if (surrenderButton.Owner.ActiveInHierarchy && surrenderButton.Interactable)
            Surrender();
    }

    /// <summary>After the result is in: the season's progress shows when it has grown since last seen.</summary>
    public void BattlePassProgressUpdate()
    {
        var seasons = SeasonManager.Instance;
        if (seasons.CurrentActiveSeasonDesign is not null && seasons.GetLastCachedUserPoint() < User.UserSeason?.Points)
            ((UIManagerInterface)this).OpenMenuPanel("BattlePass/BPProgressTimelineUpdatePanel");
    }

    /// <summary>Once, as the scene starts: the start panel, the control panel and both stats panels cleared.</summary>
    public void InitializeUI()
    {
        controlPanel.CommandClicked = CommandButtonPressed;
        controlPanel.friendlyStatsPanel.InfoClicked = ShowAbilityInfoPanel;
        victoryPanel.JoinClicked = PurchaseButtonClicked;
        scanButton.Text = $"{"Scan".Translate()} {ScanPrice}";
        controlPanel.friendlyStatsPanel.UpdatePanel(null, null, false);
        controlPanel.enemyStatsPanel.UpdatePanel(null, null, false);
        SetUpInfo();
    }

    public ServerLoadIcon? GetServerLoadIcon() => serverLoadIcon;

    /// <summary>The crew figures are made: the start panel and the crew list appear.</summary>
    public void CrewCreated()
    {
        adventureStartPanel.Hidden(false);
        ShowInventory();
        SharedManager.DoFadePanel(Owner, 1, UiFadeSeconds, zeroAlpha: true);
        scanButton.Owner.Hidden(!PlayerContext.Current.Research.Unlocks(ScanResearchDesignId));
        // The scene holds the scan button disabled; it is enabled only for a player who can pay for it.
        if (User.Credits >= ScanPrice)
            scanButton.Interactable = true;
        ShowScanCost();
        UpdateAdventureStartPanel();
    }

    private void ShowInventory()
    {
        characterInventoryButtonsPanel.Hidden(false);
        SortCrewList();
        inventoryFrame.Hidden(false);
    }

    private void HideInventory() => inventoryFrame.Hidden();

    /// <summary>The start button counts the crew placed on the field.</summary>
    public void UpdateAdventureStartPanel()
    {
        var count = gameManager.battleCharacterEntities.Count(IsPlayers);
        startAdventureButton.Interactable = count > 0;
        startAdventureButton.Text =
            count > 0
                ? string.Format(CultureInfo.InvariantCulture, "START ({0}/3) CREW)".Translate(), count)
                : "SELECT CREW TO START".Translate();
    }

    internal bool IsPlayers(CharacterAdventureEntity figure) => gameManager.playerCharacterEntities.Contains(figure);

    /// <summary>The scan: 2 ravuvez are taken at once, the sweep runs and the boss shows itself.</summary>
    public void ScanEnemies()
    {
        SoundManager.PlayClick();
        if (BattleManager.Instance.currentBattle is { } battle)
            BattleManager.Instance.ScanBattle(battle.BattleId);
        User.Credits -= ScanPrice;
        scanButton.Interactable = false;
        ShowScanCost();
        ScanAnimation();
    }

    private void ShowScanCost() => scanButton.Ink = User.Credits >= ScanPrice ? Color.White : Color.Red;

    /// <summary>A bright band sweeps across the enemy's side and narrows away.</summary>
    private void ScanAnimation()
    {
        scanEffect.LocalScale = new(1, 1, 1);
        scanEffect.Hidden(false);
        scanEffect.TweenScale(new Vector3(0.01f, 1, 1), ScanSweepSeconds);
        this.After(ScanHideSeconds, () => scanEffect.Hidden());
        RevealEnemies();
    }

    public void RevealEnemies() => gameManager.RevealEnemies();

    /// <summary>The start panel's surrender: the attempt is reported as lost; nobody fought, so no defeat is shown.</summary>
    public void Surrender()
    {
        SoundManager.PlayClick();
        adventureStartPanel.Hidden();
        gameManager.FinalizeBattle(OutcomeType.DefenderWon);
    }

    /// <summary>The start button: the list goes, the preview fades, the choice is sent, and a second later the fight starts.</summary>
    public void StartAdventure()
    {
        inputLock = true;
        startAdventureButton.Interactable = false;
        SoundManager.PlayClick();
        HideInventory();
        SharedManager.DoFadePanel(adventureStartPanel, 0, StartPanelFadeSeconds);
        SoundManager.Instance.PlayMusic("Battle");
        gameManager.RemovePreviewEnemies();
        DestroyCrewProfilePanels();
        gameManager.SendCrewSelectionManualCommandToServer();
        controlPanel.friendlyStatsPanel.UpdatePanel(null, null, false);
        controlPanel.enemyStatsPanel.UpdatePanel(null, null, false);
        this.After(StartDelaySeconds, gameManager.StartAdventure);
    }

    public void FadeUILayers(float time)
    {
        if (Owner.ActiveSelf)
            SharedManager.DoFadePanel(Owner, 0, time);
    }

    public static void SetCanvasGroupState(SceneObject target, bool state)
    {
        var group = target.GetOrAddComponent<CanvasGroup>();
        (group.Alpha, group.BlocksPointer, group.Interactable) = (state ? 1 : 0, state, state);
    }
}
