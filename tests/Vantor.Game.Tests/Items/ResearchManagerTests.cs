/*
 * Covers how ResearchManager keeps its records in step with the server and decides whether a step
 * can be started. Tests seed records with Merge, then either queue an answer and call the manager
 * or ask it directly, and check the stored records and the player's state.
 */
namespace Vantor.Game.Tests;

public class ResearchManagerTests : GameTest
{
    private static ResearchManager Research => ResearchManager.Instance;

    [Theory]
    [InlineData(
        """<ListAllResearches><Researches><Research ResearchId="2" /></Researches></ListAllResearches>""",
        true
    )]
    [InlineData("""<ListAllResearches errorMessage="No." />""", false)]
    [InlineData("""<ListAllResearches><Researches><Research ResearchId="2" />""", false)]
    [InlineData(
        """<ListAllResearches><Researches><Research ResearchId="x" /></Researches></ListAllResearches>""",
        false
    )]
    public void OnlyAGoodListReplacesTheRecords(string answer, bool good)
    {
        // Record 1 is there beforehand so that the outcome is visible: a good list leaves only
        // record 2, so it replaces rather than adds, while a refusal, cut-off XML or an unreadable
        // id leaves record 1 alone.
        Research.Merge(new() { ResearchId = 1 });
        Server.Answer("/ResearchService/ListAllResearches", answer);

        Assert.Equal(good, AwaitDownload(Research.DownloadResearches).Success);

        Assert.Equal(good ? 2 : 1, Assert.Single(Research.GetAllResearches()).ResearchId);
    }

    [Fact]
    public void ARushFromTheBoostGaugeTakesOnlyTheGaugeFromThePlayersRecord()
    {
        var running = new VnResearch { ResearchId = 1, ResearchState = ResearchState.Researching };
        Research.Merge(running);
        // The local keeps the very object given to the context, so the final check sees changes
        // made in place. The answer's BoostAmount of 20 replaces 60, but its Trophy of 1 must not
        // replace 900.
        var player = PlayerContext.Current.User = new() { Trophy = 900, BoostAmount = 60 };
        Server.Answer(
            "/ResearchService/SpeedUpResearchUsingBoostGauge",
            """<SpeedUpResearchUsingBoostGauge><User Trophy="1" BoostAmount="20" /><Research ResearchId="1" ResearchState="Completed" /></SpeedUpResearchUsingBoostGauge>"""
        );

        Assert.Null(AwaitError(done => Research.RushResearchBoostGauge(1, new(Research, done))));

        Assert.Equal((900, 20, true), (player.Trophy, player.BoostAmount, running.IsCompleted));
    }

    [Theory]
    [InlineData(1, 2, ResearchState.Completed, true)]
    [InlineData(2, 2, ResearchState.Completed, false)]
    [InlineData(1, 1, ResearchState.Completed, false)]
    [InlineData(1, 2, ResearchState.Researching, false)]
    public void AStepNeedsItsKindOfLoginItsLabAndTheStepBefore(
        int mask,
        int labLevel,
        ResearchState before,
        bool available
    )
    {
        Research.Merge(
            new()
            {
                ResearchId = 1,
                ResearchDesignId = 1,
                ResearchState = before,
            }
        );
        var step = new ResearchDesign
        {
            ResearchDesignId = 2,
            RequiredResearchDesignId = 1,
            RequiredLabLevel = 2,
            AvailabilityMask = mask,
        };

        // Only the first row meets all conditions: mask 1, lab level 2 against the required 2, and
        // step 1 completed. Each other row breaks one: mask 2, lab level 1, or a step before that
        // is still being researched.
        Assert.Equal(available, Research.AvailableForResearch(step, labLevel));
    }
}
