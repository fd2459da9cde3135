namespace Vantor.Model;

/// <summary>What one side of a battle stands to win or lose: a reward text, and its sums by currency.</summary>
public sealed class BattleRewards(string text)
{
    public static BattleRewards None { get; } = new("");

    public string Text { get; } = text;

    public VnResourceGroup[] Entries { get; } = VnResourceGroup.ParseRewardStrings(text);

    public int Minerals => SumOf(CurrencyType.Mineral);
    public int Gas => SumOf(CurrencyType.Gas);
    public int Ravuvez => SumOf(CurrencyType.Ravuvez);
    public int Supply => SumOf(CurrencyType.Supply);
    public int Score => SumOf(CurrencyType.Score);
    public int XP => SumOf(CurrencyType.XP);

    private int SumOf(CurrencyType currency) =>
        Entries.Where(entry => entry.resourceType == currency).Sum(entry => entry.quantity);
}
