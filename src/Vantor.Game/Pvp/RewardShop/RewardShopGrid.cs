namespace Vantor.Game;

/// <summary>What the reward shop's panel and tab share: the grid of goods, its download and its texts.</summary>
internal static class RewardShopGrid
{
    private const int DownloadThreads = 20;

    /// <summary>Four cells of the store grid across.</summary>
    private const float StoreWidth = 4 * 100;

    /// <summary>The line above the goods: the player's reward points and the shop's two notes.</summary>
    public static SceneObject Header(out Label points, out Label info, out Label message) =>
        Row(
            Icon("Tour_Point_Icon", 14),
            Text(out points).Bold(),
            Caption(out info).Grow(),
            Caption(out message).Right()
        );

    /// <summary>
    /// The goods on the store's four-column grid, each taking the cells its size asks for, hidden behind the loading
    /// text until the pictures are in.
    /// </summary>
    public static SceneObject Goods(out Label loading, out SceneObject container, out SceneObject grid)
    {
        grid = new SceneObject("Goods").Width(StoreWidth);
        grid.AddComponent<DynamicStoreLayoutGroup>();
        return Stack(
                Text(out loading, "Loading...").Center(),
                container = KitScroll
                    .Create(Row(Spacer(), grid, Spacer()).Align(Alignment.Top), Axis.Vertical, empty: "")
                    .Owner.Hidden()
            )
            .Grow();
    }

    public static void ShowPoints(Label points) => points.Text = UserManager.Instance.user.Points.ToInvariantString();

    public static void ShowTexts(Label info, Label message)
    {
        info.Text = "Spend the reward points that tournaments and the legend league earn you.".Translate();
        message.Text = "Goods change from time to time.".Translate();
    }

    /// <summary>Fetches the pictures of every good, then fills the grid whether or not that worked.</summary>
    public static void Download(Component owner, Action finished)
    {
        HashSet<int> files = [];
        foreach (var reward in RewardManager.Instance.GetRewardDesignList())
            AssetDownloadHelper.ExtractFileIds(files, reward);
        AlertController.StartAssetDownload(
            files,
            DownloadThreads,
            endAction: _ =>
            {
                if (owner.Exists())
                    finished();
            }
        );
    }

    public static void Fill(SceneObject container, SceneObject grid, Label loading, Func<RewardDesign, bool> shown)
    {
        container.SetActive(true);
        SharedManager.DestroyAllChildObjects(grid);
        foreach (
            var reward in RewardManager
                .Instance.GetRewardDesignList()
                .Where(reward => reward.EvaluateRequirementStringExpression() && shown(reward))
        )
        {
            var cell = Templates.Create<TournamentRewardShopCell>();
            cell.rewardModel = reward;
            grid.With(cell);
            cell.UpdateUI();
        }
        LayoutPass.Rebuild(grid);
        grid.GetComponent<DynamicStoreLayoutGroup>()!.ForceUpdateLayout();
        loading.Owner.SetActive(false);
    }
}
