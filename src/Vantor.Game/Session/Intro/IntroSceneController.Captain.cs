/*
 * Takes the player's gender and race and sends each to the server before the story goes on.
 * SelectGender and SelectCharacter store the choice and pass its request to Choose, which locks
 * the scene and turns the page. Gender comes first because it decides the portraits on the race
 * cards; the two fields together pick the captains for the hull page.
 */
using System.Collections;

namespace Vantor.Game;

// The captain's gender and race, each sent to the server as soon as it is chosen.
public sealed partial class IntroSceneController
{
    private const float ChoiceSeconds = 2;
    private const int LastLegacyCaptainId = 6;
    private static readonly int[] CaptainCollectionIds = [6, 7, 8];
    /// <summary>
    /// In the order of the race cards; the first also stands for its gender on the gender page.
    /// </summary>
    private static readonly int[] MalePortraitIds = [1278, 1280, 1279];
    private static readonly int[] FemalePortraitIds = [1281, 1283, 1282];

    private GenderType selectedGender;
    private RaceType selectedRace;

    /// <summary>The captains of the chosen gender and race, one for each hull of the carousel.</summary>
    private List<CharacterDesign> Captains =>
        [
            .. DesignCatalog
                .Current.CharacterDesigns.Where(design =>
                    design is { IsCaptain: true, CharacterDesignId: > LastLegacyCaptainId }
                    && (design.GenderType, design.RaceType) == (selectedGender, selectedRace)
                    && CaptainCollectionIds.Contains(design.CollectionDesignId)
                )
                .OrderBy(design => design.CollectionDesignId),
        ];

    private void SelectGender(int index)
    {
        if (animating)
            return;
        selectedGender = index == 0 ? GenderType.Male : GenderType.Female;
        raceOptions.ShowPortraits(selectedGender == GenderType.Male ? MalePortraitIds : FemalePortraitIds);
        StartRoutine(Choose(genderOptions, index, done => UserManager.Instance.SetGenderType(selectedGender, done)));
        Report(BuriedPointType.CRFirstStep);
    }

    private void SelectCharacter(int index)
    {
        if (animating)
            return;
        // Cards count from 0 and races from 1, so the middle card, index 1, gives race 2.
        selectedRace = (RaceType)(index + 1);
        StartRoutine(Choose(raceOptions, index, done => UserManager.Instance.SetRaceType(selectedRace, done)));
        Report(BuriedPointType.CRSecondStep);
    }

    private IEnumerator Choose(PortraitChoice options, int index, Action<Action<VnServerMessage?>> send)
    {
        animating = true;
        CurrentPage.Interactable = false;
        options.Spotlight(index);

        var isAccepted = false;
        SendChoice(done => send(error => done(error is null)), () => isAccepted = true);
        // The later of the two waits decides: an answer after half a second still leaves the full
        // 2 seconds, and one after 3 turns the page then. If SendChoice gives up, isAccepted stays
        // false and the page does not turn.
        yield return Wait.Seconds(ChoiceSeconds);
        yield return Wait.Until(() => isAccepted);
        TurnTo(currentStory + 1);
    }
}
