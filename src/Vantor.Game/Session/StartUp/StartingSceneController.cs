/*
 * Asks for privacy consent on a black canvas and loads the loading scene once it is given.
 */
namespace Vantor.Game;

/// <summary>The first scene. It obtains the player's privacy consent through the channel, and moves on.</summary>
[Scene(SceneName)]
public sealed class StartingSceneController : Component
{
    public const string SceneName = "StartingScene";
    private const string ConsentKey = "VnsPrivacy";

    protected override SceneObject Build() => ScreenCanvas(SceneName, 0, Block(Theme.Void, radius: 0).Fill());

    /// <summary>
    /// A missing key reads as "false" and leads to the question; any other stored value asks the
    /// channel to skip it.
    /// </summary>
    protected override void OnStarted() =>
        BaseChannelSDK.Instance.showPrivacy(Answered, skip: Preferences.GetString(ConsentKey, "false") != "false");

    private static void Answered(bool consents)
    {
        // A refusal is not stored, so the next start asks again.
        if (!consents)
        {
            Application.Quit();
            return;
        }
        Preferences.SetString(ConsentKey, "true");
        PrefsHelper.Save();
        Scenes.Load(nameof(GameController.GameSceneName.LoadingScene));
    }
}
