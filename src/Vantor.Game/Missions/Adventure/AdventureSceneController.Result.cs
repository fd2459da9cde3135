using Vantor.Battle;
using static Vantor.Game.GameController;

namespace Vantor.Game;

// The end of the fight: the result goes to the server, the client's copy is paid at once, and the scene is left.
public sealed partial class AdventureSceneController
{
    /// <summary>The frames have stopped: a victory is paid and shown, anything else is a defeat.</summary>
    private void BattleEnded()
    {
        if (fight is null)
            return;
        if (fight.Outcome != AdventureOutcome.Victory)
        {
            PlayerDefeated();
            return;
        }
        FinalizeBattle(OutcomeType.AttackerWon);
        var xpGains = Battles.currentBattle?.AttackerWinXPResult ?? 0;
        var xpBonus = User.IsVIP ? xpGains / 2 : 0;
        // The figures' own records: the ship's crew learn it from the answer to the report.
        var living = fight.LivingPlayerCharacters().Select(ViewOf).OfType<CharacterAdventureEntity>().ToList();
        foreach (var member in living.Select(view => view.Record))
            member.Xp = Math.Min(member.MaxXP, member.Xp + xpGains + xpBonus);
        uiManager.ShowVictory(
            living.Select(view => view.Record),
            fight.FallenCrew.Select(ViewOf).OfType<CharacterAdventureEntity>().Select(v => v.Record)
        );
        WinResult(xpGains, xpBonus);
    }

    private void PlayerDefeated()
    {
        FinalizeBattle(OutcomeType.DefenderWon);
        uiManager.ShowDefeat();
    }

    /// <summary>The player confirmed giving up: the fight is lost at the next end check.</summary>
    internal void AttemptEscape() => fight?.AttemptEscape();

    /// <summary>Reports the outcome with the crew selection; the button that leaves shows either way.</summary>
    internal void FinalizeBattle(OutcomeType outcome)
    {
        if (Battles.currentBattle is { } battle)
        {
            battle.OutcomeType = outcome;
            uiManager.endPanel.Hidden(false);
            uiManager.StartFinalizeBattle();
            var result = outcome == OutcomeType.AttackerWon ? fight?.ResultString ?? "" : "";
            var handler = new VnsDownloadCompletionHandler(Owner, uiManager.FinalizeBattleComplete);
            downloadHandlers.Add(handler);
            Battles.FinaliseBattle(battle, 0, ManualCommandsString, result, evaluateBattleReport: false, handler);
        }
        uiManager.EnableGameOverButton();
    }

    private readonly List<CompletionHandler> downloadHandlers = [];

    /// <summary>A victory's pay on the client's copies, as the server pays it, while the server settles its own.</summary>
    private void WinResult(int xpGains, int xpBonus)
    {
        if (Battles.currentBattle is not { } battle)
            return;
        int WithVip(int amount) => User.IsVIP && amount > 0 ? amount + amount / 2 : amount;
        User.Trophy += battle.WinTrophyResult;
        Ship.MineralVnItem?.Quantity = Math.Min(
            Ship.MineralCapacity,
            Ship.TotalMinerals + WithVip(battle.AttackerWinMineralsResult)
        );
        Ship.GasVnItem?.Quantity = Math.Min(Ship.GasCapacity, Ship.TotalGas + WithVip(battle.AttackerWinGasResult));
        if (Battles.missionEvent is not null && battle.AttackerWinRavuvezResult > 0)
            User.Credits += WithVip(battle.AttackerWinRavuvezResult);
        uiManager.victoryPanel.AnimateVictoryRewards(
            new(
                battle,
                Battles.missionEvent,
                new(Ship.TotalMinerals, battle.AttackerWinMineralsResult, 0),
                new(Ship.TotalGas, battle.AttackerWinGasResult, 0)
            )
            {
                Xp = xpGains,
                XpVipBonus = xpBonus,
            }
        );
        if (Battles.missionEvent is { } adventure)
        {
            MissionManager.Instance.CompleteMissionEvent(adventure);
            EventReward(adventure);
        }
        if (!battle.isReplay)
            battle.OutcomeType = OutcomeType.AttackerWon;
    }

    /// <summary>
    /// The event's item rewards, up to what the ship may still hold, into the ship's own stack of each item; an item the
    /// ship holds none of waits for the server's count. A full store takes nothing, and the stack stays as it was.
    /// </summary>
    private static void EventReward(VnMissionEvent adventure)
    {
        foreach (var (design, amount) in AdventureReward.ItemShares(adventure, Ship, User.IsVIP, DesignCatalog.Current))
            if (Ship.GetItemByItemDesignId(design.ItemDesignId) is { } stock)
                stock.Quantity += amount;
    }

    /// <summary>Fetches the player's ship afresh after the fight, once; a part that keeps failing restarts the game.</summary>
    public void EndBattleRedownloadUserData()
    {
        if (downloadingBattleData)
            return;
        downloadingBattleData = true;
        new PlayerRedownload(Owner, uiManager.SyncEnd, withUser: true).Start();
    }

    public void GoToScene(string scene) => LoadNextScene(scene);

    /// <param name="message">Not shown: leaving an adventure always reads as a return from it.</param>
    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        if (changingScenes)
            return;
        changingScenes = true;
        Battles.ClearBattleData();
        foreach (var handler in downloadHandlers)
            handler.Invalidate();
        downloadHandlers.Clear();
        SharedManager.GoToSceneAsync(scene, "Returning from mission...".Translate(), operation: operation);
    }

    internal void ReturnToMainScene()
    {
        Battles.missionEvent = null;
        GoToScene(nameof(GameSceneName.MainScene));
    }
}
