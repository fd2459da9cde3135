/*
 * Compares what the server says about a battle with a replay of the stored record. Fighting opens
 * an accepted battle, and Replayed and Ending then run it from the start inside a server
 * transaction to get the expected state or ending. The tests hold these against the RunFrame
 * answers and the settlement, and follow a settled battle to its verifier. Requests that need a
 * checksum are signed here, with the token of whoever sends them.
 */
using System.Xml.Linq;
using Vantor.Battle;

namespace Vantor.LocalServer.Tests;

public sealed class FrameCheckTests : ServerTest
{
    protected override bool ServesFrameChecks => true;

    [Fact]
    public async Task AnyFrameIsTheServersOwnReplayAtThatFrameEvenAfterAnEarlierOne()
    {
        var (client, battle) = await Fighting();
        var ended = Replayed(battle.BattleId, int.MaxValue);

        // The order matters: 201 continues from 200, 80 goes back before both, and the last two
        // ask for late frames up to the largest possible number.
        foreach (var frame in new[] { 200, 201, 80, 5000, int.MaxValue })
        {
            // A frame past the end shows the final state: if the battle ended at 3000, a request
            // for 5000 is compared with 3000.
            var expected = Replayed(battle.BattleId, Math.Min(frame, ended.EndFrame));
            Assert.Equal(expected.State, await RunFrame(client, battle.BattleId, frame));
        }
        Assert.Contains("<Lift ", ended.State);
        Assert.Equal("", await RunFrame(client, battleId: 987654, frame: 1));
    }

    [Fact]
    public async Task OnlyTheReplaysEndingIsPaidAndAVerifierReportsOnEachSettledBattleOnce()
    {
        var (client, battle) = await Fighting();
        var (outcome, end, hull) = Ending(battle.BattleId);
        var stocks = client.Read(player => (player.Ship.TotalMinerals, player.User.Trophy));
        // The claim is certain to differ from the replay: whatever the true outcome, a different
        // one is chosen.
        var lie = outcome == OutcomeType.AttackerWon ? OutcomeType.DefenderWon : OutcomeType.AttackerWon;

        Assert.Equal(
            "The battle did not end that way.",
            (string?)(await Finalise(client, battle, lie, end, hull)).Attribute("errorMessage")
        );
        // Here the outcome is right and only the hull is wrong, so the hull is shown to be checked
        // too.
        Assert.NotNull((await Finalise(client, battle, outcome, end, hull - 100)).Attribute("errorMessage"));
        Assert.Equal(stocks, client.Read(player => (player.Ship.TotalMinerals, player.User.Trophy)));
        // The refused reports left the battle open, so the true ending can still be settled.
        TestClient.Accepted(await Finalise(client, battle, outcome, end, hull));

        await client.Refused("/BattleService/GetUnsyncBattle");
        var verifier = await SignIn(player => player.User.UserType = UserType.SyncUser);
        var offered = VnObject.Deserialize<VnBattle>(
            (await verifier.Send("/BattleService/GetUnsyncBattle")).Element("Battle")!
        );
        Assert.Equal(battle.BattleId, offered.BattleId);
        Assert.NotEqual("", offered.DefendingShipXml);
        var report = new
        {
            battleId = battle.BattleId,
            clientOutcomeType = (int)outcome,
            clientEndFrame = end,
            attackingShipHp = hull,
            checksum = Server.Transact(store =>
                BattleChecksum.Of(
                    store.Find<BattleRecord>(battle.BattleId)!.Battle,
                    hull,
                    end,
                    verifier.Token,
                    Server.Signer
                )
            ),
            syncStatus = "Failed",
            battleSyncEntity = "Room",
            syncErrorType = "Level",
            description = "Laser Invalid Hp: 300/=200",
        };
        // A wrong checksum is refused without using up the verification, which the next request
        // completes.
        await verifier.Refused("/BattleService/VerifyBattle", report with { checksum = "0" });
        await verifier.Send("/BattleService/VerifyBattle", report);

        Assert.Equal(
            new BattleVerificationRecord(
                SyncStatus.Failed,
                BattleSyncEntity.Room,
                SyncErrorType.Level,
                "Laser Invalid Hp: 300/=200",
                end,
                outcome
            ),
            Server.Transact(store => store.Find<BattleRecord>(battle.BattleId)!.Verification)
        );
        // The only settled battle now has its report, so nothing is left to offer.
        await verifier.Refused("/BattleService/GetUnsyncBattle");
    }

    private async Task<(TestClient, VnBattle)> Fighting()
    {
        var client = await SignIn(player => player.PastTutorial().FullyBuilt(3));
        var offer = await client.Send("/BattleService/CreateBattle8", new { checksum = client.Sign(client.Date) });
        var battle = VnObject.Deserialize<VnBattle>(offer.Descendants("Battle").First());
        await client.Send(
            "/BattleService/AcceptBattle4",
            new
            {
                battleId = battle.BattleId,
                itemDesignId = 0,
                checksum = Server.Signer.Salted(client.Token, battle.BattleId, client.Date),
            }
        );
        return (client, battle);
    }

    private (string State, int EndFrame) Replayed(int battleId, int frame) =>
        Server.Transact(store =>
        {
            var record = store.Find<BattleRecord>(battleId)!;
            var replay = BattleReplay.Start(record, Server, record.Battle.Commands);
            // Stepping goes on while currentFrame <= frame, so the requested frame itself is
            // played too. For frame 80 the last step starts at 80, unless the battle ends earlier.
            while (replay.CanStep && replay.currentFrame <= frame)
                replay.Step();
            // EndFrame is 0 while the replay has no result, so it means something only after a run
            // to the end.
            return (
                FrameState.Of(replay, Server.Setting.ServerSettingVersion).ToString(SaveOptions.DisableFormatting),
                replay.Result?.EndFrame ?? 0
            );
        });

    private (OutcomeType, int, int) Ending(int battleId) =>
        Server.Transact(store =>
        {
            var record = store.Find<BattleRecord>(battleId)!;
            var replay = BattleReplay.Start(record, Server, record.Battle.Commands);
            var result = replay.RunToEnd();
            // The hull is read after RunToEnd, since the replay changes the ship as it runs, and
            // is cut to a whole number as the report requires.
            return (result.Outcome, result.EndFrame, (int)replay.attackingShipEntity.VnShip.ConvertedHp);
        });

    private static async Task<string> RunFrame(TestClient client, int battleId, int frame)
    {
        using var answer = await client.Http.GetAsync(
            $"/BattleService/RunFrame?battleId={battleId}&frameNumber={frame}"
        );
        // A failed request becomes an empty string, which lets a test compare it like any frame
        // state.
        return answer.IsSuccessStatusCode ? await answer.Content.ReadAsStringAsync() : "";
    }

    private Task<XElement> Finalise(TestClient client, VnBattle battle, OutcomeType outcome, int end, int hull)
    {
        // The checksum is computed over the very hull and end frame being claimed, so a false
        // report is still correctly signed and its refusal comes from the replay.
        var checksum = Server.Transact(store =>
            BattleChecksum.Of(store.Find<BattleRecord>(battle.BattleId)!.Battle, hull, end, client.Token, Server.Signer)
        );
        return client.SendJson(
            $"/BattleService/FinaliseBattle13?battleId={battle.BattleId}&clientOutcomeType={(int)outcome}"
                + $"&clientEndFrame={end}&attackingShipHp={hull}&checksum={checksum}&accessToken={client.Token}",
            new BattleReportRequestApi().ToJson(Server.Cipher)
        );
    }
}
