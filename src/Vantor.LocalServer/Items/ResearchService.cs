/*
 * Answers the requests to list, start and rush research. A start is checked against the laboratory
 * and the design, then paid for, and only then recorded through the player. The two rushes find
 * the research by its id, pay in ravuvez or from the boost gauge, and let the player move its
 * start date.
 */
namespace Vantor.LocalServer;

/// <summary>Starting and rushing research. It ends by the clock, with no request.</summary>
internal static class ResearchService
{
    [Operation("/ResearchService/ListAllResearches")]
    private static XElement List(Call call) => call.Player.Researches.ToXml("Researches");

    [Operation("/ResearchService/AddResearch")]
    private static XElement Start(Call call)
    {
        var (player, design) = (call.Player, call.Design(call.Designs.ResearchDesigns, "researchDesignId"));
        // Unbuilt laboratories do not count: built ones of levels 2 and 5 beside an unbuilt 7 give
        // 5. The nullable cast makes Max return null when there are none, where it would otherwise
        // throw.
        var labLevel = call
            .Ship.GetRoomsByType(RoomType.Research)
            .Where(lab => lab.IsBuilt)
            .Max(lab => (int?)lab.Level);
        Require(labLevel is not null, "You need a laboratory to do research.");
        Require(player.CurrentResearch is null, "Your laboratory is busy.");
        Require(design.IsOpenToPlayer(labLevel.Value), "You cannot research that yet.");

        player.PayStocks(0, design.GasCost, "to research");
        player.Pay(ravuvez: design.RavuvezCost);
        return player.BeginResearch(design, call.RecentDate("researchStartDate")).ToXml();
    }

    [Operation("/ResearchService/SpeedUpResearchUsingCredits")]
    private static XElement[] Rush(Call call)
    {
        var research = Research(call);
        // A finished research is answered as it stands, so a repeated request costs nothing.
        if (!research.IsCompleted)
        {
            // The price comes from the time remaining, so it must be taken before the rush moves
            // the start.
            call.Player.PayToRush(research.ResearchTimeRemaining);
            call.Player.RushResearch(research);
        }
        return [call.Player.UserXml(), research.ToXml()];
    }

    [Operation("/ResearchService/SpeedUpResearchUsingBoostGauge")]
    private static XElement[] RushWithGauge(Call call)
    {
        var (player, research) = (call.Player, Research(call));
        if (!research.IsCompleted)
            player.HastenResearch(research, player.SpendBoostGauge(research.ResearchTimeRemaining));
        return [player.UserXml(), research.ToXml()];
    }

    private static VnResearch Research(Call call)
    {
        var id = call.Int("researchId");
        // Only the caller's own list is searched, so another player's research id is refused like
        // an unknown one.
        return call.Player.Researches.Find(research => research.ResearchId == id)
            ?? throw new Refusal("You have no such research.");
    }
}
