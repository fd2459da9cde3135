namespace Vantor.LocalServer;

/// <summary>One order paid through the channel, as the store's offers read them back.</summary>
public sealed class PaidOrder
{
    /// <summary>The order's own key, which the client made; an order is fulfilled once for it.</summary>
    public string Nonce { get; init; } = "";

    public DateTime Date { get; init; }

    public string ProductKey { get; init; } = "";

    /// <summary>What the order cost, in fen.</summary>
    public int Price { get; init; }

    /// <summary>The offer bought, or 0 for a pack of ravuvez.</summary>
    public int PromotionDesignId { get; init; }
}

// The orders that the player has paid for money, oldest first.
public sealed partial class Player
{
    private const int MonthCardDays = 30;

    public List<PaidOrder> Orders { get; init; } = [];

    public bool HasOrder(string nonce) => Orders.Exists(order => order.Nonce == nonce);

    /// <summary>
    /// The day after the month card's last day, counting from the day of each order: a card bought while one runs
    /// adds its days at the end.
    /// </summary>
    public DateTime MonthCardEnd()
    {
        var end = DateTime.MinValue;
        foreach (var order in Orders.Where(IsMonthCard))
            end = (order.Date.Date > end ? order.Date.Date : end).AddDays(MonthCardDays);
        return end;
    }

    /// <summary>The days of the month card left, today counted; 0 without one.</summary>
    public int MonthCardDaysLeft() => Math.Max(0, (int)(MonthCardEnd() - Now.Date).TotalDays);

    private bool IsMonthCard(PaidOrder order) =>
        Designs.PromotionDesigns.Find(order.PromotionDesignId)?.PromotionType == PromotionType.MonthlyCard;
}
