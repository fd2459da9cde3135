/*
 * Turns the selected crew member into DNA points, from the question to the smoke. BlendCrew checks
 * the selection and asks, BlendCrewConfirmed sends the request, and BlendCrewComplete handles the
 * answer. Nothing on the panel changes until that answer arrives without an error. The member is
 * passed along the chain, so a selection changed meanwhile does not alter who is blended.
 */
namespace Vantor.Game;

public sealed partial class BlenderMenuPanel
{
    public void BlendCrew()
    {
        if (SelectedCrew is not { } member)
            return;
        if (member.IsFavourite)
        {
            AlertController.ShowAlert(
                "Error".Translate(),
                "You cannot blend this crew because you have locked it as a favourite.".Translate(),
                isError: true
            );
            return;
        }
        // The countdown grows with rarity and is held between 0 and 3: a rarity whose number is 3
        // gives 2, one whose number is 6 gives 3.
        AlertController.ShowOptionPanel(
            "Blend".Translate().ToUpperInvariant(),
            "Do you want to convert {0} into DNA? This can not be undone!".Translate(
                $"<color=yellow>{RichText.Escape(member.CharacterName)}</color>"
            ),
            () => BlendCrewConfirmed(member),
            countdownTime: Math.Clamp((int)member.CharacterDesign.Rarity - 1, 0, 3)
        );
    }

    private void BlendCrewConfirmed(VnCharacter member)
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        CharacterManager.Instance.BlendCharacter(
            Room.RoomId,
            member.CharacterId,
            error => BlendCrewComplete(error, member)
        );
    }

    /// <summary>
    /// Lifts the wait panel first, so that it goes away on failure as well as on success.
    /// </summary>
    private void BlendCrewComplete(VnServerMessage? error, VnCharacter member)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        SoundManager.Instance.PlaySound("Blend.ogg");
        MainSceneUIManager.Instance?.RemoveBlendedCrew(member);
        // The menu may have been closed while the request ran; the main scene has been told by
        // then, and only this panel's own redraw is skipped.
        if (!this.Exists())
            return;
        // Must run before the figure is destroyed, because the smoke is placed from its body
        // parts.
        BlendCrewAnimation();
        if (selectedDuplicateCrew.Exists())
            selectedDuplicateCrew!.Owner.Destroy();
        selectedDuplicateCrew = null;
        RefreshPoints();
        // Selects the neighbour before the blended member: index 2 becomes 1, and 0 stays 0.
        selectedCrewIndex = Math.Max(0, selectedCrewIndex - 1);
        InitializeAvailableCrews(resetRarity: false);
        UpdateCurrentRarityCrews(selectedCrewIndex);
    }

    private void BlendCrewAnimation()
    {
        if (selectedDuplicateCrew is not { } figure || !figure.Exists())
            return;
        foreach (var (part, name) in new[] { (figure.Body, "Body"), (figure.Head, "Head"), (figure.Leg, "Leg") })
        {
            var animations = AnimationManager.Instance;
            // Half the part's height above its own origin, in world space, so the figure's scale
            // is taken into account.
            var centre = part.Owner.TransformPoint(new(0, part.Owner.Size.Y / 2, 0));
            var smoke = animations.CreateAnimationObjectNew(
                animations.GetAnimationByKey("CrewDeath"),
                AnimationObjectNew.TemplatePath,
                centre,
                Owner
            );
            smoke.Name = name + "ExplodeAnimation";
            smoke.LocalPosition = Owner.InverseTransformPoint(centre);
        }
        SoundManager.Instance.PlaySound("CharacterExplosion.ogg");
    }
}
