using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

/// <summary>
/// A body longer than its operation's inputs can be is refused as unreadable before the request waits for the store,
/// so that a client sending such bodies in a loop holds it up for nobody; the longest that the inputs can be gets in.
/// </summary>
public sealed class BodyLimitTests : ServerTest
{
    private const string Unreadable = "The request could not be read.";

    [Fact]
    public async Task ABodyLongerThanItsOperationTakesNeverReachesTheStore()
    {
        var ann = await SignIn();
        // A chat line of megabytes, fields of a hundred kilobytes, and a battle's commands beyond any line or fields.
        var line = new SendMessageRequestApi
        {
            AccessToken = new(ann.Token),
            ChannelKey = "public-global",
            Message = new('a', 3_900_000),
        };
        Assert.Equal(Unreadable, Refusal(await ann.SendJson("/MessageService/SendMessage3", line.ToJson())));
        Assert.Equal(
            Unreadable,
            await ann.Refused("/UserService/GetCurrentUser", new { padding = new string('a', 100_000) })
        );
        Assert.DoesNotContain("/MessageService/SendMessage3", Server.StoreUses.Keys);
        Assert.DoesNotContain("/UserService/GetCurrentUser", Server.StoreUses.Keys);

        var commands = await ann.Http.PostAsync(
            $"/BattleService/UpdateManualCommands?accessToken={ann.Token}&battleId=1",
            new StringContent(new string('a', 1_000_000), null, "application/json")
        );
        Assert.NotEqual(Unreadable, Refusal(XElement.Parse(await commands.Content.ReadAsStringAsync())));
        Assert.Contains("/BattleService/UpdateManualCommands", Server.StoreUses.Keys);

        // The longest line, with each character written as long as JSON writes one.
        var longest =
            $$"""{"AccessToken":"{{ann.Token}}","ChannelKey":"public-global","Message":"{{string.Concat(
            Enumerable.Repeat("\\u20ac", VnMessage.MaxLineLength)
        )}}"}""";
        TestClient.Accepted(await ann.SendJson("/MessageService/SendMessage3", longest));
    }

    private static string? Refusal(XElement answer) => (string?)answer.Attribute("errorMessage");
}
