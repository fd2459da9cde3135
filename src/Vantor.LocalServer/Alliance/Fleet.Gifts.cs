namespace Vantor.LocalServer;

// Gifts that one member buys for the whole fleet. No store here sells them, so they arise only from seeding.
public sealed partial class Fleet
{
    /// <summary>Offers the fleet that many of one reward, bought by a member.</summary>
    public VnMessage OfferGift(Transaction store, Player buyer, VnResourceGroup reward, int count)
    {
        var gift = buyer.Says(MessageType.Alliance, "", ActivityType.Gift, GiftTerm(reward, count));
        Post(store, gift);
        return gift;
    }

    /// <summary>A member takes one of the gifts; the gift is sent again, under its own id, with them among the collectors.</summary>
    public VnResourceGroup Collect(Transaction store, Player member, VnMessage gift)
    {
        var reward = VnResourceGroup.ParseRewardStrings(gift.ActivityArgument, includeZero: true)[0];
        var collected = VnObject.DeepClone(gift);
        collected.ActivityArgument = GiftTerm(reward, reward.quantity - 1);
        collected.Argument = string.Join(',', gift.GetCollectedGiftUserIds().Append(member.Id));
        collected.MessageString =
            gift.MessageString == "" ? member.User.Name : $"{gift.MessageString},{member.User.Name}";
        store.FindByKey<ChatLog>(Channel)?.Lines.RemoveAll(line => line.MessageId == gift.MessageId);
        Post(store, collected);
        if (reward.quantity - 1 <= 0)
            Gifts.RemoveAll(open => open.MessageId == gift.MessageId);
        return VnResourceGroup.Parse(GiftTerm(reward, 1));
    }

    /// <summary>The gift as members read it: the open one, or the last line of it in the log.</summary>
    public VnMessage? Gift(Transaction store, int messageId) =>
        Gifts.Find(gift => gift.MessageId == messageId)
        ?? store
            .FindByKey<ChatLog>(Channel)
            ?.Lines.LastOrDefault(line => line.MessageId == messageId && line.ActivityType == ActivityType.Gift);

    private static string GiftTerm(VnResourceGroup reward, int count)
    {
        var term = VnResourceGroup.Parse(reward.rewardString);
        term.quantity = Math.Max(0, count);
        return term.ConvertCurrencyTypeToStringFormat();
    }
}
