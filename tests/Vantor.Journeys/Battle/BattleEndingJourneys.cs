using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Every way a battle can end leads home, settled once.</summary>
public class BattleEndingJourneys
{
    [Theory]
    [InlineData(OutcomeType.AttackerWon)]
    [InlineData(OutcomeType.DefenderWon)]
    [InlineData(OutcomeType.Draw)]
    public void ABattleLeftToItselfEnds(OutcomeType outcome) =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(5).WithStocks(2000, 2000));
            var battle = BattleManager.Instance.currentBattle!;
            if (outcome != OutcomeType.AttackerWon)
                Disarm(battle.AttackingVnShip!);
            if (outcome != OutcomeType.DefenderWon)
                Disarm(battle.DefendingVnShip!);
            game.WaitForBattle();
            game.FramesPerSecond = 20;
            game.DismissResult(outcome.ToString());
            Assert.Equal(outcome, battle.OutcomeType);
            game.ExpectHomeAndSettledOnce();
        });

    [Fact]
    public void ASurrenderIsReplayedToTheSameEndAtEitherSpeed() =>
        Journey.Once(game =>
        {
            var fought = game.LaunchToBattle(player => player.FullyBuilt(3)).Frames.Simulation;
            game.Wait(12);
            game.Press(KeyCode.Escape);
            game.Click("Yes");
            game.DismissResult("escape");
            game.ExpectHomeAndSettledOnce();

            game.Click("TrophyButton");
            game.Click("Replay");
            game.Click("GO!");
            var replay = game.WaitForBattle().Frames.Simulation;
            game.Wait(2);
            game.Press(KeyCode.Return);
            var paused = replay.currentFrame;
            game.Click("ReplayStep");
            game.Wait(1);
            Assert.Equal(paused + 1, replay.currentFrame);
            game.Screenshot("replay");
            game.Click("ReplayPause");
            ExpectSameEnd(15);

            game.Click("ReplayRestart");
            replay = game.WaitForBattle().Frames.Simulation;
            game.Click("ReplaySpeed");
            ExpectSameEnd(6);
            game.DismissResult("replayed");
            game.ExpectHomeAndSettledOnce();

            void ExpectSameEnd(float seconds)
            {
                game.WaitUntil(() => replay.Result is not null, seconds);
                Assert.Equal(EndOf(fought), EndOf(replay));
            }
        });

    [Fact]
    public void AMissionOffersAReviveUntilItIsDeclined() =>
        Journey.Once(game =>
        {
            const int StormySky = 6;
            game.LaunchToVersusScreen(player => player.FullyBuilt(5).WithItem(ItemSubType.Revive, 2));
            var battle = BattleManager.Instance.currentBattle!;
            (battle.MissionEventId, battle.BackgroundId) = (1, StormySky);
            Disarm(battle.AttackingVnShip!);
            var ship = game.WaitForBattle().attackingShipEntity!.Entity;
            game.Click("Hazard");
            game.Screenshot("hazard");
            game.FramesPerSecond = 20;
            game.WaitFor("CRITICAL DAMAGE", 120);
            game.Wait(1);
            game.Screenshot("revive");
            game.Click("Yes");
            Assert.True(ship.Hp > ship.MaxHp / 2);
            game.Wait(1);
            game.WaitFor("CRITICAL DAMAGE", 120);
            game.Click("No");
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            Assert.Equal(OutcomeType.DefenderWon, battle.OutcomeType);
        });

    private static (int, double, double) EndOf(BattleSimulation battle) =>
        (battle.Result!.EndFrame, battle.attackingShipEntity.Hp, battle.defendingShipEntity.Hp);

    private static void Disarm(VnShip ship)
    {
        foreach (var room in ship.Rooms)
        {
            room.RoomActions.Clear();
            room.ArrangeActions();
        }
    }
}
