/*
 * Decides where a station request leads. A Fleet Admiral whose fleet has no starbase passes a
 * member count and an asset download before the purchase menu opens; other players, and fleets
 * with a starbase, go to the inspect scene.
 */
namespace Vantor.Game;

public sealed partial class AllianceMenuPanel
{
    /// <summary>Visits the fleet's starbase, or lets the Fleet Admiral of a fleet without one buy it.</summary>
    public void OpenEditStation()
    {
        if (VnAlliance is not { } alliance)
            return;
        // A missing own fleet counts like id 0 here, so the rank alone decides then.
        if (
            Alliances.PlayerVnAlliance?.AllianceShipUserId is not (null or 0)
            || PlayerRank != AllianceMembership.FleetAdmiral
        )
        {
            MatchmakingController.inspectedUserId = alliance.AllianceShipUserId;
            CloseMenu(() => MainSceneController.Instance?.LoadNextScene("InspectScene"));
            return;
        }
        // Candidates are left out: 12 listed members with 3 Candidates give 9, and 9 < 10 stops
        // the purchase.
        if (
            allianceMembers.Count(member => member.AllianceMembership > AllianceMembership.Candidate)
            < StarbaseMembersNeeded
        )
        {
            AlertController.ShowAlert(
                "Fleet".Translate(),
                "You need at least 10 approved members in your Fleet to build a Starbase.".Translate(),
                isError: true
            );
            return;
        }
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(files, DesignCatalog.Current.ShipDesigns.Find(StarbaseDesignId));
        // The window may be gone when the download ends; OrNull then skips the menu.
        AlertController.StartAssetDownload(
            files,
            StarbaseDownloadThreads,
            endAction: _ => this.OrNull()?.ShowAllianceStationMenu()
        );
    }

    public void ShowAllianceStationMenu()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        GameController.CurrentUIManager?.OpenMenuPanel("AllianceStationMenuPanel");
    }
}
