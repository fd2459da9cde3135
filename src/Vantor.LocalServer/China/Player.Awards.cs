namespace Vantor.LocalServer;

// How the edition's offers and activities pay: what the ship's counters show is credited, the rest is mailed.
public sealed partial class Player
{
    /// <summary>
    /// Credits gas, minerals and ravuvez at once, and sends everything else in one letter to claim in the inbox.
    /// </summary>
    public void Award(IEnumerable<VnResourceGroup> rewards, string letter)
    {
        var mailed = new List<VnResourceGroup>();
        foreach (var reward in rewards.Where(reward => reward.quantity > 0))
        {
            switch (reward.resourceType)
            {
                case CurrencyType.Mineral:
                    Receive(minerals: reward.quantity);
                    break;
                case CurrencyType.Gas:
                    Receive(gas: reward.quantity);
                    break;
                case CurrencyType.Ravuvez:
                    Receive(ravuvez: reward.quantity);
                    break;
                default:
                    mailed.Add(reward);
                    break;
            }
        }
        if (mailed.Count > 0)
            MailReward(letter, string.Join('|', mailed.Select(reward => reward.ConvertCurrencyTypeToStringFormat())));
    }
}
