namespace Vantor.Game;

/// <summary>The items, rooms and crew that an answer has brought.</summary>
public sealed class ReceivedGoods
{
    public List<VnMainItem> Items { get; } = [];
    public List<VnMainRoom> Rooms { get; } = [];
    public List<VnMainCharacter> Crew { get; } = [];
}

/// <summary>Checks that rewards fit on the player's ship, and puts them there.</summary>
public static class RewardHelper
{
    private static VnMainShip Ship => PlayerContext.Current.Ship;

    /// <param name="acceptPartialLosses">When false, a reward that fits only in part counts as blocked too.</param>
    /// <param name="errorCount">The number of rewards that storage blocks.</param>
    public static void ProcessResourceGroup(
        IReadOnlyCollection<VnResourceGroup> rewards,
        bool acceptPartialLosses,
        out string errorString,
        out int errorCount,
        out HashSet<int> requiredFileIds
    )
    {
        requiredFileIds = [];
        AssetDownloadHelper.ExtractFileIds(requiredFileIds, rewards);
        var blocked = rewards.Where(reward => IsBlocked(reward, acceptPartialLosses)).ToList();
        var lines = blocked.Select(reward => "Your {0} storage is full".Translate(StorageName(reward))).Distinct();
        errorCount = blocked.Count;
        errorString =
            errorCount == 0
                ? ""
                : string.Join(
                    '\n',
                    [.. lines, "Please build or upgrade the required storage rooms to collect.".Translate()]
                );
    }

    /// <summary>Whether storage blocks every one of the rewards. A gift of nothing has nothing to block.</summary>
    public static bool BlocksAll(int blocked, int rewardCount) => blocked > 0 && blocked >= rewardCount;

    public static void ProcessRewards(ReceivedGoods goods)
    {
        ProcessRewards(goods.Items);
        ProcessRewards(goods.Rooms);
        ProcessRewards(goods.Crew);
        MainSceneUIManager.Instance?.UpdateInventories(
            goods.Items.Count > 0,
            goods.Crew.Count > 0,
            goods.Rooms.Count > 0
        );
    }

    public static void ProcessRewards(IEnumerable<VnMainItem> items)
    {
        foreach (var item in items)
            if (Ship.AddItemToShip(item) is VnMainItem stack)
                MainSceneUIManager.Instance?.RefreshEquipmentInInventory(stack);
    }

    public static void ProcessRewards(IEnumerable<VnMainRoom> rooms)
    {
        foreach (var room in rooms)
            Ship.AddRoom(room);
        MainSceneUIManager.Instance?.UpdateAllResourcePanels();
    }

    public static void ProcessRewards(IEnumerable<VnMainCharacter> crew)
    {
        foreach (var member in crew)
        {
            CharacterManager.Instance.AddCharacter(member);
            Ship.AddCharacterToShip(member);
            Ship.InitializeItemsForCharacter(member);
        }
        MainSceneUIManager.Instance?.UpdateAllResourcePanels();
        if (GameController.CurrentScene == GameController.GameSceneName.MainScene)
            MainSceneController.Instance?.UpdateDropshipSale();
    }

    extension(ServerCall call)
    {
        /// <summary>
        /// Gathers an answer's goods, and leaves it to the caller to put them on the ship as soon as the answer is in.
        /// Each stack holds what the player will have of it, with what was spent or gained here since the call.
        /// </summary>
        public ServerCall Gathers(ReceivedGoods goods)
        {
            var stocks = AskedStocks.Of(call);
            return call.Reads<VnMainItem>(item =>
                {
                    if (stocks.KeepInto(item))
                        goods.Items.Add(item);
                })
                .Reads<VnMainRoom>(goods.Rooms.Add)
                .ReadsAs("Character", CharacterManager.ParseCharacter<VnMainCharacter>, goods.Crew.Add);
        }

        /// <summary>Takes in the player's new record and research, which a reward may change as well.</summary>
        public ServerCall ReadsRewardedPlayer() =>
            call.ReadsPlayer(newer =>
                {
                    UserManager.Instance.RefreshUser(newer);
                    PromotionManager.Instance.ResetPromotionCache();
                })
                .Reads(
                    "Research",
                    research =>
                        ResearchManager.Instance.UpdateAffectedItems(ResearchManager.Instance.ParseResearch(research))
                );

        /// <summary>Takes in all that a reward can bring.</summary>
        public ServerCall ReadsRewards(ReceivedGoods? goods = null)
        {
            goods ??= new();
            return call.Gathers(goods).ReadsRewardedPlayer().OnSuccess(() => ProcessRewards(goods));
        }
    }

    private static bool IsBlocked(VnResourceGroup reward, bool acceptPartialLosses)
    {
        var needed = acceptPartialLosses ? 1L : reward.quantity;
        return reward.resourceType switch
        {
            CurrencyType.Gas => Ship.GasCapacity - Ship.TotalGas < needed,
            CurrencyType.Mineral => Ship.MineralCapacity - Ship.TotalMinerals < needed,
            CurrencyType.Item => DesignCatalog.Current.ItemDesigns.Find(reward.resourceId) is { ItemSpace: > 0 } item
                && Ship.ItemSpaceRemaining < needed * item.ItemSpace,
            _ => false,
        };
    }

    private static string StorageName(VnResourceGroup reward) =>
        reward.resourceType == CurrencyType.Item ? "Item".Translate() : reward.GetRewardName();
}
