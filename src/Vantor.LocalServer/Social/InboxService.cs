namespace Vantor.LocalServer;

/// <summary>The letters that the game sends a player, and their rewards.</summary>
internal static class InboxService
{
    /// <summary>Newest first, from below the given id; 0 begins at the top.</summary>
    /// <summary>Letters older than this are deleted, as the inbox tells the player.</summary>
    private const int KeptMonths = 4;

    [Operation("/MessageService/ListSystemMessagesForUser3")]
    private static XElement List(Call call)
    {
        var from = call.Int("fromMessageId");
        var kept = call.Now.AddMonths(-KeptMonths);
        call.Player.Inbox.RemoveAll(letter => letter.MessageDate < kept);
        return call
            .Player.Inbox.Where(letter => from == 0 || letter.MessageId < from)
            .Reverse()
            .Take(call.Int("take"))
            .ToXml("Messages");
    }

    [Operation("/MessageService/ListImportantMessagesForUser")]
    private static XElement ListImportant(Call call) =>
        call
            .Player.Inbox.Where(letter =>
                letter.MessageType is MessageType.Tournament or MessageType.Mission
                && letter.ActivityType is not (ActivityType.RewardCollected or ActivityType.Actioned)
            )
            .ToXml("Messages");

    [Operation("/MessageService/ActionMessage")]
    private static void Action(Call call)
    {
        var letter = Letter(call);
        // A tournament prize is paid when the month closes: reading the letter is its collection.
        if (letter is { MessageType: MessageType.Tournament, ActivityType: ActivityType.Reward })
            letter.ActivityType = ActivityType.RewardCollected;
        // Any other reward stays until it is claimed.
        else if (letter.ActivityType is not (ActivityType.Reward or ActivityType.RewardCollected))
            letter.ActivityType = ActivityType.Actioned;
    }

    [Operation("/MessageService/CollectReward2")]
    private static object?[] Claim(Call call)
    {
        call.RequireIntegerChecksum();
        var letter = Letter(call);
        Require(letter.MessageType != MessageType.Tournament, "This tournament prize has already been paid.");
        Require(letter.ActivityType == ActivityType.Reward, "This reward has already been collected.");
        _ = call.Ship;
        // Minerals and gas that the stores have no room for, and ravuvez beyond the count, stay in the letter, to be
        // collected later.
        var (fits, left) = call.Player.SplitByRoom(VnResourceGroup.ParseRewardStrings(letter.ActivityArgument));
        letter.ActivityArgument = Joined(left);
        letter.ActivityType = left.Count == 0 ? ActivityType.RewardCollected : ActivityType.Reward;
        return [letter.ToXml(), call.Reward(Joined(fits))];
    }

    private static string Joined(IEnumerable<VnResourceGroup> terms) =>
        string.Join('|', terms.Select(term => term.ConvertCurrencyTypeToStringFormat()));

    private static VnMessage Letter(Call call)
    {
        var id = call.Int("messageId");
        return call.Player.Inbox.Find(letter => letter.MessageId == id)
            ?? throw new Refusal("You have no such message.");
    }
}
