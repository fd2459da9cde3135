/*
 * Puts a story choice on a screen and checks which event its button passes on, which sound plays
 * and which cost it shows. Choice creates the component from its template, sets the event and the
 * action before UpdateUI, and steps once so that the button is ready to press.
 */
namespace Vantor.Game.Tests;

public class StorySelectionTests : GameTest
{
    /// <summary>
    /// Clip names of the sources playing at this moment; OfType drops the nulls of sources without
    /// a clip.
    /// </summary>
    private static List<string> Sounds() =>
        [
            .. SoundManager
                .Instance.GetComponentsInChildren<AudioSource>()
                .Where(source => source.IsPlaying)
                .Select(source => source.Clip?.Name)
                .OfType<string>(),
        ];

    private T Choice<T>(VnMissionEvent step, List<VnMissionEvent> taken)
        where T : StorySelection, new()
    {
        // The action adds to the caller's list, which therefore records both which event was
        // passed on and how often.
        var choice = Templates.Create<T>(Kit.ScreenCanvas("Screen"));
        (choice.VnMissionEvent, choice.selectAction) = (step, taken.Add);
        choice.UpdateUI();
        Step();
        return choice;
    }

    // The story scene answers its own choices, so only the instant panel's choice clicks; both pass the event on.
    [Fact]
    public void OnlyTheInstantChoiceClicks()
    {
        List<VnMissionEvent> taken = [];
        var step = new VnMissionEvent { MissionEventId = 7, Title = "Board them" };

        // The silent choice is pressed first, because Sounds looks at the whole SoundManager and
        // would also pick up a click from the instant choice.
        Choice<StorySelection>(step, taken).Owner.GetComponentInChildren<KitButton>()!.Press();
        Step();
        Assert.Empty(Sounds());

        Choice<InstantStorySelection>(step, taken).Owner.GetComponentInChildren<KitButton>()!.Press();
        Step();
        Assert.Equal([SoundManager.ClickSound], Sounds());
        Assert.Equal([step, step], taken);
    }

    // Of a choice's costs, the last is the one on the button.
    [Fact]
    public void AChoiceWithTwoCostsShowsTheLast()
    {
        var step = new VnMissionEvent { Title = "Bribe them", CostString = "gas:5|mineral:9" };
        var choice = Choice<StorySelection>(step, []);
        var texts = choice.Owner.GetComponentsInChildren<Label>().Select(label => label.Text).ToList();
        Assert.Contains("9", texts);
        Assert.DoesNotContain("5", texts);
    }
}
