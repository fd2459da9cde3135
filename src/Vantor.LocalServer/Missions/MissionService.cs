/*
 * Begins missions, checks the event that the client says it reached, and hands out exploration
 * gifts. An ordinary mission takes two requests: Create begins a battle record and sends the tree
 * of events, then SelectEvent names the ending. SelectInstant does both in one. Either way the
 * player repeats the chance picks before Choose takes payment and stages the event. Test and
 * CollectGift stand apart from that path and do not go through Choose.
 */
namespace Vantor.LocalServer;

/// <summary>Playing a mission: the client walks its tree of events alone, and names the event that it ends on.</summary>
internal static class MissionService
{
    [Operation("/MissionService/ListCompletedMissionEvents")]
    private static XElement ListCompleted(Call call) => call.Player.CompletedEvents.ToXml("MissionEvents");

    [Operation("/MissionService/CreateMission2")]
    private static object[] Create(Call call)
    {
        var (record, mission) = Begin(call);
        // The letter that offered the mission is spent once it is flown.
        if (call.OptionalText("messageId") is { } text && SafeParse.IntOrZero(text) is var messageId and not 0)
            call.Player.Inbox.Find(letter =>
                letter is { MessageType: MessageType.Mission } && letter.MessageId == messageId
            )?.ActivityType = ActivityType.Actioned;
        return
        [
            record.ToXml(),
            new MissionTree(call.Server, mission).Events.ToXml("MissionEvents"),
            call.Player.UserXml(),
        ];
    }

    [Operation("/MissionService/SelectEvent3")]
    private static XElement[] SelectEvent(Call call)
    {
        call.RequireChecksum(call.SignedDate, call.Int("battleId"), call.Int("missionEventId"), call.Token);
        var record = call.Player.OpenBattleNamed(call.Int("battleId"));
        // An event id of 0 means that no ending has been chosen for this battle. Once one is set,
        // a second request is refused here, before Choose could charge for the path again.
        Require(
            record.Battle is { MissionDesignId: not 0, MissionEventId: 0 },
            "Your choice is already made.",
            ErrorCode.NonCriticalError
        );
        var tree = TreeOf(call, record);
        // This must come before Choose, which adds to the day's attempts: the dice are given that
        // count. After two earlier attempts the picks are repeated with 2, and with 3 they could
        // come out differently.
        call.Player.RequireFairPicks(tree, NamedEvent(call, tree), record.Id, call.Int("clientNumber"));
        return Choose(call, record);
    }

    [Operation("/MissionService/SelectInstantMission3")]
    private static XElement[] SelectInstant(Call call)
    {
        var (record, mission) = Begin(call);
        Require(mission.MissionType == MissionDesignType.Instant, "This mission is not available.");
        var tree = TreeOf(call, record);
        // Instant picks are repeated from the day's attempts and the second of the last login, not
        // from a battle id, since the battle begins only in this same request.
        call.Player.RequireFairInstantPicks(tree, NamedEvent(call, tree), call.Int("clientNumber"));
        return Choose(call, record);
    }

    /// <summary>For authors: plays any one event, whatever leads up to it.</summary>
    [Operation("/MissionService/TestMission")]
    private static XElement[] Test(Call call)
    {
        Require(call.Player.User.IsAdmin, "Only administrators can test missions.", ErrorCode.NonCriticalError);
        var mission = call.Design(call.Designs.MissionDesigns, "missionDesignId");
        // Neither RequireOpen nor Choose is called, so the event's requirements, its costs and the
        // count of attempts play no part.
        var (record, step) = (call.Player.BeginMission(mission), NamedEvent(call, new(call.Server, mission)));
        call.Player.Stage(record, step);
        // The tree may hold the design's own list of events, so the parent is cleared on a copy;
        // clearing it on the event itself would cut it off from its path for later requests.
        var asRoot = VnObject.DeepClone(step);
        asRoot.ParentMissionEventId = 0;
        return [record.ToXml(), asRoot.ToXml()];
    }

    [Operation("/MissionService/CollectExplorationReward")]
    private static object[] CollectGift(Call call)
    {
        var (player, _, mission) = (
            call.Player,
            call.Ship,
            call.Design(call.Designs.MissionDesigns, "missionDesignId")
        );
        call.RequireChecksum(call.SignedDate, mission.MissionDesignId, call.Token);
        var tree = new MissionTree(call.Server, mission);
        // Requiring at least one event also keeps the reading of the first one below from failing.
        Require(
            mission.MissionType == MissionDesignType.Exploration && tree.Events.Count > 0,
            "There is no such gift."
        );
        Require(
            !player.User.CompletedMissionDesignIds.Contains(mission.MissionDesignId),
            "You have already collected this gift."
        );
        player.RequireOpen(mission);

        var gift = tree.Events[0];
        // What the stores have no room for waits in a letter, as an offer's does, rather than being lost.
        var (fits, left) = player.SplitByRoom(gift.RewardItems);
        var goods = player.Grant(fits);
        if (left.Count > 0)
            player.MailReward(
                $"{mission.MissionTitle}: what the stores had no room for",
                string.Join('|', left.Select(reward => reward.ConvertCurrencyTypeToStringFormat()))
            );
        // This adds the mission to the completed ones, which the check above reads, so a second
        // request for the gift is refused. It happens even when the event is not single-play.
        player.Complete(tree, gift);
        return [gift.ToXml(), goods.ToXml(), player.UserXml()];
    }

    private static (BattleRecord Record, MissionDesign Mission) Begin(Call call)
    {
        var (_, mission) = (call.Ship, call.Design(call.Designs.MissionDesigns, "missionDesignId"));
        call.RequireChecksum(call.SignedDate, mission.MissionDesignId, call.OptionalText("messageId"), call.Token);
        // Exploration missions are left to CollectGift, which grants their reward without a
        // battle.
        Require(mission.MissionType != MissionDesignType.Exploration, "This mission is not available.");
        call.Player.RequireOpen(mission);
        return (call.Player.BeginMission(mission), mission);
    }

    // No event goes back: the client would take one without a parent in place of the one it chose.
    private static XElement[] Choose(Call call, BattleRecord record)
    {
        var tree = TreeOf(call, record);
        var step = NamedEvent(call, tree);
        if (step.MissionEventType == MissionEventType.Battle && record.Mission is { RequireHPCheck: true })
            call.Player.RequireSpaceworthy();
        // Choose refuses a path with a closed event, or an ending that still has an open choice
        // after it, before it takes payment. It charges the first cost item of each event on the
        // path: costs of 100, none and 50 come to 150. Staging follows, so a refused choice stages
        // nothing.
        call.Player.Choose(tree, step);
        call.Player.Stage(record, step);
        return [record.ToXml(), call.Player.UserXml()];
    }

    private static MissionTree TreeOf(Call call, BattleRecord record) =>
        new(call.Server, record.Mission ?? throw new Refusal("This mission is not available."));

    /// <summary>
    /// The search stays within this mission's tree, so an event id from another mission is refused.
    /// </summary>
    private static VnMissionEvent NamedEvent(Call call, MissionTree tree) =>
        tree.Find(call.Int("missionEventId"))
        ?? throw new Refusal("The mission has no such event.", ErrorCode.NonCriticalError);
}
