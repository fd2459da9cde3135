namespace Vantor.Game;

/// <summary>How the marker panels bring a ship's marker up to date once the ship has reached its star.</summary>
internal static class MarkerRefresh
{
    /// <summary>Whether the server has yet to move the marker on from the star it has reached.</summary>
    public static bool IsBehind(VnSystemMarker marker) =>
        ServerClock.Now > marker.OriginalStarSystemArrivalDate
        && marker.LastUpdateDate < marker.OriginalStarSystemArrivalDate;

    /// <summary>
    /// Shows the refreshed marker on its ship, which takes up its new course itself and leaves its star if it is under
    /// way again. False when the panel has nothing left to show: a failed refresh, which ends the session since the map
    /// is out of step, or a panel or ship gone meanwhile.
    /// </summary>
    public static bool Applied(MenuPanel panel, GalaxyShipEntity? ship, VnServerMessage? error, VnSystemMarker? marker)
    {
        if (error is not null)
        {
            AlertController.ShowAlert(
                "Oops".Translate(),
                error.Message,
                isError: true,
                closeAction: () => AlertController.ForceDisconnect(false)
            );
            return false;
        }
        if (!panel.Exists() || ship.OrNull() is not { } entity)
            return false;
        if (marker is not null)
            entity.ShipMarker.Show(marker);
        entity.RefreshPath();
        return true;
    }
}
