using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>Reading the envelope of an activity action's reply: its "Code" and its "Msg".</summary>
public static class ActivityReplies
{
    /// <summary>Whether the reply's top-level "Code" reads "1".</summary>
    public static bool IsCarriedOut(string? reply) => CodeOf(reply) == "1";

    /// <summary>The text form of the reply's "Code"; empty for an unreadable reply.</summary>
    public static string CodeOf(string? reply) => Read(reply)?["Code"]?.ToString(Formatting.None) ?? "";

    /// <summary>The reply's "Msg" as text: a string as it stands, anything else as its JSON.</summary>
    public static string MessageOf(string? reply) =>
        Read(reply)?["Msg"] switch
        {
            null => reply ?? "",
            JValue { Type: JTokenType.String } text => (string)text!,
            var other => other.ToString(Formatting.None),
        };

    /// <summary>
    /// Settles the reply of an action that answers with the activity's new state. A failed request or a refusal shows
    /// as an error; the state of a carried-out one goes to <paramref name="store"/>, and the player's resources are
    /// fetched again before <paramref name="refreshed"/> runs. The wait panel is hidden in every case.
    /// </summary>
    public static void Settle<T>(ServerPurchase reply, Action<T> store, Action refreshed)
        where T : VnJsonObject, new()
    {
        if (reply.error is { } error)
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
        else if (IsCarriedOut(reply.message))
        {
            if (VnJsonObject.Create<T>(reply.message) is { } state)
            {
                store(state);
                ShipManager.Instance.GetCurrentResources(refreshed);
            }
        }
        else
            AlertController.ShowAlert("Oops".Translate(), MessageOf(reply.message), isError: true);
        AlertController.HideWaitPanel();
    }

    /// <summary>
    /// Settles the reply of a collection, written to the log under <paramref name="what"/>. A failed request or a refusal
    /// shows as an error; a carried-out one hands its state, when it reads, to <paramref name="store"/>, and fetches the
    /// player's resources again before <paramref name="refreshed"/>. The wait panel is hidden in every case.
    /// </summary>
    public static void SettleCollection<T>(ServerPurchase reply, string what, Action<T> store, Action refreshed)
        where T : VnJsonObject, new()
    {
        if (reply.error is { } error)
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
        else if (IsCarriedOut(reply.message))
        {
            var state = VnJsonObject.Create<T>(reply.message);
            VnsDebug.Log(what + " collected: " + reply.message);
            if (state is not null)
                store(state);
            ShipManager.Instance.GetCurrentResources(refreshed);
        }
        else
        {
            VnsDebug.LogError(what + " collect refused: " + CodeOf(reply.message));
            AlertController.ShowAlert("Oops".Translate(), MessageOf(reply.message), isError: true);
        }
        AlertController.HideWaitPanel();
    }

    private static JObject? Read(string? reply)
    {
        try
        {
            return JObject.Parse(reply ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
