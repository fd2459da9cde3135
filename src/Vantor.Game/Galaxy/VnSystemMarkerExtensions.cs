namespace Vantor.Game;

/// <summary>The signed-in player's own state of a marker.</summary>
public static class VnSystemMarkerExtensions
{
    extension(VnSystemMarker marker)
    {
        /// <summary>Kept once found; a marker without one looks again at each read.</summary>
        public UserMarker? UserMarker => marker.FoundUserMarker ??= marker.LatestUserMarker;

        public bool IsCollected =>
            (marker.IsGlobalMarker ? marker.UserMarker : null)?.IsCollected ?? marker.IsCollectedLocal;

        public bool IsCollectable =>
            marker.MarkerType == MarkerType.MerchantShip || marker.UserMarker?.MarkerProgressValue > 0;

        /// <summary>One bit for each of a merchant's offers that has been bought, from the latest record.</summary>
        public int PurchaseFlags =>
            (marker.IsGlobalMarker ? marker.LatestUserMarker : null)?.PurchaseFlags ?? marker.ServerPurchaseFlags;

        private UserMarker? LatestUserMarker =>
            GalaxyManager.Instance.GetUserMarkerByUserIdAndStarSystemMarkerId(
                UserManager.Instance.user.Id,
                marker.StarSystemMarkerId
            );
    }
}
