namespace Vantor.Game;

/// <summary>The signed-in player's own state of a marker.</summary>
public static class VnSystemMarkerExtensions
{
    extension(VnSystemMarker marker)
    {
        public UserMarker? UserMarker =>
            GalaxyManager.Instance.GetUserMarkerByUserIdAndStarSystemMarkerId(
                UserManager.Instance.user.Id,
                marker.StarSystemMarkerId
            );

        public bool IsCollected => marker.OwnShare?.IsCollected ?? marker.IsCollectedLocal;

        public bool IsCollectable =>
            marker.MarkerType == MarkerType.MerchantShip || marker.UserMarker?.MarkerProgressValue > 0;

        /// <summary>One bit for each of a merchant's offers that has been bought.</summary>
        public int PurchaseFlags => marker.OwnShare?.PurchaseFlags ?? marker.ServerPurchaseFlags;

        private UserMarker? OwnShare => marker.IsGlobalMarker ? marker.UserMarker : null;
    }
}
