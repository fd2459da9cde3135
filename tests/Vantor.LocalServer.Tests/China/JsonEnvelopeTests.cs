/*
 * Pins down the JSON envelope around answers: a refused request over real HTTP, and the exact text
 * that JsonAnswer.Success writes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantor.LocalServer.Tests;

public sealed class JsonEnvelopeTests : ServerTest
{
    [Fact]
    public async Task AJsonPathAnswersARefusalAsCodeZeroWithItsMessage()
    {
        var client = await SignIn();
        // The form is posted by hand, so that the HTTP status and content type can be seen as well
        // as the body.
        using var response = await client.Http.PostAsync(
            "/php/comment/GetInfo.php",
            new FormUrlEncodedContent(
                new Dictionary<string, string>
                {
                    ["argument"] = "0",
                    ["clientDateTime"] = client.Date,
                    ["checksum"] = "1",
                    ["accessToken"] = client.Token,
                }
            )
        );

        // A refusal still travels as HTTP 200; only Code in the body tells it from a success.
        Assert.Equal(200, (int)response.StatusCode);
        Assert.StartsWith("application/json", response.Content.Headers.ContentType!.ToString());
        var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
        Assert.Equal(JsonValueKind.Number, answer["Code"]!.GetValueKind());
        Assert.Equal(0, (int)answer["Code"]!);
        Assert.Equal("The request's checksum is wrong.", (string?)answer["Msg"]);
    }

    /// <summary>
    /// Compared as exact text: Code comes first, there is no white space, and Chinese letters stay
    /// unescaped.
    /// </summary>
    [Fact]
    public void ASuccessLeadsWithTheNumberOne() =>
        Assert.Equal(
            """{"Code":1,"Msg":{"活动":"未开启"},"ServerTime":"x"}""",
            JsonAnswer.Success(
                new()
                {
                    ["Msg"] = new JsonObject { ["活动"] = "未开启" },
                    ["ServerTime"] = "x",
                }
            )
        );
}
