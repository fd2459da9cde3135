using System.Collections;
using System.Runtime.CompilerServices;

namespace Vantor.Game;

/// <summary>
/// The player's stocks as they stood when a call was made, so that its answer can be taken in without losing what was
/// spent or gained here while it was on its way. The server acts on calls in the order they are sent, so an answer
/// counts a stock as it stood just after its own call. What this device changed since then, and has told the server
/// of in later calls, is added on top. What earlier answers have brought since is not: this answer counts it already.
/// An answer that comes in after the answer to a later call sets nothing back, nor does one to a call made before a
/// reload.
/// </summary>
internal sealed class AskedStocks
{
    private static readonly (string, int) Ravuvez = ("Credits", 0);
    private static readonly (string, int) AllianceRavuvez = ("Alliance.Credits", 0);
    private static readonly (string, int) RewardPointsUsed = ("UsedRewardPoints", 0);
    private static readonly (string, int) Minerals = ("TotalMinerals", 0);
    private static readonly (string, int) Gas = ("TotalGas", 0);

    private static readonly ConditionalWeakTable<ServerCall, AskedStocks> OfCalls = [];
    private static readonly Dictionary<(string, int), Tally> Tallies = [];
    private static long calls;
    private static long forgottenUpTo;

    private readonly long number;
    private Dictionary<(string, int), (int Held, long Brought)>? asked;

    private AskedStocks()
    {
        number = ++calls;
        Routine.Start(TakeStocks());
    }

    // Counts as the answer to the latest call, and asks nothing itself.
    private AskedStocks(long latest) => number = latest;

    /// <summary>
    /// Gives the player's own record that the server pushed the ravuvez and reward points to hold now. It is taken as
    /// the answer to the latest call would be, so that an answer to a call made before it, which counts the same
    /// change, does not add it a second time.
    /// </summary>
    public static void KeepPushedInto(VnUser pushed) => new AskedStocks(calls).KeepInto(pushed);

    /// <summary>One count for each call, however many of its readers take stocks from the answer.</summary>
    public static AskedStocks Of(ServerCall call) => OfCalls.GetValue(call, _ => new());

    private static VnUser User => PlayerContext.Current.User;

    private static VnMainShip Ship => PlayerContext.Current.Ship;

    /// <summary>Gives the player's own record in the answer the ravuvez and reward points to hold now.</summary>
    public void KeepInto(VnUser newer)
    {
        if (newer.Id != User.Id)
            return;
        newer.Credits = Kept(Ravuvez, newer.Credits, User.Credits);
        newer.UsedRewardPoints = Kept(RewardPointsUsed, newer.UsedRewardPoints, User.UsedRewardPoints);
    }

    /// <summary>The ravuvez to hold now, or a starbase's supplies.</summary>
    public int KeptRavuvez(int answered) => Kept(Ravuvez, answered, User.Credits);

    /// <summary>The ship's minerals to hold now.</summary>
    public int KeptMinerals(int answered) => Kept(Minerals, answered, Ship.TotalMinerals);

    /// <summary>The ship's gas to hold now.</summary>
    public int KeptGas(int answered) => Kept(Gas, answered, Ship.TotalGas);

    /// <summary>The alliance's ravuvez to hold now.</summary>
    public int KeptAllianceRavuvez(int answered, int held) => Kept(AllianceRavuvez, answered, held);

    /// <summary>Gives a stack in the answer the quantity to hold now, or returns false for one that is gone here.</summary>
    public bool KeepInto(VnItem stack)
    {
        var held = Ship.GetItemByItemId(stack.ItemId);
        stack.Quantity = Kept(StockOf(stack.ItemId), stack.Quantity, held?.Quantity ?? 0);
        return held is not null || stack.Quantity > 0;
    }

    /// <summary>
    /// Charges here, as part of this call's answer, a price that the server took when it acted on the call. A term
    /// that an answer to a later call has set already counts the price, so it is not charged again; one charged here
    /// counts as brought by this answer, so that a later call's answer still on its way does not take it off twice.
    /// </summary>
    public void Charge(IEnumerable<VnResourceGroup> price)
    {
        if (number <= forgottenUpTo)
            return;
        foreach (var term in price)
        {
            var stocks = StocksOf(term);
            if (stocks.Exists(stock => Tallies.TryGetValue(stock, out var tally) && number < tally.LatestCall))
                continue;
            var before = stocks.ConvertAll(Held);
            Stocks.Charge(term);
            for (var i = 0; i < stocks.Count; i++)
            {
                if (!Tallies.TryGetValue(stocks[i], out var tally))
                    Tallies[stocks[i]] = tally = new();
                tally.Brought += Held(stocks[i]) - before[i];
                tally.LatestCall = number;
            }
        }
    }

    /// <summary>
    /// The player's data is about to be read afresh, and it will count whatever the calls made till now have changed,
    /// so their answers, should any still come in, set no stock.
    /// </summary>
    public static void ForgetEarlierCalls()
    {
        forgottenUpTo = calls;
        Tallies.Clear();
    }

    private static (string, int) StackName(int itemId) => ("Item", itemId);

    // The ship's minerals and gas are the quantities of its mineral and gas stacks: an answer that brings either counts
    // for both, so that another answer that counts the same change, by the other name, does not add it again.
    private static (string, int) StockOf(int itemId) =>
        itemId == Ship.MineralVnItem?.ItemId ? Minerals
        : itemId == Ship.GasVnItem?.ItemId ? Gas
        : StackName(itemId);

    // The stocks that a price term lowers.
    private static List<(string, int)> StocksOf(VnResourceGroup term) =>
        term.resourceType switch
        {
            CurrencyType.Mineral => [Minerals],
            CurrencyType.Gas => [Gas],
            CurrencyType.Ravuvez => [UserManager.stationLogin ? AllianceRavuvez : Ravuvez],
            CurrencyType.Supply when UserManager.stationLogin => [Ravuvez],
            CurrencyType.Item => StackOf(Ship.GetItemByItemDesignId(term.resourceId)),
            _ => [],
        };

    private static List<(string, int)> StackOf(VnItem? stack) => stack is null ? [] : [StockOf(stack.ItemId)];

    private static int Held((string, int) stock) =>
        stock switch
        {
            _ when stock == Ravuvez => User.Credits,
            _ when stock == AllianceRavuvez => User.Alliance?.Credits ?? 0,
            _ when stock == Minerals => Ship.TotalMinerals,
            _ when stock == Gas => Ship.TotalGas,
            _ when stock == RewardPointsUsed => User.UsedRewardPoints,
            (_, var itemId) => Ship.GetItemByItemId(itemId)?.Quantity ?? 0,
        };

    private int Kept((string, int) stock, int answered, int held)
    {
        if (number <= forgottenUpTo)
            return held;
        if (!Tallies.TryGetValue(stock, out var tally))
            Tallies[stock] = tally = new();
        if (number < tally.LatestCall)
            return held;
        var kept =
            asked?.TryGetValue(stock, out var then) == true
                ? answered + held - then.Held - (int)(tally.Brought - then.Brought)
                : answered;
        tally.Brought += kept - held;
        tally.LatestCall = number;
        return kept;
    }

    // The caller changes its records in the same step as the call, before or after making it.
    private IEnumerator TakeStocks()
    {
        yield return Wait.EndOfFrame;
        // The server stores the ammunition that the clock has finished before it acts on the call, and its answer counts
        // those units: so must the stocks taken here, or the units stored later would be counted on top of the answer.
        AmmoCraftingMenuPanel.SettleQueues();
        asked = [];
        Take(Ravuvez, User.Credits);
        Take(RewardPointsUsed, User.UsedRewardPoints);
        Take(Minerals, Ship.TotalMinerals);
        Take(Gas, Ship.TotalGas);
        if (User.Alliance is { } alliance)
            Take(AllianceRavuvez, alliance.Credits);
        foreach (var stack in Ship.Items)
            Take(StockOf(stack.ItemId), stack.Quantity);
    }

    private void Take((string, int) stock, int held) =>
        asked![stock] = (held, Tallies.TryGetValue(stock, out var tally) ? tally.Brought : 0);

    /// <summary>How much answers have changed a stock by in all, and the latest call whose answer set it.</summary>
    private sealed class Tally
    {
        public long Brought;
        public long LatestCall;
    }
}
