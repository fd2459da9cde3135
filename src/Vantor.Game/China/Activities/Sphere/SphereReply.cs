namespace Vantor.Game;

/// <summary>How the sphere's actions read a reply: the number 1 is success, anything else shows its message.</summary>
public static class SphereReply
{
    public static bool IsCarriedOut(string? reply) => Field(reply, "Code") == "1";

    /// <summary>
    /// Settles a sphere action's reply: a failed request or a refusal shows as an error, and the state of a carried-out
    /// one goes to <paramref name="accepted"/>. The wait panel is hidden in every case.
    /// </summary>
    public static void Settle<T>(ServerPurchase reply, Action<T> accepted)
        where T : VnJsonObject, new()
    {
        if (reply.error is not null)
            AlertController.ShowAlert("Oops".Translate(), reply.error.Message, isError: true);
        else if (IsCarriedOut(reply.message) && VnJsonObject.Create<T>(reply.message) is { } state)
            accepted(state);
        else
            AlertController.ShowAlert("Oops".Translate(), MessageText(reply.message), isError: true);
        AlertController.HideWaitPanel();
    }

    /// <summary>The reply's message written out as JSON, so a text keeps its quotes.</summary>
    public static string MessageText(string? reply) => Field(reply, "Msg") ?? "";

    private static string? Field(string? reply, string name)
    {
        try
        {
            return Newtonsoft.Json.Linq.JObject.Parse(reply ?? "")[name]?.ToString(Newtonsoft.Json.Formatting.None);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
