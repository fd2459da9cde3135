namespace Vantor.Game;

// Upgrading, repairing and decorating the hull. Callers change the ship record themselves.
public sealed partial class ShipManager
{
    /// <summary>The price is charged here once the server has taken it, before the caller hears of the answer.</summary>
    public void UpgradeShip(int shipDesignId, VnResourceGroup[] price, Action<VnServerMessage?>? done) =>
        Post("/ShipService/UpgradeShip").Key("shipDesignId", shipDesignId).Token().ChargesOnSuccess(price).Send(done);

    /// <summary>Changes into another hull of the same level, charged as an upgrade is.</summary>
    public void TransformShip(int shipDesignId, VnResourceGroup[] price, Action<VnServerMessage?>? done) =>
        Post("/ShipService/TransformShip").Key("shipDesignId", shipDesignId).Token().ChargesOnSuccess(price).Send(done);

    public void RushShipUpgrade(int shipId, Action<VnServerMessage?>? done) =>
        Post("/ShipService/SpeedUpShipUpgradeUsingCredits2")
            .Key("shipId", shipId)
            .Token()
            .ReadsAchievements()
            .Send(done);

    /// <param name="done">Is also told whether to restart, which is false only for an upgrade known to be still running.</param>
    /// <param name="rushed">The ship rushed, when it is not the player's own (a fleet's starbase).</param>
    public void RushShipBoostGaugeUpgrade(int shipId, Action<VnServerMessage?, bool>? done, VnShip? rushed = null)
    {
        var restart = true;
        var ship = rushed ?? PlayerShip;
        Post("/ShipService/SpeedUpShipConstructionUsingBoostGauge")
            .Key("shipId", shipId)
            .Query("clientDateTime", Signed.Date)
            .Token()
            .ReadsAchievements()
            .ReadsBoostGauge()
            .Reads<VnMainShip>(answered =>
            {
                ship.UpgradeStartDate = answered.UpgradeStartDate;
                // Once one ship shows its upgrade still running, no later one sets the restart again.
                if (ship.UpgradeTimeRemaining > 0)
                    restart = false;
            })
            .ReadsOnError()
            .FailureText(_ => "Connection Failure.".Translate())
            .Send(error => done?.Invoke(error, restart));
    }

    public void RushShipRepair(Action<VnServerMessage?>? done) =>
        Post("/ShipService/SpeedUpShipHp").Token().ReadsAchievements().Send(done);

    public void UpdateShipPaint(
        int shipId,
        float brightness,
        float saturation,
        float hue,
        float skinOpacity,
        Action<VnServerMessage?>? done
    ) =>
        Post("/ShipService/CustomiseShip3")
            .Key("shipId", shipId)
            .Key("brightnessValue", brightness)
            .Key("saturationValue", saturation)
            .Key("hueValue", hue)
            .Key("skinOpacityValue", skinOpacity)
            .Token()
            .Send(done);

    public void UpdateShipSkin(int shipId, int skinItemDesignId, Action<VnServerMessage?>? done) =>
        Post("/ShipService/UpdateShipSkin")
            .Key("shipId", shipId)
            .Key("skinItemDesignId", skinItemDesignId)
            .Token()
            .Send(done);

    public void UpdateShipStickers(int shipId, string stickerString, Action<VnServerMessage?>? done) =>
        Post("/ShipService/UpdateShipStickers")
            .Key("shipId", shipId)
            .Key("stickerString", stickerString)
            .Token()
            .Send(done);
}
