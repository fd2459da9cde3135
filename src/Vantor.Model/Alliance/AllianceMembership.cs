namespace Vantor.Model;

/// <summary>A member's rank, lowest first. A starbase's own user record outranks everyone.</summary>
public enum AllianceMembership
{
    None,
    Candidate,
    Ensign,
    Lieutenant,
    Major,
    Commander,
    ViceAdmiral,
    FleetAdmiral,
    Starbase = 100,
}

/// <summary>The display text of a rank, and the way back.</summary>
public static class AllianceRanks
{
    public static string GetMembershipString(this AllianceMembership rank) =>
        rank switch
        {
            AllianceMembership.ViceAdmiral => "Vice Admiral",
            AllianceMembership.FleetAdmiral => "Fleet Admiral",
            >= AllianceMembership.Candidate and <= AllianceMembership.Commander => rank.ToString(),
            _ => "None",
        };

    public static AllianceMembership MembershipStringToEnum(string? text) =>
        Enum.GetValues<AllianceMembership>()
            .FirstOrDefault(rank => rank != AllianceMembership.Starbase && rank.ToString() == text?.Replace(" ", ""));
}
