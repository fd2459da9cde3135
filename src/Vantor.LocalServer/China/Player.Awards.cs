namespace Vantor.LocalServer;

// How the edition's offers and activities pay: what the ship's counters show is credited, the rest is mailed.
public sealed partial class Player
{
    /// <summary>
    /// Credits gas, minerals and ravuvez at once, and sends everything else in one letter to claim in the inbox. Gas
    /// and minerals that the stores have no room for go in the letter too, and so do ravuvez that the count has no
    /// room for, so that nothing paid for is lost.
    /// </summary>
    /// <param name="fillsStores">False for a payment, which the game hears of outside its requests: only the player's
    /// pushed record comes with it, which brings the ravuvez, so gas and minerals go in the letter, whose claim the game
    /// is answered.</param>
    public void Award(
        IEnumerable<VnResourceGroup> rewards,
        string letter,
        string sender = PostSender,
        bool fillsStores = true
    )
    {
        var mailed = new List<VnResourceGroup>();
        foreach (var reward in rewards.Where(reward => reward.quantity > 0))
        {
            switch (reward.resourceType)
            {
                case CurrencyType.Mineral when fillsStores:
                    var minerals = Fitting(reward.quantity, Ship.MineralCapacity - Ship.TotalMinerals);
                    Receive(minerals: minerals);
                    Mail(CurrencyType.Mineral, reward.quantity - minerals);
                    break;
                case CurrencyType.Gas when fillsStores:
                    var gas = Fitting(reward.quantity, Ship.GasCapacity - Ship.TotalGas);
                    Receive(gas: gas);
                    Mail(CurrencyType.Gas, reward.quantity - gas);
                    break;
                case CurrencyType.Ravuvez:
                    var ravuvez = Fitting(reward.quantity, RavuvezRoom);
                    Receive(ravuvez: ravuvez);
                    Mail(CurrencyType.Ravuvez, reward.quantity - ravuvez);
                    break;
                default:
                    mailed.Add(reward);
                    break;
            }
        }
        if (mailed.Count > 0)
            MailReward(
                letter,
                string.Join('|', mailed.Select(reward => reward.ConvertCurrencyTypeToStringFormat())),
                sender
            );

        void Mail(CurrencyType stock, int rest)
        {
            if (rest > 0)
                mailed.Add(new(stock, rest));
        }
    }
}
