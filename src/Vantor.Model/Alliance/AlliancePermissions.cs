/*
 * Answers what a rank may do by comparing it, on each read, with the lowest rank that qualifies.
 * Rights therefore accumulate: a Major can do all that a Lieutenant can, and None, Candidate and
 * Ensign can do none of it. The checks lean on the numeric order of AllianceMembership, so
 * inserting or moving a rank there shifts rights here. Starbase, being 100, passes every check.
 */
namespace Vantor.Model;

/// <summary>What a rank may do in its alliance and on the starbase.</summary>
public readonly record struct AlliancePermissions(AllianceMembership Rank)
{
    public bool canApprove => Rank >= AllianceMembership.Lieutenant;
    public bool canView => Rank >= AllianceMembership.Lieutenant;
    public bool canDeployCrew => Rank >= AllianceMembership.Lieutenant;

    public bool canMoveRoom => Rank >= AllianceMembership.Major;
    public bool canBuyAmmo => Rank >= AllianceMembership.Major;
    public bool canEditAI => Rank >= AllianceMembership.Major;

    public bool canKick => Rank >= AllianceMembership.Commander;
    public bool canRemoveRoom => Rank >= AllianceMembership.Commander;
    public bool canDiscardAmmo => Rank >= AllianceMembership.Commander;
    public bool canDeployItem => Rank >= AllianceMembership.Commander;
    public bool canBuildRoom => Rank >= AllianceMembership.Commander;
    public bool canPaint => Rank >= AllianceMembership.Commander;
    public bool canSpeedUpAmmo => Rank >= AllianceMembership.Commander;

    public bool canSpeedUpBuild => Rank >= AllianceMembership.ViceAdmiral;
    public bool canUpgradeShip => Rank >= AllianceMembership.ViceAdmiral;
    public bool canResearch => Rank >= AllianceMembership.ViceAdmiral;
    public bool canEditAlliance => Rank >= AllianceMembership.ViceAdmiral;
}
