/*
 * Builds and runs one clickable cell for a lent crew member. Create assembles the cell, hooks its
 * click to SelectCharacter and places the member's figure in it; the list's owner then sets
 * selectAction to learn of clicks and calls StartDonationTimer to keep the time text current.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>One lent crew member in the crew request's list: the figure, its owner and the time it has left.</summary>
public sealed class AllianceRequestMenuCharacterButton : Component
{
    public CharacterUIEntity? characterEntity { get; private set; }
    public KitButton Button { get; private set; } = null!;
    public Label ownerNameText { get; private set; } = null!;
    public Label donationTimerText { get; private set; } = null!;
    public Action? selectAction { get; set; }
    /// <summary>
    /// Filled by Create, like the button and the labels, so an instance made any other way lacks
    /// them.
    /// </summary>
    public VnMainCharacter Member { get; private set; } = null!;

    /// <summary>A cell of the list for one crew member, which it then belongs to.</summary>
    public static AllianceRequestMenuCharacterButton Create(VnMainCharacter member)
    {
        var figureSpot = new SceneObject("Figure");
        // The click starts out empty because the component that handles it can only be added once
        // the cell exists; Clicked is set below.
        var cell = Cell(
                () => { },
                Overlay(
                    figureSpot.Size(30, 36).Anchor(Alignment.Top, 0, 6),
                    Column(Caption(out var owner).Literal().Center(), Caption(out var timer).Tint(Theme.Amber).Center())
                        .Gap(0)
                        .Width(72)
                        .Anchor(Alignment.Bottom, 0, 3)
                )
            )
            .Size(76, 84);
        var button = cell.Owner.AddComponent<AllianceRequestMenuCharacterButton>();
        (button.Button, button.Member, button.ownerNameText, button.donationTimerText) = (cell, member, owner, timer);
        cell.Clicked = button.SelectCharacter;
        var figure = CharacterManager.Instance.CreateNonStandardCrew(null, figureSpot, member, showsStats: true);
        // Lets the pointer through the figure, so that a click on it reaches the cell behind.
        figure.Owner.GetOrAddComponent<CanvasGroup>().BlocksPointer = false;
        foreach (var part in figure.Owner.GetComponentsInChildren<CharacterPartObject>())
            part.ShowStandardSprite();
        figure.ShowGears();
        button.characterEntity = figure;
        owner.Text = member.OwnerUsername;
        return button;
    }

    public void SelectCharacter() => selectAction?.Invoke();

    public void StartDonationTimer() => StartRoutine(DonationTimer());

    private IEnumerator DonationTimer()
    {
        // Ends by itself once the figure is gone; until then the text is renewed every second.
        while (characterEntity.Exists())
        {
            donationTimerText.Text = AllianceRequestMenuPanel.TimeLeft(Member);
            yield return Wait.Seconds(1);
        }
    }
}
