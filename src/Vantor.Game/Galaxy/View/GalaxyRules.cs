namespace Vantor.Game;

/// <summary>Questions that several parts of the map ask of ships and markers.</summary>
public static class GalaxyRules
{
    extension(VnShip ship)
    {
        public bool IsAt(int starSystemId) => ship.DestinationStarSystemId == starSystemId && !ship.IsTraveling;
    }

    extension(VnSystemMarker marker)
    {
        /// <summary>A shared marker outstays its time for a player who has earned its reward.</summary>
        public bool IsOnMap =>
            !marker.IsCollected
            && (
                !marker.IsExpired
                || (
                    marker.IsGlobalMarker && marker.UserMarker is not null && marker.IsCompleted && marker.IsCollectable
                )
            );

        public bool IsListedAt(int starSystemId) =>
            marker.ShowOnSystemInfo
            && marker.IsOnMap
            && (
                marker.DestinationStarSystemId == marker.NextStarSystemId
                || marker.NextStarSystemId == starSystemId
                || (marker.IsWaitingForTravelCooldown && marker.OriginStarSystemId == starSystemId)
            );
    }
}

/// <summary>Keeps a wrecked ship out of a fight, and asks before a damaged one enters it.</summary>
public static class HullCheck
{
    public static void Before(Action fight)
    {
        var (ship, title) = (ShipManager.Instance.PlayerShip, "Ship Damaged".Translate());
        if (ship.ShipCurrentHP < 1)
            AlertController.ShowAlert(
                title,
                "Your ship is in a critical state! Please repair your ship first before going into battle.".Translate(),
                isError: true
            );
        else if (ship.ShipCurrentHP < ship.MaxHp / 100)
            AlertController.ShowOptionPanel(
                title,
                "Your ship is under repair. Are you sure you want to engage in combat?".Translate(),
                fight
            );
        else
            fight();
    }
}

/// <summary>Paying ravuvez to skip a wait on the map.</summary>
public static class RushOffer
{
    public static VnResourceGroup PriceOf(double seconds) =>
        SharedManager.GetSpeedUpCostWithConstructionTime(seconds).ToRavuvezObject();

    public static bool IsOffered(double seconds) => FeatureManager.galaxyFreeRush || PriceOf(seconds).quantity > 0;

    /// <summary>Asks first unless it is free. The price has been taken by the time <paramref name="rush"/> runs.</summary>
    /// <param name="question">Words the question from the amount and the currency's name.</param>
    public static void Make(
        double seconds,
        string title,
        Func<int, string, string> question,
        Action rush,
        Action? declined = null
    )
    {
        var (price, end) = (PriceOf(seconds), ServerClock.Now.AddSeconds(seconds));
        if (price.quantity < 1)
            rush();
        else
            AlertController.ShowOptionPanel(title, question(price.quantity, price.GetRewardName()), Pay, declined);

        void Pay()
        {
            // The price falls while the question is open, and the server charges what is due.
            price = PriceOf((end - ServerClock.Now).TotalSeconds);
            if (UserManager.Ravuvez < price.quantity)
            {
                SharedManager.ShowInsufficientRavuvezDialogue(price);
                declined?.Invoke();
                return;
            }
            UserManager.Ravuvez -= price.quantity;
            rush();
        }
    }
}
