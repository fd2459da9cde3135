/*
 * Ends an instant mission according to the type of its last event. Battle and adventure endings
 * store the battle and event in Battles and load the next scene. A story ending goes through
 * FinaliseStory, which picks the outcome and sends it off; FinalizeBattleComplete receives the
 * answer and runs WinResult or LossResult. The two halves are joined by the missionResult field,
 * which must be set before the request goes out.
 */
using Vantor.Battle;
using static Vantor.Game.GameController;

namespace Vantor.Game;

// How an operation ends. A story ending is settled here, and credited once the server has taken it: its answer leaves
// the ship and the account out for that reason.
public sealed partial class InstantMissionPanel
{
    /// <summary>
    /// A well-formed list with no commands in it, since a story ending is settled without a fight.
    /// </summary>
    private const string NoCommands = "<UserCommands><Commands></Commands></UserCommands>";
    /// <summary>
    /// The last slot takes the line break, so lines can simply be appended to each other. Filled
    /// with 15 and Gas it reads +15 Gas, with the number in yellow.
    /// </summary>
    private const string LineFormat = "+<color=yellow>{0}</color> {1}{2}";

    private void MissionEndTransition(VnMissionEvent ending, VnBattle battle)
    {
        missionFinalizing = true;
        switch (ending.MissionEventType)
        {
            case MissionEventType.Battle:
                SoundManager.PlayClick();
                // The event gives seconds and the battle counts frames, so 90 becomes 90 times
                // FramesPerSecond. A limit below 1 leaves the battle's own limit in place.
                if (ending.TimeLimit >= 1)
                    battle.timeLimit = ending.TimeLimit * BattleTime.FramesPerSecond;
                // Both clears run before the new battle, event and type are stored, so nothing
                // they reset can undo those values.
                BattleManager.ClearBattleStaticData();
                MatchmakingController.ClearStaticMatchmakingData();
                (Battles.currentBattle, Battles.missionEvent) = (battle, ending);
                BattleSceneController.battleType = BattleType.Mission;
                CurrentSceneController?.LoadNextScene(
                    nameof(GameSceneName.InspectScene),
                    "Preparing for Battle...".Translate()
                );
                break;
            case MissionEventType.Adventure:
                VnsDebug.Log("Starting Mission Adventure");
                (Battles.currentBattle, Battles.missionEvent) = (battle, ending);
                Battles.AddMissionBattle(battle);
                CurrentSceneController?.LoadNextScene(
                    nameof(GameSceneName.AdventureScene),
                    "Preparing for Mission...".Translate()
                );
                break;
            case MissionEventType.Story:
                FinaliseStory(ending, battle);
                break;
            default:
                HandleClose();
                break;
        }
    }

    private void FinaliseStory(VnMissionEvent ending, VnBattle battle)
    {
        // This is reported before the request is sent, whereas RecordCompletion waits for a
        // successful answer.
        if (ending.IsSinglePlay)
            Missions.CompleteMissionEvent(ending);
        var outcome = OutcomeType.AttackerWon;
        missionResult = InstantMissionResult.None;
        // Only the first reward decides. A quantity of -5 is a loss, 0 or 3 is a win. With no
        // rewards the attacker still wins, but the result stays None and the panel closes without
        // a summary.
        if (ending.RewardItems is [var first, ..])
            (outcome, missionResult) =
                first.quantity < 0
                    ? (OutcomeType.DefenderWon, InstantMissionResult.Lose)
                    : (OutcomeType.AttackerWon, InstantMissionResult.Win);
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
        // On failure nothing is credited or taken here and missionFinalized is not set; dismissing
        // the error loads the loading scene.
        if (!success)
        {
            AlertController.ShowError(message, () => CurrentSceneController?.LoadNextScene(LoadingScene, ""));
            return;
        }
        missionFinalized = true;
        Ship.InitializeShip();
        switch (missionResult)
        {
            case InstantMissionResult.Lose:
                LossResult();
                break;
            case InstantMissionResult.Win:
                WinResult();
                break;
            default:
                HandleClose();
                break;
        }
    }

    /// <summary>
    /// The half is rounded down: a VIP's 15 becomes 15 + 7 = 22, and 1 stays 1. Zero and negative
    /// amounts pass unchanged.
    /// </summary>
    private static int WithVipShare(int amount) => User.IsVIP && amount > 0 ? amount + amount / 2 : amount;

    private static string Line(int amount, string name) => LineFormat.Translate(amount, name.Translate(), "\n");

    private void WinResult()
    {
        var battle = missionBattle!;
        var lines = "";
        var xp = WithVipShare(battle.AttackerWinXPResult);
        if (xp >= 1)
            lines += Line(xp, "Xp");
        lines += Credit(CurrencyType.Mineral, battle.AttackerWinMineralsResult, "Minerals");
        lines += Credit(CurrencyType.Gas, battle.AttackerWinGasResult, "Gas");
        if (missionEvent is { } ending)
        {
            // Ravuvez are added straight to User.Credits rather than through Stocks, and only when
            // there is a mission event.
            if (battle.AttackerWinRavuvezResult > 0)
            {
                var ravuvez = WithVipShare(battle.AttackerWinRavuvezResult);
                User.Credits += ravuvez;
                lines += Line(ravuvez, "Ravuvez");
            }
            foreach (var reward in ending.RewardItems.OrderBy(reward => reward.resourceType))
                lines += LineFormat.Translate(reward.quantity, reward.GetRewardName(), "\n");
        }
        // The gains above are already booked at this point, and closing the alert only runs
        // CloseMenu. Completion and items follow below without waiting for the player.
        AlertController.ShowAlert("You Gained:".Translate(), lines, closeAction: CloseMenu);
        if (missionEvent is { } done)
        {
            RecordCompletion(done);
            EventReward(done);
        }
        if (!battle.isReplay)
            battle.OutcomeType = OutcomeType.AttackerWon;
    }

    private void LossResult()
    {
        var battle = missionBattle!;
        var lines = "";
        if (Ship.GetItemByKey("Mineral") is { } minerals)
        {
            // The loss stops at what is in stock: with 40 aboard and 100 to lose, 40 go and the
            // stack ends at 0. A ship without the stack skips the step and gets no line. Gas works
            // the same way.
            var lost = Math.Min(minerals.Quantity, battle.AttackerLose.Minerals);
            minerals.Quantity -= lost;
            if (lost >= 1)
                lines += Line(lost, "Minerals");
        }
        if (Ship.GetItemByKey("Gas") is { } gas)
        {
            var lost = Math.Min(gas.Quantity, battle.AttackerLose.Gas);
            gas.Quantity -= lost;
            if (lost > 0)
                lines += Line(lost, "Gas");
        }
        AlertController.ShowAlert("You Lost:".Translate(), lines, closeAction: CloseMenu);
        if (missionEvent is { } done)
            RecordCompletion(done);
        if (!battle.isReplay)
            battle.OutcomeType = OutcomeType.DefenderWon;
    }

    // Up to the stores' capacity, as the server pays it: a stock already over it is kept, not cut down.
    private static string Credit(CurrencyType currency, int amount, string name)
    {
        // For a VIP, 100 credits 150 and the line shows 150. Nothing won gives an empty string, so
        // the caller can append the result unchecked.
        var won = WithVipShare(amount);
        Stocks.Credit(currency, won);
        return won > 0 ? Line(won, name) : "";
    }

    private static void RecordCompletion(VnMissionEvent ending)
    {
        // Both the chosen design and its ending must be single play, and the id is added only
        // once. With no design selected the pattern fails and nothing is recorded.
        if (
            selectedMissionDesign is { IsSinglePlay: true, MissionDesignId: var id }
            && ending.IsSinglePlay
            && !User.CompletedMissionDesignIds.Contains(id)
        )
            User.CompletedMissionDesignIds.Add(id);
    }

    /// <summary>
    /// The event's items with a VIP's half on top, as the server pays them: in full, and a kind the ship has none of gets
    /// its stack.
    /// </summary>
    private static void EventReward(VnMissionEvent ending)
    {
        foreach (
            var reward in ending.RewardItems.Where(reward =>
                reward is { resourceType: CurrencyType.Item, quantity: > 0 }
            )
        )
        {
            // A reward whose id has no design in the catalogue is passed over, and the remaining
            // rewards are still handed out.
            if (DesignCatalog.Current.ItemDesigns.Find(reward.resourceId) is not { } design)
                continue;
            // The filter above leaves only positive quantities, so the half needs no sign check: a
            // VIP's 3 becomes 4.
            Ship.ReceiveItems(design, reward.quantity + (User.IsVIP ? reward.quantity / 2 : 0));
        }
    }
}
