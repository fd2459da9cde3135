/*
 * Checks that the action button of an AI rule keeps its colour across a battle. The journey gives
 * the captain one rule, reads the colour in the AI panel, plays a PvP battle through to its result
 * and reads the colour again once the main scene has loaded. ColourOfTheRulesAction opens and
 * closes the panel itself, so both readings start from the plain ship view.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RuleSideJourneys
{
    [Fact]
    public void ARuleAimedAtTheRoomOfItsConditionLooksAsItDidAfterABattleItRanIn() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                var captain = player.FullyBuilt(3).Ship.Characters.First(member => member.IsCaptain);
                // Assigned rather than appended to, so the panel lists exactly one row, which
                // Rows.Single() below depends on.
                captain.CharacterActions =
                [
                    new()
                    {
                        CharacterActionId = player.NextRecordId(),
                        CharacterId = captain.CharacterId,
                        ConditionTypeId = FriendlyRoomDamaged,
                        ActionTypeId = TargetTheConditionsRoom,
                    },
                ];
            });
            var before = ColourOfTheRulesAction(game);

            game.OpenGalaxy();
            game.CloseStar();
            game.Click("PvpButton");
            game.Click("Attack");
            game.WaitForBattle();
            game.FramesPerSecond = 20;
            game.DismissResult("ended");
            game.WaitForScene("MainScene");
            game.FinishLoading();

            Assert.Equal(before, ColourOfTheRulesAction(game));
        });

    private const int FriendlyRoomDamaged = 30;
    private const int TargetTheConditionsRoom = 10;

    private static Color ColourOfTheRulesAction(Driver game)
    {
        game.Select(ShipManager.Instance.PlayerShip.PlayerVnCharacter!);
        game.Click("AI");
        var row = game.WaitFor<AIMenuPanel>().Rows.Single();
        var colour = row
            .actionButton.Owner.GetComponentsInChildren<Box>()
            .Single(box => box.Owner.Name == "Block")
            .Color;
        game.Press(KeyCode.Escape);
        // Escape alone does not prove the panel is gone, and the steps after the first reading
        // click on what lies beneath it.
        game.WaitUntil(() => Scenes.FindAll<AIMenuPanel>().Count == 0);
        return colour;
    }
}
