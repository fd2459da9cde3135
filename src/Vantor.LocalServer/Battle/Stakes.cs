namespace Vantor.LocalServer;

/// <summary>What a battle is fought for. It is fixed with the offer, because the client shows it before the result is in.</summary>
internal static class Stakes
{
    private const int EvenTrophies = 20;
    private const int TrophyGapPerPoint = 20;
    private const int FewestTrophies = 5;
    private const int MostTrophies = 35;
    private const int XpPerShipLevel = 45;
    private const int StarsPerTrophies = 10;
    private const int FewestStars = 1;
    private const int MostStars = 3;

    // Shares of the attacker's storage, so that loot keeps pace with prices.
    private const double EvenLootShare = 0.1;
    private const double DefeatShare = 0.02;

    /// <summary>A better placed defender is worth more trophies and more loot, and costs fewer trophies to lose to.</summary>
    public static void SetForLadder(VnBattle battle, Player attacker, Player defender, SituationBonus bonus = default)
    {
        var edge = (defender.User.Trophy - attacker.User.Trophy) / TrophyGapPerPoint;
        battle.WinTrophyResult = Math.Clamp(EvenTrophies + edge, FewestTrophies, MostTrophies);
        battle.LoseTrophyResult = Math.Min(
            attacker.User.Trophy,
            Math.Clamp(EvenTrophies - edge, FewestTrophies, MostTrophies) / 2
        );

        var (ship, share) = (attacker.Ship, EvenLootShare * battle.WinTrophyResult / EvenTrophies);
        SetWin(battle, Stocks(ship.MineralCapacity * share, ship.GasCapacity * share), defender);
        battle.AttackerLoseRewardsString = Stocks(ship.TotalMinerals * DefeatShare, ship.TotalGas * DefeatShare);
        if (bonus == default)
            return;
        var (minerals, gas) = (ship.MineralCapacity * share, ship.GasCapacity * share);
        battle.AttackerWinRewardsString = Terms([
            Stocks(minerals * bonus.MineralShare, gas * bonus.GasShare),
            Term(CurrencyType.XP, XpPerShipLevel * defender.Ship.Design.ShipLevel * bonus.XpShare),
        ]);
    }

    /// <summary>An event's negative rewards are what it costs to come off badly.</summary>
    public static void SetForEvent(VnBattle battle, VnMissionEvent step, Player? defender)
    {
        SetWin(
            battle,
            Terms(step.RewardItems.Where(reward => reward.quantity > 0).Select(reward => reward.rewardString)),
            defender
        );
        battle.AttackerLoseRewardsString = Stocks(
            -step.RewardItems.GetResourceGroupByType(CurrencyType.Mineral),
            -step.RewardItems.GetResourceGroupByType(CurrencyType.Gas)
        );
    }

    /// <summary>A star battle's win is also worth stars for the fleet: more for a captain who is worth more trophies.</summary>
    public static void AddStars(VnBattle battle)
    {
        var stars = Math.Clamp(battle.WinTrophyResult / StarsPerTrophies, FewestStars, MostStars);
        battle.AttackerWinRewardsString = Terms([
            battle.AttackerWinRewardsString,
            Currency.GetCurrencyTagForCurrencyType(CurrencyType.Score) + stars.ToInvariantString(),
        ]);
        battle.AttackerBaseWinRewardsString = battle.AttackerWinRewardsString;
    }

    /// <summary>Beating a ship always teaches the crew something.</summary>
    public static void SetWin(VnBattle battle, string rewards, Player? defender) =>
        battle.AttackerBaseWinRewardsString = battle.AttackerWinRewardsString = Terms([
            rewards,
            Term(CurrencyType.XP, XpPerShipLevel * (defender?.Ship.Design.ShipLevel ?? 0)),
        ]);

    private static string Stocks(double minerals, double gas) =>
        Terms([Term(CurrencyType.Mineral, minerals), Term(CurrencyType.Gas, gas)]);

    private static string Term(CurrencyType currency, double amount) =>
        amount >= 1 ? Currency.GetCurrencyTagForCurrencyType(currency) + ((int)amount).ToInvariantString() : "";

    private static string Terms(IEnumerable<string> terms) => string.Join('|', terms.Where(term => term != ""));
}

/// <summary>What the attacker's running situations add to a won battle's prize, as factors of it.</summary>
internal readonly record struct SituationBonus(double MineralShare, double GasShare, double XpShare)
{
    public static SituationBonus Of(IEnumerable<SituationDesign> designs)
    {
        var (minerals, gas, xp) = (1.0, 1.0, 1.0);
        foreach (var design in designs)
        {
            var extra = int.TryParse(design.ChangeArgumentString, out var percent) ? percent / 100.0 : 0;
            switch (design.ChangeType)
            {
                case ChangeType.AddLoot:
                    (minerals, gas) = (minerals + extra, gas + extra);
                    break;
                case ChangeType.AddLootBonusMineral:
                    minerals += extra;
                    break;
                case ChangeType.AddLootBonusGas or ChangeType.AddLeagueBonusGas:
                    gas += extra;
                    break;
                case ChangeType.AddEXP:
                    xp += extra;
                    break;
            }
        }
        return (minerals, gas, xp) == (1, 1, 1) ? default : new(minerals, gas, xp);
    }
}
