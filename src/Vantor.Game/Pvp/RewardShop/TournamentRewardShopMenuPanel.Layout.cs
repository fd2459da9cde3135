namespace Vantor.Game;

[Template("MenuPrefabs/TournamentRewardShopMenuPanel")]
public sealed partial class TournamentRewardShopMenuPanel
{
    private SceneObject tournamentContentContainer = null!;
    private SceneObject gridContentContainer = null!;
    private Label loadingText = null!;
    private Label rewardPointsText = null!;
    private Label infoContainerText = null!;
    private Label shopMessageText = null!;

    protected override SceneObject Build() =>
        Window(
                Title,
                Row(
                    Icon("Tour_Point_Icon", 14),
                    Text(out rewardPointsText).Bold(),
                    Caption(out infoContainerText).Grow(),
                    Caption(out shopMessageText).Right()
                ),
                Stack(
                        Text(out loadingText, "Loading...").Center(),
                        RewardShopGrid.Build(out tournamentContentContainer, out gridContentContainer)
                    )
                    .Grow()
            )
            .Large();
}
