/*
 * Checks that SyncAchievement accepts a request only when its checksum is signed over the token,
 * the achievement id and the current time, in that order.
 */
namespace Vantor.LocalServer.Tests;

public sealed class AchievementSyncTests : ServerTest
{
    private const string Sync = "/AchievementService/SyncAchievement";

    [Fact]
    public async Task ARecountIsAnsweredOnlyUnderTheChecksumOfTheTokenTheAchievementAndTheTime()
    {
        var client = await SignIn();
        var id = Designs.AchievementDesigns.First().AchievementDesignId;

        // Each case breaks one thing: no checksum, the right parts in the wrong order, and a
        // signature for another achievement.
        foreach (
            var checksum in new[] { null, client.Sign(id, client.Token, Now), client.Sign(client.Token, id + 1, Now) }
        )
            Assert.Equal(
                "The request's checksum is wrong.",
                await client.Refused(Sync, new { achievementId = id, checksum })
            );
        await client.Send(Sync, new { achievementId = id, checksum = client.Sign(client.Token, id, Now) });
    }
}
