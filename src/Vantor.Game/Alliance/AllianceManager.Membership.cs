namespace Vantor.Game;

// Founding, joining, leaving and running an alliance.
public sealed partial class AllianceManager
{
    /// <param name="del">Gets the alliance, which it is to store, or else the reason; an answer without one gives neither.</param>
    public void JoinAlliance(Action<VnAlliance?, string>? del, int allianceId) =>
        SendForFirst<VnAlliance>(
            Post("/AllianceService/JoinAlliance")
                .Key("allianceId", allianceId)
                .Token()
                .ReadsAchievements()
                .ParseErrorText("XML Parse Error. Check internet connection."),
            (error, alliance) =>
            {
                // A refusal hands on its text alone, whatever alliance it carries.
                del?.Invoke(error is null ? alliance : null, error?.Message ?? "");
                if (del is not null && error is null)
                    joinedAllianceDelegate?.Invoke();
            }
        );

    /// <summary>After a success it is for the caller to call <see cref="ResetCurrentAlliance"/>.</summary>
    public void LeaveAlliance(DownloadDelegate? del) =>
        Post("/AllianceService/LeaveAlliance").Token().Send(error => Report(del, error, "LeaveAlliance Success"));

    public void CreateAlliance(
        DownloadDelegate? del,
        string allianceName,
        int allianceSpriteId,
        int minTrophyRequired,
        bool requiresApproval
    ) =>
        Post("/AllianceService/CreateAlliance2")
            .Key("allianceName", allianceName)
            .Key("allianceSpriteId", allianceSpriteId)
            .Key("minTrophyRequired", minTrophyRequired)
            .Key("requiresApproval", requiresApproval)
            .Token()
            .ReadsOnError()
            .Reads<VnAlliance>(BecomeFounder)
            .ReadsAchievements()
            .Send(error =>
            {
                Report(del, error, "CreateAlliance Success");
                if (del is not null && error is null)
                    joinedAllianceDelegate?.Invoke();
            });

    public void UpdateAlliance(
        int allianceId,
        string allianceName,
        string allianceDescription,
        string allianceCountryCode,
        int allianceSpriteId,
        int minTrophyRequired,
        int minScoreContribution,
        bool requiresApproval,
        TypedActionCompletionHandler<VnServerMessage?>? endAction
    ) =>
        Post("/AllianceService/UpdateAlliance2")
            .Key("allianceId", allianceId)
            .Key("allianceName", allianceName)
            .Key("allianceDescription", allianceDescription)
            .Key("allianceCountryCode", allianceCountryCode)
            .Key("allianceSpriteId", allianceSpriteId)
            .Key("minTrophyRequired", minTrophyRequired)
            .Key("minScoreContribution", minScoreContribution)
            .Key("requiresApproval", requiresApproval)
            .Token()
            .Send(endAction);

    public void ApproveMember(int applicantUserId) =>
        Post("/AllianceService/ApproveApplicant").Key("applicantUserId", applicantUserId).Token().Send();

    /// <summary>The rank None removes a member or turns an applicant down.</summary>
    public void SetMembership(int userId, AllianceMembership allianceMembership, Action<VnServerMessage?>? endAction) =>
        Post("/AllianceService/SetMembership")
            .Key("userId", userId)
            .Key("allianceMembership", allianceMembership)
            .Token()
            .Send(endAction);

    private static void Report(DownloadDelegate? del, VnServerMessage? error, string success) =>
        del?.Invoke(error?.Message ?? success, error is null, ErrorCode.NoError);

    /// <summary>
    /// Makes the player a member of a fleet just joined: an applicant where the fleet approves its members, else an
    /// Ensign at once, as the server makes them. The ship takes the fleet's name and badge, and its flag shows it.
    /// </summary>
    public void EnterAlliance(VnAlliance joined) =>
        Enlist(joined, joined.RequiresApproval ? AllianceMembership.Candidate : AllianceMembership.Ensign);

    private void BecomeFounder(VnAlliance alliance) => Enlist(alliance, AllianceMembership.FleetAdmiral);

    private void Enlist(VnAlliance alliance, AllianceMembership rank)
    {
        PlayerVnAlliance = alliance;
        (Player.AllianceId, Player.AllianceName, Player.AllianceSpriteId) = (
            alliance.AllianceId,
            alliance.AllianceName,
            alliance.AllianceSpriteId
        );
        Player.AllianceMembership = rank;
        ShipManager.CopyAlliance(Player, Ship);
        Scenes.Find<ShipMainEntity>()?.UpdateFleetFlagIcon();
    }
}
