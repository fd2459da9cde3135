/*
 * Lays out the shop's window from the header line and goods grid that RewardShopGrid builds. Build
 * assigns the fields through out parameters, so the methods that fill in texts, points and goods
 * need it to have run first.
 */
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
                RewardShopGrid.Header(out rewardPointsText, out infoContainerText, out shopMessageText),
                RewardShopGrid.Goods(out loadingText, out tournamentContentContainer, out gridContentContainer)
            )
            .Large();
}
