/*
 * Claims a challenge's prize as soon as the scene starts and shows the answer. OnStarted sends the
 * request for the static currentChallenge, RewardCollected lists the rewards or raises an alert,
 * and ReturnToMainScene leaves. The continue button doubles as the lock on leaving: it is disabled
 * while the answer is pending, and the escape key obeys it too. The static challenge must be set
 * before the scene loads, and it is cleared when the controller is destroyed.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>Collects the prize of a challenge that the player has left, shows what came, and returns to the ship.</summary>
[Scene(nameof(GameSceneName.RewardCollectionScene))]
public sealed class RewardCollectionSceneController
    : TempSingleton<RewardCollectionSceneController>,
        SceneControllerInterface,
        UIManagerInterface
{
    private const float RewardIconSize = 28;

    private Label titleText = null!;
    private Label statusText = null!;
    private SceneObject rewardRow = null!;
    private SceneObject flyingRewards = null!;
    private KitButton continueButton = null!;
    /// <summary>
    /// Set by the first scene change and not reset, so this controller starts at most one.
    /// </summary>
    private bool changingScenes;

    /// <summary>The challenge to collect, set before the scene loads.</summary>
    public static ChallengeDesign? currentChallenge { get; set; }

    public SceneObject GetMenuPanel() => Owner;

    public SceneObject GetUICanvas() => Owner;

    /// <summary>
    /// The scene offers no camera for any type, so callers have to accept null.
    /// </summary>
    public Camera? GetCamera(CameraType type) => null;

    /// <summary>
    /// Escape acts as the continue button and is ignored while that is disabled, so the player
    /// cannot leave in the middle of a claim this way.
    /// </summary>
    public void HandleEscapeButtonPress()
    {
        if (continueButton.Interactable)
            ReturnToMainScene();
    }

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        if (changingScenes)
            return;
        changingScenes = true;
        SharedManager.GoToSceneAsync(scene, message, operation: operation);
    }

    /// <summary>
    /// The Collect button only leads back to the main scene; the claim itself is sent by OnStarted,
    /// without a click.
    /// </summary>
    protected override SceneObject Build() =>
        ScreenCanvas(
            "RewardCollectionScene",
            0,
            Block(Theme.Void, 0).Fill(),
            CoverPicture.Create("Props/galaxySky"),
            Plate(
                    Title(out titleText, "Challenge Complete").Literal().Center(),
                    Paragraph(out statusText).Center(),
                    rewardRow = Row().Gap(Theme.Gap * 2).Named("ChallengeRewards"),
                    flyingRewards = Stack().Height(24),
                    Row(
                        Spacer(),
                        Button(out continueButton, "Collect", ReturnToMainScene)
                            .Primary()
                            .Default()
                            .Named("RewardsDone")
                    )
                )
                .Pad(14)
                .Gap(Theme.Gap)
                .Width(360)
                .Anchor(Alignment.Center, 0, 0)
        );

    protected override void OnStarted()
    {
        continueButton.Interactable = false;
        // With no challenge there is nothing to wait for, so the button is enabled at once to
        // leave a way out.
        if (currentChallenge is not { } challenge)
        {
            statusText.Text = "No challenge event assigned!".Translate();
            continueButton.Interactable = true;
            return;
        }
        titleText.Text = challenge.Name;
        statusText.Text = "Please wait...".Translate();
        ChallengeManager.Instance.CollectChallengeReward(challenge.ChallengeDesignId, RewardCollected);
    }

    // One challenge's prize must not be offered again at the next login.
    protected override void OnDestroyed() => currentChallenge = null;

    private void RewardCollected(VnServerMessage? error, List<VnResourceGroup>? rewards)
    {
        // The answer may arrive after the scene has gone, when its labels can no longer be used.
        if (!this.Exists())
            return;
        if (error is not null)
        {
            // The continue button stays disabled here; closing the alert is what leads back.
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true, closeAction: ReturnToMainScene);
            return;
        }
        // Only a lost answer comes without a list, and it always comes with its error.
        statusText.Text =
            rewards!.Count == 0
                ? "Well fought! This challenge pays its prizes as you win its battles.".Translate()
                : "Your rewards have been added.".Translate();
        // Each reward appears twice: as an icon with its quantity in the row, and as an animated
        // gain with a plus sign. An empty list adds neither, but the sound still plays and the
        // button is still enabled.
        foreach (var reward in rewards)
        {
            rewardRow.With(
                Column(
                        Icon(reward.GetSpriteForReward()?.RenderSprite, RewardIconSize),
                        Text(reward.quantity.ToFormattedString()).Bold()
                    )
                    .Gap(2)
            );
            Templates
                .Create<AnimatedRewardCollection>(flyingRewards)
                .Initialize(reward.GetSpriteForReward(), $"+{reward.quantity.ToFormattedString()}", null);
        }
        SoundManager.Instance.PlaySound(SoundManager.RavuvezSound);
        continueButton.Interactable = true;
    }

    /// <summary>
    /// Shared by the button, the escape key and the error alert. Inbox alerts, blocked when the
    /// collection began, are allowed again before the main scene loads.
    /// </summary>
    private void ReturnToMainScene()
    {
        continueButton.Interactable = false;
        MessageManager.Instance.BlockInboxAlertMessages = false;
        LoadNextScene(nameof(GameSceneName.MainScene));
    }
}
