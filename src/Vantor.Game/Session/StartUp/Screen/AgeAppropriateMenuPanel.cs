/*
 * Shows a fixed notice in a dialog. Its close handler only deactivates the owning object, so the
 * panel is not destroyed and can be activated again.
 */
namespace Vantor.Game;

/// <summary>The game's age rating, which the loading screen's "12+" shows.</summary>
public sealed class AgeAppropriateMenuPanel : Component
{
    private const string AgeNotice =
        "Vantor is meant for players of 12 and over. It shows stylised battles between spaceships, and lets players talk to each other.";

    public void OnClickClosedBtn() => Owner.SetActive(false);

    protected override SceneObject Build() => Dialog("Age rating", Paragraph(AgeNotice)).OnClose(OnClickClosedBtn);
}
