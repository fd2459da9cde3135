/*
 * Checks what crew figures show during a battle against the state of the crew they stand for. One
 * journey follows a merge from countdown to the figure's return; the other tires a runner, then
 * lets the battle end. Both seed the crew before launch and read the CharacterBattleView objects
 * in the scene.
 */
using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class BattleCrewFigureJourneys
{
    [Fact]
    public void AMergeUnderWayCountsDownInBattleAndTheFigureIsBackWhenItEnds() =>
        Journey.Once(game =>
        {
            // Taken from the game's clock before launch, so part of the 120 seconds has passed
            // when the battle starts, and the limit of 150 below covers the rest.
            var ends = game.Clock.GetUtcNow().UtcDateTime.AddSeconds(120);
            game.LaunchToBattle(player =>
            {
                player.FullyBuilt(3);
                player.Ship.VnMainCharacters[^1].AvailableDate = ends;
            });
            game.Wait(4);
            var egg = Scenes.FindAll<CharacterBattleView>().Single(figure => !figure.Entity.Character.IsAvailable);
            Assert.True(egg.mergeImage.ActiveInHierarchy);
            Assert.True(egg.notification?.Owner.ActiveInHierarchy, "the merge has no countdown");
            game.Click("ViewPlayerShip");
            game.Wait(1);
            game.Screenshot("battle-merge-countdown");
            game.WaitUntil(() => !egg.mergeImage.ActiveInHierarchy, 150, what: "the figure back from its merge");
        });

    [Fact]
    public void ARunnersStaminaBarMovesWithItsHealthAndTheCrewKeepTheirPosesAtTheEnd() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player =>
            {
                player.FullyBuilt(3);
                foreach (var member in player.Ship.VnMainCharacters)
                    member.StaminaImprovement = 5;
            });
            game.Wait(4);
            var runner = Scenes
                .FindAll<CharacterBattleView>()
                .First(figure => !figure.Entity.ShipBattleEntity.isDefendingShip);
            var crew = runner.Entity;
            // The farthest room by horizontal plus vertical distance makes the run long enough to
            // use up stamina.
            var far = crew
                .ShipBattleEntity.roomEntities.Where(room => room.RoomDesign.Rows > 0)
                .MaxBy(room =>
                    Math.Abs(room.Position.x - crew.Position.x) + Math.Abs(room.Position.y - crew.Position.y)
                )!;
            var hp = crew.Hp;
            crew.Simulation.AddCommand(crew, far, BattleCommandType.SetTarget);
            game.WaitUntil(() => crew.Character.Stamina < crew.MaxStamina, 30, what: "the runner out of breath");
            game.Wait(0.2f);
            Assert.Equal(hp, crew.Hp);
            // Stamina has dropped while health has not, so a full bar shows that it follows
            // health.
            Assert.Equal(1, runner.staminaBar.FillAmount);

            game.WaitUntil(() => !scene.Frames.battleRunning, 300, what: "the battle's end");
            game.Wait(0.5f);
            game.Screenshot("battle-end-poses");
            // With the battle stopped, each living figure must still show its crew member's own
            // status.
            Assert.All(
                Scenes.FindAll<CharacterBattleView>().Where(figure => figure.Entity.IsAlive),
                figure => Assert.Equal(figure.Entity.Status, figure.Status)
            );
        });
}
