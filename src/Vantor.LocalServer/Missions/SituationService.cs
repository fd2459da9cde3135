namespace Vantor.LocalServer;

/// <summary>The timed effects on a player. Nothing on this server starts one, so the list is empty.</summary>
internal static class SituationService
{
    [Operation("/SituationService/ListSituations")]
    private static XElement List(Call call)
    {
        _ = call.Player;
        return new("Situations");
    }
}
