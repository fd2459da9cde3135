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

    private static GalaxyManager Galaxy => GalaxyManager.Instance;
    private static UserManager Users => UserManager.Instance;

    [Fact]
    public void QueryAndFormEachKeepTheirOwnOrder()
    {
        Array.ForEach(Operations, operation => operation.Send());
        RunUntil(() => Server.Requests.Count == Operations.Length);

        foreach (var (endpoint, keys, _) in Operations)
        {
            var sent = Server.Requests.Single(request => request.Path.EndsWith(endpoint));
            Assert.Equal($"{endpoint}: {keys}", $"{endpoint}: {KeysOf(sent.Query)} | {KeysOf(sent.Body)}");
        }
    }

    private static string KeysOf(string pairs) =>
        string.Join(' ', HttpUtility.ParseQueryString(pairs).AllKeys.Where(key => key != "Content-Type"))
            .Replace("clientDateTime", "D")
            .Replace("checksum", "C")
            .Replace("accessToken", "T");
}
