namespace Vantor.Model;

/// <summary>Buying out the daily store: every good still in stock, each as many times as are left.</summary>
public static class DailyStoreSums
{
    /// <summary>How many goods a buy-all takes, counting each one left.</summary>
    public static int Count(IEnumerable<(int Left, int Price)> goods) =>
        int.CreateSaturating(goods.Sum(good => (long)Math.Max(0, good.Left)));

    /// <summary>The ravuvez that a buy-all costs: Σ left × price.</summary>
    public static int Total(IEnumerable<(int Left, int Price)> goods) =>
        int.CreateSaturating(goods.Sum(good => (long)Math.Max(0, good.Left) * good.Price));
}
