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
    private const int HundredthsPerPoint = 100;

    public static void Before(Action fight)
    {
        var (ship, title) = (ShipManager.Instance.PlayerShip, "Ship Damaged".Translate());
        if (ship.ShipCurrentHP < 1)
            AlertController.ShowAlert(
                title,
                "Your ship is in a critical state! Please repair your ship first before going into battle.".Translate(),
                isError: true
            );
        else if (ship.ShipCurrentHP < ship.MaxHp / HundredthsPerPoint)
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
    /// <param name="secondsLeft">Read again on a yes, since the wait runs on while the player thinks it over.</param>
    /// <param name="question">Words the question from the amount and the currency's name.</param>
    /// <param name="declined">Runs on the answer no.</param>
    public static void Make(
        Func<double> secondsLeft,
        string title,
        Func<int, string, string> question,
        Action rush,
        Action? declined = null
    )
    {
        if (PriceOf(secondsLeft()) is { quantity: > 0 } quote)
            AlertController.ShowOptionPanel(title, question(quote.quantity, quote.GetRewardName()), Pay, declined);
        else
            Pay();

        void Pay()
        {
            var price = PriceOf(secondsLeft());
            if (UserManager.Ravuvez < price.quantity)
                SharedManager.ShowInsufficientRavuvezDialogue(price);
            else
            {
                UserManager.Ravuvez -= price.quantity;
                rush();
            }
        }
    }
}
