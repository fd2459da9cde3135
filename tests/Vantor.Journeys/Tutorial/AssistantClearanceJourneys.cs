/*
 * Compares screen rectangles to show that the assistant's box covers neither a battle's result
 * button nor the experience label. One journey plays the tutorial to its first victory and tries
 * several window sizes; the other loses a battle with a single tip pending. Both end in
 * AssertBeside, which reads the box from the current blocker, so a prompt must be up by then.
 */
using Vantor.LocalServer;
using static Vantor.Game.TutorialStep;

namespace Vantor.Journeys;

/// <summary>The assistant's box at the bottom of the screen leaves what stands in the middle below in sight.</summary>
public class AssistantClearanceJourneys
{
    [Fact]
    public void TheFirstVictoryShowsItsContinueAndItsExperienceBesideTheAssistant() =>
        Journey.Once(game =>
        {
            game.BeginNewGame();
            game.PlayTutorial(stopAt: BattleEnd);
            game.WaitForStep(BattleEnd);
            // Three sizes are 16:9 and 1024x768 is 4:3. The last one, 1280x720, stays for the rest
            // of the tutorial.
            foreach (var (width, height) in new[] { (800, 450), (1024, 768), (1920, 1080), (1280, 720) })
            {
                game.Resize(width, height);
                game.Wait(1);
                game.Screenshot($"first-victory-{width}x{height}");
                var experience = Scenes.FindAll<Label>().First(label => label.PlainText.StartsWith("EXP +")).Owner;
                AssertBeside($"{width}x{height}", Scenes.Find("GameOverButton")!, experience);
            }
            game.PlayTutorial(stopAt: SelectUpgradeCharacter);
        });

    [Fact]
    public void TheMoveOrdersTipLeavesTheContinueOfADefeatInSight() =>
        Journey.Once(game =>
        {
            // Sets each tip bit but CrewOrder's, so that tip is the one left to come.
            game.LaunchToBattle(player =>
                player.FullyBuilt(3).WithoutRules().User.TipStatus = int.MaxValue & ~(int)TutorialTip.CrewOrder
            );
            // The tip comes as the camera settles on the player's own ship, here as it turns to the wreck.
            game.FramesPerSecond = 20;
            // A button not yet in the scene gives null, which counts as not shown.
            game.WaitUntil(() => Scenes.Find("GameOverButton")?.ActiveInHierarchy == true, 200);
            game.WaitFor("You can give move orders to your crew", 10);
            game.Wait(2);
            game.Screenshot("defeat-under-the-tip");
            AssertBeside("on the defeat", Scenes.Find("GameOverButton")!);
        });

    private static void AssertBeside(string when, params SceneObject[] shown)
    {
        var box = TutorialController.Blocker!.StoryPanel.Owner.ScreenRect();
        foreach (var thing in shown)
        {
            Assert.True(thing.ActiveInHierarchy, $"{thing.Name} is not shown {when}");
            Assert.False(box.Overlaps(thing.ScreenRect()), $"the assistant's box lay over {thing.Name} {when}");
        }
    }
}
