/*
 * Passes a character to the crew display scene through a static member, set before the scene
 * change begins.
 */
namespace Vantor.Game;

// The way into the recruitment scene.
public sealed partial class MainSceneUIManager
{
    public void CrewDownloaded(VnMainCharacter character)
    {
        AlertController.HideAlert();
        CrewDisplaySceneController.PurchasedVnCharacter = character;
        GoToScene(nameof(GameController.GameSceneName.CrewDisplayScene));
    }
}
