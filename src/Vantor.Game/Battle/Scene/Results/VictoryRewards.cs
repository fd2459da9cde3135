namespace Vantor.Game;

/// <summary>What a win pays, as the victory panel shows it.</summary>
/// <param name="MissionEvent">Pays its own rewards in place of loot, and no league bonus.</param>
public sealed record VictoryRewards(
    VnBattle Battle,
    VnMissionEvent? MissionEvent,
    ResourceWon Minerals,
    ResourceWon Gas
)
{
    public int Xp { get; init; }
    public int XpVipBonus { get; init; }
    public int Trophies { get; init; }

    public VnUser Attacker => Battle.AttackingVnUser ?? PlayerContext.Current.User;
    public int Ravuvez => Battle.AttackerWinRavuvezResult + (Attacker.IsVIP ? Battle.AttackerWinRavuvezResult / 2 : 0);

    public int Score =>
        MissionEvent is null
            ? Battle.AttackerWin.Entries.LastOrDefault(entry => entry.resourceType == CurrencyType.Score)?.quantity ?? 0
            : 0;

    /// <summary>The items that the ship has room for.</summary>
    public IReadOnlyList<(VnResourceGroup Reward, ItemDesign Design)> Items { get; } =
    [
        .. from entry in Battle.AttackerWin.Entries
        where entry.resourceType is not (CurrencyType.Gas or CurrencyType.Mineral or CurrencyType.Score)
        let design = DesignCatalog.Current.ItemDesigns.Find(entry.resourceId)
        where design is not null && (design.ItemSpace < 1 || PlayerShip.ItemSpaceRemaining > 0)
        select (entry, design),
    ];

    private static VnShip PlayerShip => PlayerContext.Current.Ship;

    /// <summary>
    /// Minerals and gas, in that order; a mission's first two rewards in the order of their currencies, so gas before
    /// minerals.
    /// </summary>
    public StoredReward[] Stored()
    {
        var ship = Battle.AttackingVnShip ?? PlayerShip;
        if (MissionEvent is { RewardItems: var paid })
        {
            var rows = paid.OrderBy(entry => entry.resourceType).Take(2).ToList();
            // Each row stands or falls with its own store, whichever resource the mission puts in it.
            return
            [
                MissionRow(rows.ElementAtOrDefault(0), ship) with
                {
                    RowCapacity = ship.MineralCapacity,
                },
                MissionRow(rows.ElementAtOrDefault(1), ship) with
                {
                    RowCapacity = ship.GasCapacity,
                },
            ];
        }
        return
        [
            new(CurrencyIcons.Minerals, Won(Minerals, Battle.DefenderLose.Minerals), ship.MineralCapacity),
            new(CurrencyIcons.Gas, Won(Gas, Battle.DefenderLose.Gas), ship.GasCapacity),
        ];
    }

    private ResourceWon Won(ResourceWon loot, int defendersLoss) =>
        Battle.AttackingShipId == PlayerShip.ShipId ? loot : new(loot.Before, defendersLoss, 0);

    // A reward that is neither gas nor minerals leaves its row out whole: it has no store to fill, nor a VIP share.
    private StoredReward MissionRow(VnResourceGroup? reward, VnShip ship) =>
        reward switch
        {
            { resourceType: CurrencyType.Gas, quantity: > 0 } => new(
                CurrencyIcons.Gas,
                new(Gas.Before, reward.quantity, 0),
                ship.GasCapacity
            ),
            { resourceType: CurrencyType.Mineral, quantity: > 0 } => new(
                CurrencyIcons.Minerals,
                new(Minerals.Before, reward.quantity, 0),
                ship.MineralCapacity
            ),
            _ => new(CurrencyIcons.Minerals, new(Minerals.Before, 0, 0), ship.MineralCapacity),
        };
}

/// <summary>A resource that was won, and the store that it goes into.</summary>
public sealed record StoredReward(string IconKey, ResourceWon Stock, int Capacity)
{
    /// <summary>The store whose room decides whether the row shows: the first row's is the minerals', the second's the gas'.</summary>
    public int RowCapacity { get; init; } = Capacity;

    public int Total => Stock.Won + Stock.LeagueBonus;
    public int VipShare => Total / 2;
}
