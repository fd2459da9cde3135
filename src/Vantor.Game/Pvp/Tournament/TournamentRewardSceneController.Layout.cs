/*
 * Builds the screen for the important letters and keeps the references that the controller's other
 * methods fill. Three containers, for a reward, a qualification and a plain message, share one
 * plate and start hidden; StartScene opens the one that suits the letter, and
 * ResetAnimationsForNextMessage hides all three again. The background picture lies behind the
 * plate and gets its sprite in CreateBackground.
 */
namespace Vantor.Game;

public sealed partial class TournamentRewardSceneController
{
    private const float BannerWidth = 288;
    /// <summary>
    /// Also used for both sides of the qualification picture, which is therefore a square of 96,
    /// while the reward banner is 288 by 96. A change here resizes both.
    /// </summary>
    private const float BannerHeight = 96;

    private SceneObject uiLayer = null!;
    private SceneObject rewardContainer = null!;
    private Label rewardTopPanelText = null!;
    private Image rewardBannerImage = null!;
    private Label rewardBannerText = null!;
    /// <summary>
    /// Only the wrapper around the two prize rows below; prizes are never added to it directly.
    /// </summary>
    private SceneObject rewardItemsContainer = null!;
    /// <summary>
    /// Takes the prizes with no amount to show, while rewardWithValueContainer takes those with a
    /// number. DrawReward chooses between them by whether the value text is empty.
    /// </summary>
    private SceneObject rewardItemContainer = null!;
    private SceneObject rewardWithValueContainer = null!;
    private SceneObject qualifyContainer = null!;
    private Image qualifyBannerImage = null!;
    private Label qualifyBannerText = null!;
    private SceneObject messageContainer = null!;
    private Label missionTitle = null!;
    private Label missionDescription = null!;
    private Label messageText = null!;
    /// <summary>
    /// Sits inside the message view, whereas continueButton sits outside the three containers and
    /// so remains in every view. Both run CollectRewardsPressed, which is why they are enabled and
    /// disabled together.
    /// </summary>
    private KitButton messageActionButton = null!;
    private KitButton continueButton = null!;
    private Image background = null!;

    /// <summary>
    /// Children are listed from back to front: the plain block, the cover picture, then the plate.
    /// The outer assignment matters too, because uiLayer is what the controller returns as its
    /// canvas and passes as the parent of opened panels.
    /// </summary>
    protected override SceneObject Build() =>
        uiLayer = ScreenCanvas(
            "TournamentRewardScene",
            0,
            Block(Theme.Void, 0).Fill(),
            background = CoverPicture.Create(),
            Plate(
                    rewardContainer = Column(
                            Title(out rewardTopPanelText).Literal().Center(),
                            Stack(
                                    Picture(out rewardBannerImage, BannerWidth, BannerHeight),
                                    Title(out rewardBannerText).FontSize(28).Anchor(Alignment.Right, 20, 0)
                                )
                                .Size(BannerWidth, BannerHeight),
                            rewardItemsContainer = Column(
                                    rewardWithValueContainer = Row()
                                        .Gap(Theme.Gap * 3)
                                        .Align(Alignment.Top)
                                        .Named("TournamentRewards"),
                                    rewardItemContainer = Row().Gap(Theme.Gap * 3).Align(Alignment.Top)
                                )
                                .Align(Alignment.Top)
                        )
                        .Gap(Theme.Gap)
                        .Align(Alignment.Top)
                        .Hidden(),
                    qualifyContainer = Column(
                            Picture(out qualifyBannerImage, BannerHeight, BannerHeight),
                            Paragraph(out qualifyBannerText).Literal().Center()
                        )
                        .Gap(Theme.Gap)
                        .Align(Alignment.Top)
                        .Hidden(),
                    messageContainer = Column(
                            Title(out missionTitle).Literal().Center(),
                            Paragraph(out missionDescription).Literal().Dim(),
                            Paragraph(out messageText).Literal(),
                            Row(
                                Spacer(),
                                Button(out messageActionButton, "CONTINUE", CollectRewardsPressed).Amber().Small()
                            )
                        )
                        .Gap(Theme.Gap)
                        .Hidden(),
                    Row(
                        Spacer(),
                        Button(out continueButton, "Continue", CollectRewardsPressed)
                            .Primary()
                            .Default()
                            .Named("TournamentRewardContinue")
                    )
                )
                .Pad(14)
                .Gap(Theme.Gap)
                .Width(380)
                .Anchor(Alignment.Center, 0, 0)
        );
}
