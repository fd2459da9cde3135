namespace Vantor.LocalServer;

// What the orders paid through the channel bring beyond their goods.
public sealed partial class Player
{
    public bool HasOrder(string nonce) => Orders.Exists(order => order.Nonce == nonce);

    /// <summary>The days of the month card left, today counted; 0 without one.</summary>
    public int MonthCardDaysLeft() => MonthCardLastDay is { } last && last >= Now.Date ? (last - Now.Date).Days + 1 : 0;

    /// <summary>A card bought while one runs adds its days after the last one; otherwise today is its first.</summary>
    public void ExtendMonthCard() =>
        MonthCardLastDay = (MonthCardLastDay is { } last && last >= Now.Date ? last : Now.Date.AddDays(-1)).AddDays(
            MonthCardInfoDesign.Days
        );
}
