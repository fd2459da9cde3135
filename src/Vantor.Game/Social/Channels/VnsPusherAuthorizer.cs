using System.Collections;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>Has the game server sign the subscription of a private channel.</summary>
public static class VnsPusherAuthorizer
{
    private static readonly string[] Members = ["auth", "channel_data"];

    /// <param name="answered">Gets the signature, or an empty one when the answer is not one.</param>
    public static IEnumerator Authorize(
        string channelName,
        string? socketId,
        Action<JObject> answered,
        Action<string> failed
    )
    {
        // Not an ordinary call: it shows no load indicator, and reads the body whatever the status.
        var token = Uri.EscapeDataString(ServerConnection.Instance.AccessToken() ?? "");
        using var transfer = ServerConnection.Instance.Send(
            new(HttpMethod.Post, $"{Configuration.ServerUrl}/UserService/PusherAuth?accessToken={token}")
            {
                Content = new FormUrlEncodedContent([
                    new("channel_name", channelName),
                    new("socket_id", socketId ?? ""),
                ]),
            }
        );
        var deadline = Application.UtcNow.AddSeconds(SimpleManager.DefaultTimeout);
        yield return Wait.While(() => transfer.Result is null && Application.UtcNow <= deadline);

        if (transfer.Result is { Outcome: not TransferOutcome.ConnectionError } result)
            answered(Checked(result.Text));
        else
            failed(transfer.Result?.Error ?? "Connection has timed out.");
    }

    private static JObject Checked(string text) =>
        ChannelFrame.ReadObject(text) is { } answer
        && Members.All(name => answer[name] is null or { Type: JTokenType.String })
            ? answer
            : new(Members.Select(name => new JProperty(name, "")));
}
