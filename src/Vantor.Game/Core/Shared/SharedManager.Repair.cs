namespace Vantor.Game;

// The instant repair of the player's ship.
public sealed partial class SharedManager
{
    private const int HundredthsPerHullPoint = 100;

    /// <summary>One ravuvez for each missing hull point begun; null when the hull is whole.</summary>
    public static VnResourceGroup? GetInstantRepairCost()
    {
        var ship = PlayerContext.Current.Ship;
        var fullHull = ship.MaxHp / HundredthsPerHullPoint;
        return ship.ShipCurrentHP >= Math.Floor(fullHull)
            ? null
            : ((int)Math.Ceiling(fullHull - ship.ShipCurrentHP)).ToRavuvezObject();
    }

    public static void RepairShipRequested(Action<VnServerMessage?>? endAction)
    {
        if (GetInstantRepairCost() is not { } cost)
            return;
        var question = "Do you wish to spend {0} {1} to fully restore the {2} of your ship?".Translate(
            cost.quantity,
            cost.GetRewardName(),
            "HP".Translate()
        );
        AlertController.ShowOptionPanel("Ship Repairs".Translate(), question, () => RepairShip(cost, endAction));
    }

    /// <summary>Charges and mends at once; both stand whatever the server answers, until it next tells of them.</summary>
    public static void RepairShip(VnResourceGroup ravuvezCost, Action<VnServerMessage?>? endAction)
    {
        // The hull has gone on mending since the price was named, and the server charges for what is missing now.
        ravuvezCost = Math.Min(ravuvezCost.quantity, GetInstantRepairCost()?.quantity ?? 0).ToRavuvezObject();
        if (UserManager.Ravuvez < ravuvezCost.quantity)
        {
            ShowInsufficientRavuvezDialogue(ravuvezCost);
            return;
        }
        NotificationController.Instance.CancelNotification(NotificationType.HealShip);
        SoundManager.Instance.PlaySound(SoundManager.SpeedUpSound);
        var ship = PlayerContext.Current.Ship;
        UserManager.Ravuvez -= ravuvezCost.quantity;
        (ship.Hp, ship.ConvertedHp, ship.InitialHP) = (ship.MaxHp / HundredthsPerHullPoint, ship.MaxHp, ship.MaxHp);
        ShipManager.Instance.RushShipRepair(endAction);
    }
}
