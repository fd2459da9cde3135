/*
 * Settles a mission's result on the player's local data and shows the end panel. A story ending
 * goes through EndWithStory, which shows any rewards and finalises the battle with the server,
 * while ShowDefeat applies the losses. Both the finalising and EndBattleRedownloadUserData finish
 * in EnableGameOverButton, which is what lets the player leave the result. GameOverButtonClicked
 * then sets endStory and tells the closing pages, after which the continue button returns to the
 * ship.
 */
using Vantor.Battle;

namespace Vantor.Game;

// A mission that ends without a fight. The credits made here only stand in until the server's figures arrive.
public sealed partial class StorySceneController
{
    /// <summary>
    /// A story ending is finalised like a battle, but with an empty command list, as nobody fought.
    /// </summary>
    private const string NoCommands = "<UserCommands><Commands></Commands></UserCommands>";

    /// <summary>
    /// Keeps a second request from starting another download chain. It stays set until
    /// StartMissionStory clears it.
    /// </summary>
    private bool downloadingBattleData;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public void ShowDefeat()
    {
        // The caller must make sure that a mission battle exists.
        var battle = missionBattle!;
        endPanel.Hidden(false);
        defeatPanel.Hidden(false).ShowDefeat("", showDefeatLosses: false);
        defeatPanel.ShowStoryLosses(battle);
        // Stocks stop at zero: 300 minerals and a loss of 500 leave 0. A ship without the item is
        // passed over.
        Ship.MineralVnItem?.Quantity = Math.Max(0, Ship.TotalMinerals - battle.AttackerLose.Minerals);
        Ship.GasVnItem?.Quantity = Math.Max(0, Ship.TotalGas - battle.AttackerLose.Gas);
        User.Credits -= battle.AttackerLose.Ravuvez;
        // A loss marks no event as done, only a single-play mission that ends in a single-play event.
        if (
            missionEvent is { IsSinglePlay: true, MissionDesign: { IsSinglePlay: true, MissionDesignId: var id } }
            && !User.CompletedMissionDesignIds.Contains(id)
        )
            User.CompletedMissionDesignIds.Add(id);
        // A replay keeps the outcome it came with.
        if (!battle.isReplay)
            battle.OutcomeType = OutcomeType.DefenderWon;
    }

    /// <summary>Counts this run among today's attempts at a repeatable mission.</summary>
    public void RecordMissionDesignId()
    {
        // A missing battle looks up design id 0; single-play missions and unknown designs are not
        // counted.
        if (Missions.GetMissionDesignById(missionBattle?.MissionDesignId ?? 0) is { IsSinglePlay: false } mission)
            User.DailyMissionAttempts.Add(mission.MissionDesignId);
    }

    public void EndBattleRedownloadUserData()
    {
        if (downloadingBattleData)
            return;
        downloadingBattleData = true;
        // The button is enabled by the chain's done action, so the player can leave only after
        // every step has succeeded. The account is not fetched here.
        new PlayerRedownload(Owner, EnableGameOverButton, logsFailures: true).Start();
    }

    /// <summary>
    /// Integer division rounds the VIP half down: 5 becomes 7. Zero and negative amounts pass
    /// through unchanged.
    /// </summary>
    private static int WithVipShare(int amount) => User.IsVIP && amount > 0 ? amount + amount / 2 : amount;

    /// <summary>
    /// With 950 in stock and room for 1000, a win of 100 counts as 150 for a VIP and ends at 1000.
    /// Without a stock item nothing happens.
    /// </summary>
    private static void Credit(VnItem? stock, int amount, int capacity) =>
        stock?.Quantity = Math.Min(capacity, stock.Quantity + WithVipShare(amount));

    private static void EventReward(VnMissionEvent ending)
    {
        // Only items the ship already has a stock entry for are raised, each up to its capacity. A
        // VIP's extra half is rounded down, so a reward of 3 adds 4.
        foreach (var reward in ending.RewardItems.Where(reward => reward.resourceType == CurrencyType.Item))
            if (Ship.GetItemByItemDesignId(reward.resourceId) is { ItemDesign: { } design } stock)
                stock.Quantity = Math.Min(
                    Ship.GetCapacityOfItem(design.ItemType, design.Rank),
                    stock.Quantity + reward.quantity + (User.IsVIP ? (int)Math.Floor(reward.quantity * 0.5) : 0)
                );
    }

    private void EndWithStory(VnBattle battle, VnMissionEvent ending)
    {
        Missions.CompleteMissionEvent(ending);
        endPanel.Hidden(false);
        // Without reward items there is no victory panel, but the battle is still finalised as
        // won.
        if (ending.RewardItems.Count > 0)
            ShowVictory(battle, ending);
        FinalizeBattle(battle, OutcomeType.AttackerWon);
    }

    private void ShowVictory(VnBattle battle, VnMissionEvent ending)
    {
        SoundManager.Instance.PlayMusic("Win");
        Credit(Ship.MineralVnItem, battle.AttackerWinMineralsResult, Ship.MineralCapacity);
        Credit(Ship.GasVnItem, battle.AttackerWinGasResult, Ship.GasCapacity);
        // The totals are read after the stocks were credited, and go to the panel together with
        // the amounts won.
        var (minerals, gas) = (
            new ResourceWon(Ship.TotalMinerals, battle.AttackerWinMineralsResult, 0),
            new ResourceWon(Ship.TotalGas, battle.AttackerWinGasResult, 0)
        );
        // A negative result counts as zero, so a victory does not take credits away.
        User.Credits += WithVipShare(Math.Max(0, battle.AttackerWinRavuvezResult));
        // Experience is only shown here, not added to the user. The VIP bonus is half, rounded
        // down: 25 gives 12.
        var xp = battle.AttackerWinXPResult;
        victoryPanel.Hidden(false).victoryImage.Hidden();
        victoryPanel.AnimateVictoryRewards(
            new(battle, ending, minerals, gas) { Xp = xp, XpVipBonus = User.IsVIP ? xp / 2 : 0 }
        );
        EventReward(ending);
    }

    private void FinalizeBattle(VnBattle battle, OutcomeType outcome)
    {
        // Both buttons go before the request is sent, so the player cannot leave or send the
        // selection again while it runs.
        continueButton.Hidden();
        cancelButton.Hidden();
        syncText.Hidden(false);
        battle.OutcomeType = outcome;
        Battles.FinaliseBattle(
            battle,
            0,
            NoCommands,
            null,
            evaluateBattleReport: false,
            new(Owner, FinalizeBattleComplete)
        );
    }

    private void FinalizeBattleComplete(string message, bool success, ErrorCode errorCode, string source)
    {
        if (!success)
        {
            // A failed finalising ends in a restart through the loading scene, not in a return to
            // the ship.
            AlertController.ShowError(message, Restart);
            return;
        }
        Ship.InitializeShip();
        EnableGameOverButton();
    }

    private void EnableGameOverButton()
    {
        syncText.Hidden();
        continueButton.Hidden();
        cancelButton.Hidden();
        gameOverButton.Hidden(false);
    }

    private void ResultClicked()
    {
        // The cards can be clicked during synchronisation too, so clicks count only while the
        // game-over button is active.
        if (gameOverButton.ActiveSelf)
            GameOverButtonClicked();
    }

    // Enter leaves the result as a click does, unless a panel or an alert lies over it.
    public void HandleEnterButtonPress()
    {
        if (
            gameOverButton.ActiveInHierarchy
            && !MenuPanelController.IsMenuPanelOpen
            && !AlertController.IsOptionalAlertOpen()
            && !AlertController.IsEnforcedAlertOpen()
        )
            GameOverButtonClicked();
    }

    private void GameOverButtonClicked()
    {
        // Hidden first, so that another click on a card is ignored by ResultClicked.
        gameOverButton.Hidden();
        SharedManager.DoFadePanel(endPanel, 0, FadeSeconds);
        storyPanel.Hidden(false);
        // Must be set before the pages are told: when they end, UpdateStorySelections then shows
        // the continue button instead of looking for children.
        endStory = true;
        teller.Tell(missionEvent?.EndDescriptionTexts ?? []);
    }
}
