namespace Vantor.Game;

/// <summary>A ship's cloak: a shimmer in the shape of its hull, through which the sky shows.</summary>
public sealed class CloakEntity : Component
{
    private const float FaintestShip = 0.6f;
    private const float OuterAlpha = 0.75f;
    private const float InnerAlpha = 0.18f;

    private ShipBattleView ship = null!;
    private SpriteRenderer shimmer = null!;
    private float hullAlpha;
    private float shownFade;

    public static CloakEntity Create(ShipBattleView ship)
    {
        var shimmer = WorldParts.Sprite(
            "Cloak",
            ship.Berth,
            SortingLayers.Exterior,
            ShipEntity.HullOrder.Particles,
            ship.VnShip.Design.ExteriorSprite
        );
        (shimmer.Material, shimmer.FlipX, shimmer.Enabled) = (new(MaterialEffect.Hologram), ship.isFlipped, false);
        return shimmer.Owner.AddComponent<CloakEntity>(cloak => (cloak.ship, cloak.shimmer) = (ship, shimmer));
    }

    /// <summary>The cloak is denser over a closed hull, where there are no rooms to make out.</summary>
    public void SetMaxOpacity(float alpha) => hullAlpha = alpha;

    protected override void OnLateFrame()
    {
        var fade = ship.Entity.CloakFade;
        if (fade == 0 && shownFade == 0)
            return;
        (shownFade, shimmer.Enabled, Owner.LocalPosition) = (fade, fade > 0, ship.Owner.LocalPosition);
        shimmer.Color = Theme.Cyan.WithAlpha(fade * Maths.Lerp(InnerAlpha, OuterAlpha, hullAlpha));
        ship.shipControlGroup.Alpha = Maths.Lerp(1, FaintestShip, fade);
    }
}
