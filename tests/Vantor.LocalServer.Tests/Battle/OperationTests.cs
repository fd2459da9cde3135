using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

/// <summary>
/// "Salvage Shift" at Tinker's Rest: one opening step, then chance between "quiet" (weight 60) and "stirs" (40), each
/// with its titled endings. On a day without attempts, the login's second decides: at 0 chance aims at nothing and the
/// first step is taken, at 2 it aims past "quiet".
/// </summary>
public sealed class OperationTests : ServerTest
{
    private const string Select = "/MissionService/SelectInstantMission3";
    private const int SalvageShift = 28;
    private const int TinkersRest = 2;
    private const int Quiet = 2802;
    private const int HaulTheNets = 2804; // under "quiet"
    private const int CutIntoTheReactor = 2805; // under "quiet", costs 30 gas and loses 150 minerals, 60 gas
    private const int HailTheBridge = 2808; // under "stirs"

    protected override bool SkipsChecksums => true;

    [Theory]
    [InlineData(0, HaulTheNets, HailTheBridge)]
    [InlineData(2, HailTheBridge, HaulTheNets)]
    public async Task OnlyTheWayThatChanceTookIsAccepted(int loginSecond, int chosen, int notGiven)
    {
        Wait(loginSecond);
        var client = await SignIn(player => Prepare(player, gas: 100));

        Assert.Contains("not how the story went", await client.Refused(Select, Choice(notGiven)));
        // Two picks were made, so the count before the last is 1.
        await client.Refused(Select, Choice(chosen, clientNumber: 0));
        // A step with choices after it is no ending.
        await client.Refused(Select, Choice(Quiet, clientNumber: 1));
        var answer = await client.Send(Select, Choice(chosen));

        Assert.Single(answer.Descendants("Battle"));
        Assert.Empty(answer.Descendants("MissionEvent"));
        Assert.Equal([SalvageShift], client.Read(player => player.User.DailyMissionAttempts));
    }

    [Fact]
    public async Task AChoiceIsPaidOnceAndRefusedWithoutItsPrice()
    {
        var poor = await SignIn(player => Prepare(player, gas: 29));
        await poor.Refused(Select, Choice(CutIntoTheReactor));
        Assert.Equal((29, 0), poor.Read(player => (player.Ship.TotalGas, player.User.DailyMissionAttempts.Count)));

        var client = await SignIn(player => Prepare(player, gas: 100));
        await client.Send(Select, Choice(CutIntoTheReactor));
        Assert.Equal(70, client.Read(player => player.Ship.TotalGas));
    }

    [Fact]
    public async Task AnEndingThatLosesStocksEndsAsALossWhateverTheGameReports()
    {
        var client = await SignIn(player => Prepare(player, gas: 100));
        var battleId = (int)
            (await client.Send(Select, Choice(CutIntoTheReactor))).Descendants("Battle").First().Attribute("BattleId")!;

        Assert.Equal(
            "The battle did not end that way.",
            (string?)(await Finalise(client, battleId, OutcomeType.AttackerWon)).Attribute("errorMessage")
        );
        TestClient.Accepted(await Finalise(client, battleId, OutcomeType.DefenderWon));

        Assert.Equal((850, 10), client.Read(player => (player.Ship.TotalMinerals, player.Ship.TotalGas)));
    }

    [Fact]
    public async Task TheDailyLimitRefusesTheNextRun()
    {
        var client = await SignIn(player =>
        {
            Prepare(player, gas: 100);
            player.User.DailyMissionAttempts = [.. Enumerable.Repeat(SalvageShift, 4)];
        });

        Assert.Contains("no attempts left", await client.Refused(Select, Choice(HaulTheNets)));
    }

    private Task<XElement> Finalise(TestClient client, int battleId, OutcomeType outcome) =>
        client.SendJson(
            $"/BattleService/FinaliseBattle13?battleId={battleId}&clientOutcomeType={(int)outcome}"
                + $"&clientEndFrame=1&attackingShipHp=0&accessToken={client.Token}",
            new BattleReportRequestApi().ToJson(Server.Cipher)
        );

    private static void Prepare(Player player, int gas)
    {
        player.PastTutorial().AtShipLevel(3).WithStocks(minerals: 1000, gas: gas);
        player.PlaceAt(TinkersRest);
    }

    private static object Choice(int missionEventId, int clientNumber = 1) =>
        new
        {
            missionDesignId = SalvageShift,
            missionEventId,
            messageId = 0,
            clientNumber,
        };
}
