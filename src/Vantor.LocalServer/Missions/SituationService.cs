namespace Vantor.LocalServer;

/// <summary>The timed boons on a player. The first look of a day may start some.</summary>
internal static class SituationService
{
    [Operation("/SituationService/ListSituations")]
    private static XElement List(Call call)
    {
        var player = call.Player;
        if (player.HasShip)
            player.DrawSituations();
        return player.SituationsXml();
    }
}
