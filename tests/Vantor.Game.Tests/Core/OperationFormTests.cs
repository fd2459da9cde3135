/*
 * Calls go out through the game's managers, and the tests inspect the requests that reach the test
 * server. One test compares the names and order of keys in the query and in the form, since the
 * two can differ for the same call. The other rebuilds the checksum from the fields expected to be
 * signed. Both send everything first, run the game until the requests have arrived, and then find
 * each one by the end of its path.
 */
using System.Web;

namespace Vantor.Game.Tests;

/// <summary>The operations whose form does not simply repeat their query.</summary>
public sealed class OperationFormTests : GameTest
{
    // "query keys | form keys", with the three that most calls end in cut to a letter: Date, Checksum, Token.
    private static readonly (string Endpoint, string Keys, Action Send)[] Operations =
    [
        ("CollectMarker2", "starSystemMarkerId C D T | starSystemMarkerId D C T", () => Galaxy.CollectMarker(1, null)),
        (
            "UpdateMarkerMovement",
            "starSystemMarkerId C D T | starSystemMarkerId D C T",
            () => Galaxy.UpdateMarkerMovement(1, null)
        ),
        ("CheckMarker", "starSystemMarkerId C D T | starSystemMarkerId C D T", () => Galaxy.CheckMarker(1, null)),
        ("MarkItemsNotNew", "C D T | D C T", () => ItemManager.Instance.MarkItemsNotNew(null)),
        (
            "RepairBrokenModules",
            "roomId itemid quantity D C T | roomId itemId quantity D C T",
            () => ItemManager.Instance.RepairItem(1, 2, 3, null)
        ),
        (
            "SpeedUpResearchUsingBoostGauge",
            "researchId T D | researchId D T",
            () => ResearchManager.Instance.RushResearchBoostGauge(1, null)
        ),
        (
            "SelectEvent3",
            "battleId missionEventId D clientNumber C T | battleId missionEventId D C clientNumber T",
            () => MissionManager.Instance.SelectMissionEvent(null, 1, 2, 3)
        ),
        ("CollectReward2", "messageId D C T | ", () => MessageManager.Instance.collectRewardFromMessage(1, null)),
        ("ReportUser2", "friendUserId messageId T | ", () => Users.ReportUser(1, 2)),
        ("RedeemCode", "code D C | D code C T", () => Users.RedeemCode("gift", null)),
        ("AddStatus", "userStatus T | D", () => Users.SetUserStatusState(UserStatus.MuteDonation, true, null)),
    ];

    /// <summary>
    /// Being properties, these look the manager up when an operation is sent, not when the static
    /// table is built.
    /// </summary>
    private static GalaxyManager Galaxy => GalaxyManager.Instance;
    private static UserManager Users => UserManager.Instance;

    /// <summary>
    /// Order and spelling both count: RepairBrokenModules has "itemid" in its query but "itemId" in
    /// its form. Nothing after the bar means that the form has no keys, as for ReportUser2.
    /// </summary>
    [Fact]
    public void QueryAndFormEachKeepTheirOwnOrder()
    {
        Array.ForEach(Operations, operation => operation.Send());
        // Sending only starts a request, so the game must run until there is one for each
        // operation.
        RunUntil(() => Server.Requests.Count == Operations.Length);

        foreach (var (endpoint, keys, _) in Operations)
        {
            // Single throws when no path or more than one ends in this name, so a new entry must
            // not be the ending of another endpoint.
            var sent = Server.Requests.Single(request => request.Path.EndsWith(endpoint));
            // The endpoint stands on both sides only so that a failure names the operation.
            Assert.Equal($"{endpoint}: {keys}", $"{endpoint}: {KeysOf(sent.Query)} | {KeysOf(sent.Body)}");
        }
    }

    /// <summary>
    /// Fields are joined without separators, so mission values 4 and 5 are signed as "45". Not all
    /// arguments are signed: SelectEvent3 is sent 1, 2 and 3 but signs only "12", and
    /// CanMakePurchase signs 7 but not 8. BuyReward2 signs the date alone, without the token.
    /// </summary>
    [Fact]
    public void PlayAndRewardCallsAreSignedWithTheirFieldsInOrder()
    {
        // Each signed text begins with this date, so it must equal the one the game uses during
        // the test, or no checksum matches.
        const string Date = "2030-05-06T07:08:09";
        (string Endpoint, string Signed, Action Send)[] calls =
        [
            ("CreateMission2", $"{Date}45{Token}", () => MissionManager.Instance.CreateMission(null, 4, 5)),
            ("SelectEvent3", $"{Date}12{Token}", () => MissionManager.Instance.SelectMissionEvent(null, 1, 2, 3)),
            (
                "SelectInstantMission3",
                $"{Date}49{Token}",
                () => MissionManager.Instance.SelectInstantMission(null, 4, 2, 3, 9)
            ),
            (
                "ListCompletedMissionEvents",
                $"{Date}{Token}",
                () => MissionManager.Instance.DownloadCompletedMissionEvents(null)
            ),
            ("CollectDailyLegendaryRewards", $"{Date}{Token}", () => Users.CollectDailyLegendaryRewards(null)),
            ("CanMakePurchase", $"{Date}7{Token}", () => Users.ConfirmPurchase(7, 8, null)),
            ("BuyReward2", Date, () => RewardManager.Instance.PurchaseRewardDesign(new() { RewardDesignId = 6 }, null)),
        ];
        Array.ForEach(calls, call => call.Send());
        RunUntil(() => Server.Requests.Count == calls.Length);

        foreach (var (endpoint, signed, _) in calls)
        {
            var sent = Server.Requests.Single(request => request.Path.EndsWith(endpoint));
            // The checksum is fetched by name because its place in the query differs between
            // calls.
            var checksum = HttpUtility.ParseQueryString(sent.Query)["checksum"];
            // The fixed suffix follows the fields before hashing, so a swapped, missing or extra
            // field gives another digest.
            Assert.Equal($"{endpoint}: {(signed + "1234test-salt!").Md5Sum()}", $"{endpoint}: {checksum}");
        }
    }

    /// <summary>
    /// Parsing keeps the keys in the order they were sent, which is what makes the comparison
    /// meaningful. Empty input gives an empty string, and a Content-Type entry is left out because
    /// it is not a field of the operation.
    /// </summary>
    private static string KeysOf(string pairs) =>
        string.Join(' ', HttpUtility.ParseQueryString(pairs).AllKeys.Where(key => key != "Content-Type"))
            .Replace("clientDateTime", "D")
            .Replace("checksum", "C")
            .Replace("accessToken", "T");
}
