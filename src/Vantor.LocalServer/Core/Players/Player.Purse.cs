namespace Vantor.LocalServer;

// Paying and being paid.
public sealed partial class Player
{
    /// <summary>A starbase pays station prices.</summary>
    public RavuvezPrices Prices => RavuvezPrices.For(Designs.VipLevelOf(Ship, User), stationLogin: IsStarbase);

    public void Pay(int minerals = 0, int gas = 0, int ravuvez = 0)
    {
        Require(minerals >= 0 && gas >= 0 && ravuvez >= 0, "That is not a price.");
        Require(Ship.TotalMinerals >= minerals, "You do not have enough minerals.");
        Require(Ship.TotalGas >= gas, "You do not have enough gas.");
        Require(Ravuvez >= ravuvez, "You do not have enough ravuvez.");
        Ship.TotalMinerals -= minerals;
        Ship.TotalGas -= gas;
        Ravuvez -= ravuvez;
        Record(Deed.RavuvezSpent, ravuvez);
    }

    public void Pay(string cost) => Pay(VnResourceGroup.ParseRewardStrings(cost));

    public void Pay(IEnumerable<VnResourceGroup> cost, int times = 1)
    {
        foreach (var term in cost)
            Pay(term.resourceType, int.CreateSaturating((long)term.quantity * times), term.resourceId);
    }

    public void Pay(CurrencyType currency, int amount, int designId = 0)
    {
        switch (currency)
        {
            case CurrencyType.Mineral:
                Pay(minerals: amount);
                break;
            case CurrencyType.Gas:
                Pay(gas: amount);
                break;
            case CurrencyType.Ravuvez:
                Pay(ravuvez: amount);
                break;
            case CurrencyType.Item:
                TakeItems(designId, amount);
                break;
            case CurrencyType.Supply when IsStarbase:
                Require(amount >= 0 && User.Credits >= amount, "The starbase does not have enough supplies.");
                User.Credits -= amount;
                break;
            case CurrencyType.Points or CurrencyType.PurchasePoints:
                Require(User.Points >= amount, "You do not have enough reward points.");
                User.UsedRewardPoints += amount;
                break;
            default:
                throw new Refusal($"You cannot pay in {currency}.");
        }
    }

    /// <summary>Pays for finishing at once something that would take this long.</summary>
    public void PayToRush(double seconds, bool freeTime = true) =>
        Pay(ravuvez: Prices.GetSpeedUpCostWithConstructionTime(seconds, freeTime));

    /// <summary>Takes up to this many seconds out of the boost gauge, and answers how many it gave.</summary>
    public int SpendBoostGauge(double wanted)
    {
        var held = User.BoostGaugeAt(Now, Store.Server.Setting.BoostGaugeMobile);
        Require(held > 0, "The boost gauge is empty.");
        var spent = Math.Min(held, (int)Math.Ceiling(Math.Max(0, wanted)));
        (User.BoostAmount, User.LastBoostDate) = (held - spent, Now);
        return spent;
    }

    /// <summary>
    /// Adds the minerals and gas that the stores have room for, and the ravuvez that the count has room for: those
    /// beyond it wait in a letter, to be collected once some have been spent.
    /// </summary>
    public void Receive(int minerals = 0, int gas = 0, int ravuvez = 0)
    {
        Ship.TotalMinerals += Fitting(minerals, Ship.MineralCapacity - Ship.TotalMinerals);
        Ship.TotalGas += Fitting(gas, Ship.GasCapacity - Ship.TotalGas);
        var fits = Fitting(ravuvez, RavuvezRoom);
        Ravuvez += fits;
        if (ravuvez > fits)
            MailReward(
                "The ravuvez that your count had no room for.",
                new VnResourceGroup(CurrencyType.Ravuvez, ravuvez - fits).ConvertCurrencyTypeToStringFormat()
            );
    }

    /// <summary>How many more ravuvez the count can hold.</summary>
    private int RavuvezRoom => int.MaxValue - Math.Max(0, Ravuvez);

    public Haul Grant(string rewards) => Grant(VnResourceGroup.ParseRewardStrings(rewards));

    /// <summary>
    /// Parts rewards into what can be given now, and the minerals and gas that the stores have no room for and the
    /// ravuvez that the count has none for.
    /// </summary>
    public (List<VnResourceGroup> Fits, List<VnResourceGroup> Left) SplitByRoom(IEnumerable<VnResourceGroup> rewards)
    {
        var (fits, left) = (new List<VnResourceGroup>(), new List<VnResourceGroup>());
        var room = new Dictionary<CurrencyType, int>
        {
            [CurrencyType.Mineral] = Math.Max(0, Ship.MineralCapacity - Ship.TotalMinerals),
            [CurrencyType.Gas] = Math.Max(0, Ship.GasCapacity - Ship.TotalGas),
            [CurrencyType.Ravuvez] = RavuvezRoom,
        };
        foreach (var reward in rewards)
        {
            if (!room.TryGetValue(reward.resourceType, out var free) || reward.quantity <= free)
            {
                fits.Add(reward);
                if (room.ContainsKey(reward.resourceType))
                    room[reward.resourceType] = free - Math.Max(0, reward.quantity);
                continue;
            }
            if (free > 0)
                fits.Add(new(reward.resourceType, free));
            left.Add(new(reward.resourceType, reward.quantity - free));
            room[reward.resourceType] = 0;
        }
        return (fits, left);
    }

    /// <summary>Gives each reward. One that names no design is passed over, so that it cannot block the others.</summary>
    public Haul Grant(IEnumerable<VnResourceGroup> rewards)
    {
        using var _ = Acting();
        return new([.. rewards.Where(reward => reward.quantity > 0).SelectMany(Deliver).Distinct()]);
    }

    private static int Fitting(int amount, int space) => Math.Clamp(amount, 0, Math.Max(0, space));

    private List<VnObject> Deliver(VnResourceGroup reward)
    {
        var (id, amount) = (reward.resourceId, reward.quantity);
        switch (reward.resourceType)
        {
            case CurrencyType.Mineral
            or CurrencyType.Gas
            or CurrencyType.Item when Designs.ItemDesigns.Find(ItemDesignIdOf(reward)) is { } item:
                _ = Enum.TryParse<EnhancementType>(reward.enhancementString, out var bonus);
                return [.. AddItems(item, amount, bonus, reward.enhancementValue)];
            case CurrencyType.Character when Designs.CharacterDesigns.Find(id) is { } crew:
                return [.. Enumerable.Range(0, amount).Select(_ => AddMember(crew))];
            case CurrencyType.Room when Designs.RoomDesigns.Find(id) is { } room:
                return [.. Enumerable.Range(0, amount).Select(_ => AddStoredRoom(room))];
            case CurrencyType.Research when Designs.ResearchDesigns.Find(id) is { } research:
                return [Learn(research)];
            case CurrencyType.Ravuvez:
                Receive(ravuvez: amount);
                break;
            case CurrencyType.Points or CurrencyType.PurchasePoints:
                User.PurchaseRewardPoints += amount;
                break;
            case CurrencyType.XP:
                Ship.CharactersOnShip.ForEach(member => GiveXp(member, amount));
                break;
        }
        return [];
    }

    private static int ItemDesignIdOf(VnResourceGroup reward) =>
        reward.resourceType switch
        {
            CurrencyType.Mineral => Constant.MineralItemDesignId,
            CurrencyType.Gas => Constant.GasItemDesignId,
            _ => reward.resourceId,
        };
}

/// <summary>The item stacks, crew, rooms and research that a reward made or changed.</summary>
public sealed record Haul(IReadOnlyList<VnObject> Records)
{
    public IEnumerable<XElement> ToXml() => Records.Select(record => record.ToXml());
}
