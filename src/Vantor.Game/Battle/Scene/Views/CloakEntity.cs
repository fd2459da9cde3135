namespace Vantor.Game;

/// <summary>
/// A ship's cloak: the sky drawn over its hull and over its rooms, inside the hull's outline, in a layer that fades in
/// while the ship is cloaked and out again after.
/// </summary>
public sealed class CloakEntity : Component
{
    private const int OwnInnerOrder = 3;
    private const int OtherInnerOrder = 5;
    private const int OuterOrder = 4;
    private const float OuterMaterialAlpha = 0.75f;
    private const float InnerMaterialAlpha = 0.5f;
    private const float OverlayStartAlpha = 0.25f;
    private const float CloakStartAlpha = 0.3f;
    private const float CloakedOverlayAlpha = 1;
    private const float CloakedAlpha = 0.3f;

    private ShipBattleView ship = null!;
    private SceneObject overlayLayer = null!;
    private bool isFadingIn;
    private bool isFadingOut;
    private float fadeRate;
    private ControlGroup? cloakOverlay;
    private float savedOverlayAlpha;
    private float savedCloakAlpha;
    private int toldFrame = -1;

    public SpriteRenderer OuterCloak { get; private set; } = null!;
    public SpriteRenderer InnerCloak { get; private set; } = null!;

    /// <summary>Lays the overlay over the ship, shaped by its hull, with the two cloak pictures in it.</summary>
    public static CloakEntity Create(ShipBattleView ship)
    {
        var overlay = WorldParts.Cover("CloakOverlay", ship.Owner);
        overlay.AddComponent<ControlGroup>();
        var shape = WorldParts.Child("Shape", overlay);
        var mask = shape.AddComponent<SpriteMask>(mask =>
            (mask.Sprite, mask.Scope) = (ship.VnShip.Design.ExteriorSprite?.RenderSprite, overlay)
        );
        if (ship.isFlipped)
            shape.LocalScale = new(-1, 1, 1);
        // The sky of the battle shows through; with none chosen, a plain white haze.
        var sky =
            SceneViewManager.Instance.CurrentVnBackground?.BackgroundSprite
            ?? WorldParts.Keyed(ShipEntity.BlankSkinKey);
        // The cloak itself stands beside the overlay, which it hides and shows.
        var cloak = WorldParts
            .Child("Cloak", ship.Owner)
            .AddComponent<CloakEntity>(cloak =>
                (cloak.ship, cloak.overlayLayer, cloak.OuterCloak, cloak.InnerCloak) = (
                    ship,
                    overlay,
                    Layer("OuterCloak", SortingLayers.Exterior),
                    Layer("InnerCloak", SortingLayers.Interior)
                )
            );
        cloak.OuterCloak.Material = new();
        cloak.InnerCloak.Material = new();
        cloak.FlipX(ship.isFlipped);
        return cloak;

        SpriteRenderer Layer(string name, string layer)
        {
            var sprite = WorldParts.Sprite(name, overlay, layer, picture: sky);
            (sprite.Size, sprite.MaskInteraction, sprite.Mask) = (ship.Owner.Size, MaskInteraction.VisibleInside, mask);
            // The hull's outline stays where it is against the sky, which is cut to it once and then only faded.
            sprite.KeepsCut = true;
            return sprite;
        }
    }

    public void EnableCloak(float rate)
    {
        overlayLayer.SetActive(true);
        cloakOverlay ??= overlayLayer.GetComponent<ControlGroup>();
        isFadingOut = false;
        (isFadingIn, fadeRate) = (true, rate);
        savedOverlayAlpha = savedCloakAlpha = OuterCloak.Color.A;
        InnerCloak.Enabled = true;
    }

    public void DisableCloak(float rate)
    {
        isFadingIn = false;
        (isFadingOut, fadeRate) = (true, rate);
        InnerCloak.Enabled = false;
        overlayLayer.SetActive(rate > 0);
    }

    /// <summary>The cloak is denser over a closed hull, where there are no rooms to make out.</summary>
    public void SetMaxOpacity(float alpha)
    {
        OuterCloak.Color = Color.White.WithAlpha(MathF.Max(alpha, OuterCloak.Color.A));
        cloakOverlay?.Alpha = MathF.Max(alpha, cloakOverlay.Alpha);
        OuterCloak.Material!.SetColor(Material.Color, Color.White.WithAlpha(alpha * OuterMaterialAlpha));
    }

    public void FlipX(bool flip) => OuterCloak.FlipX = InnerCloak.FlipX = flip;

    protected override void OnStarted()
    {
        cloakOverlay = overlayLayer.GetComponent<ControlGroup>();
        InnerCloak.SortingOrder = ship.IsPlayerShip ? OwnInnerOrder : OtherInnerOrder;
        OuterCloak.SortingOrder = OuterOrder;
        OuterCloak.Material!.SetColor(Material.Color, Color.White.WithAlpha(OuterMaterialAlpha));
        InnerCloak.Material!.SetColor(Material.Color, Color.White.WithAlpha(InnerMaterialAlpha));
        cloakOverlay!.Alpha = OverlayStartAlpha;
        foreach (var sprite in overlayLayer.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            sprite.Color = Color.White.WithAlpha(CloakStartAlpha);
    }

    protected override void OnLateFrame()
    {
        // The ship tells its cloak once in every battle frame how far the fade has gone.
        if (ship.Entity.Simulation.currentFrame != toldFrame)
        {
            toldFrame = ship.Entity.Simulation.currentFrame;
            if (ship.Entity.Cloaking)
                EnableCloak(ship.Entity.CloakFade);
            else
                DisableCloak(ship.Entity.CloakFade);
        }
        if (!isFadingIn && !isFadingOut)
            return;
        var (overlayTarget, cloakTarget) = isFadingIn ? (CloakedOverlayAlpha, CloakedAlpha) : (0f, 0f);
        var t = Math.Clamp(fadeRate, 0, 1);
        cloakOverlay?.Alpha = savedOverlayAlpha + (overlayTarget - savedOverlayAlpha) * t;
        var alpha = savedCloakAlpha + (cloakTarget - savedCloakAlpha) * t;
        OuterCloak.Color = OuterCloak.Color.WithAlpha(alpha);
        InnerCloak.Color = InnerCloak.Color.WithAlpha(alpha);
    }
}
