/*
 * Plays the first mission with its story steps rewritten, to reach the branches of a step that is
 * taken by itself and of a step that is voted on. Each test launches to the ship, edits the steps
 * through EditChoices and then opens the mission, in that order, because the edits apply to the
 * mission as it travels to the game. The voting tests also set a flag on the mission held by
 * StorySteps and may append vote results to the document the choices come from. What the player
 * sees and where the game goes afterwards are then checked.
 */
using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The built-in missions have neither votes nor chance, so these edit the first one on its way to the game.</summary>
public class BranchingStoryJourneys
{
    /// <summary>
    /// Or-ed into the mission's flags, so that those already set stay as they are.
    /// </summary>
    private const int VotingFlag = 16;
    /// <summary>
    /// Used both in the cost given to the choice and in the drop in minerals expected after a vote.
    /// </summary>
    private const int VotePrice = 5;

    [Fact]
    public void AnUntitledStepIsTakenUnasked() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            EditChoices(
                game,
                choice =>
                {
                    // With no title there is nothing to press, so Attack becoming clickable
                    // without another choice shows that the step was taken.
                    choice.SetAttributeValue("Title", "");
                    choice.SetAttributeValue("PercentWeight", 50);
                }
            );
            game.OpenMission("Bootcamp");
            game.ReadUntil("Continue");
            game.Click("Continue");
            game.WaitUntil(() => game.CanClick("Attack"));
        });

    [Fact]
    public void AVoteIsCountedAndItsResultsCanBeLeftBothWays() =>
        Journey.Once(game =>
        {
            // Enough for the two votes cast here at 5 minerals apiece.
            game.LaunchToShip(player => player.FullyBuilt(2).WithStocks(minerals: 100));
            StorySteps.MissionTitled("Bootcamp").Flags |= VotingFlag;
            EditChoices(
                game,
                choice =>
                {
                    choice.SetAttributeValue("MissionEventType", MissionEventType.Votes);
                    choice.SetAttributeValue("CostString", $"mineral:{VotePrice}");
                    // Each result names its option by carrying it.
                    var result = new VoteResult((int)choice.Attribute("MissionEventId")!, 3).ToXml();
                    result.Add(new XElement(choice));
                    // The results hang from the root of the document, which is reached from the
                    // choice itself since the edit is handed nothing else.
                    choice.Document!.Root!.Add(result);
                }
            );
            game.Network.Answer("SelectEvent", "<MissionService><SelectEvent /></MissionService>");
            game.OpenMission("Bootcamp");
            game.ReadUntil("Open fire");
            game.Screenshot("options");
            game.Click("Open fire");
            game.ReadUntil("Exit");
            game.Screenshot("results");
            // The result lists 3 votes and the player's own makes 4.
            Assert.True(game.Sees("Total votes: 4") && game.Sees("Open fire"));

            // A second vote pays for itself, and not again for the first.
            var minerals = ShipManager.Instance.PlayerShip.TotalMinerals;
            game.Click("Back");
            game.Click("Open fire");
            game.ReadUntil("Exit");
            // The total was read after the first vote, so if it was 95 then it must be 90 now; 85
            // would mean the first was charged again.
            Assert.Equal(minerals - VotePrice, ShipManager.Instance.PlayerShip.TotalMinerals);
            game.Click("Back");
            game.Click("View Results");
            // The button stays as it was while the results fade in.
            Assert.True(game.CanClick("View Results"));
            game.ReadUntil("Exit");
            game.Click("Exit");
            game.WaitForScene("MainScene");
        });

    // A result that does not carry its option names none.
    [Fact]
    public void AVoteResultWithoutItsOptionShowsNoName() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            StorySteps.MissionTitled("Bootcamp").Flags |= VotingFlag;
            EditChoices(
                game,
                choice =>
                {
                    choice.SetAttributeValue("MissionEventType", MissionEventType.Votes);
                    choice.Document!.Root!.Add(new VoteResult((int)choice.Attribute("MissionEventId")!, 3).ToXml());
                }
            );
            game.OpenMission("Bootcamp");
            game.ReadUntil("View Results");
            game.Click("View Results");
            game.ReadUntil("Exit");
            game.Screenshot("unnamed");
            // Nobody votes in this test, so the count stays at the 3 listed.
            Assert.True(game.Sees("Total votes: 3") && !game.Sees("Open fire"));
        });

    // Escape reaches the cancel button also while the results fade in and it cannot be clicked, and leaves the mission.
    [Fact]
    public void EscapeLeavesAVoteWhileItsResultsFadeIn() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            StorySteps.MissionTitled("Bootcamp").Flags |= VotingFlag;
            EditChoices(game, choice => choice.SetAttributeValue("MissionEventType", MissionEventType.Votes));
            game.OpenMission("Bootcamp");
            game.ReadUntil("View Results");
            game.Click("View Results");
            // Checked straight after the click, since any wait here could let the fade finish and
            // the button open.
            Assert.False(game.CanClick("Back"));
            game.Press(KeyCode.Escape);
            game.WaitForScene("MainScene");
        });

    /// <summary>
    /// Picks the steps that have a parent. A step without the attribute reads as null, and null
    /// &gt; 0 is false, so it is left alone just like one whose parent is 0.
    /// </summary>
    private static void EditChoices(Driver game, Action<XElement> edit) =>
        game.EditMissionSteps(step => (int?)step.Attribute("ParentMissionEventId") > 0, edit);
}
