namespace Vantor.Game;

/// <summary>
/// A ship's cloak: the sky drawn over its hull and over its interior, the one inside a layer that fades as a whole.
/// The ship's cloak state is read once for every battle frame that has run.
/// </summary>
public sealed class CloakEntity : Component
{
    private const float OuterMaterialAlpha = 0.75f;
    private const float InnerMaterialAlpha = 0.5f;
    private const float OverlayStartAlpha = 0.25f;
    private const float OverlaySpriteAlpha = 0.3f;
    private const float CloakedAlpha = 0.3f;
    private const int OuterOrder = 4;
    private const int OwnInnerOrder = 3;
    private const int OtherInnerOrder = 5;

    private ShipBattleView ship = null!;
    private ControlGroup _cloakOverlay = null!;
    private bool _isFadingIn;
    private bool _isFadingOut;
    private float _fadeRate;
    private float _savedOverlayAlpha;
    private float _savedCloakAlpha;
    private float outerAlpha = OverlaySpriteAlpha;
    private float innerAlpha = 1;
    private float outerMaterialAlpha = OuterMaterialAlpha;
    private int lastFrame;

    public SpriteRenderer OuterCloak { get; private set; } = null!;
    public SpriteRenderer InnerCloak { get; private set; } = null!;

    public static CloakEntity Create(ShipBattleView ship)
    {
        var root = WorldParts.Child("Cloak", ship.Owner);
        var cloak = root.AddComponent<CloakEntity>();
        var sky = SceneViewManager.Instance.CurrentVnBackground?.BackgroundSprite;
        var isOwn = ship.VnShip.UserId == PlayerContext.Current.User.Id;

        var overlay = WorldParts.Child("CloakOverlay", root);
        cloak._cloakOverlay = overlay.AddComponent<ControlGroup>();
        cloak.OuterCloak = Shaped(
            "OuterCloak",
            overlay,
            SortingLayers.Exterior,
            OuterOrder,
            sky,
            ship.VnShip.ShipDesign.ExteriorSprite,
            ship.isFlipped
        );
        cloak.InnerCloak = Shaped(
            "InnerCloak",
            WorldParts.Child("Inner", root),
            SortingLayers.Interior,
            isOwn ? OwnInnerOrder : OtherInnerOrder,
            sky,
            ship.VnShip.ShipDesign.InteriorSprite,
            ship.isFlipped
        );
        cloak.ship = ship;
        cloak._cloakOverlay.Alpha = OverlayStartAlpha;
        overlay.SetActive(false);
        cloak.InnerCloak.Owner.Parent!.SetActive(false);
        cloak.FlipX(ship.isFlipped);
        cloak.Paint();
        return cloak;
    }

    /// <summary>Follows the zoom: the nearer the hull is to closed, the denser the cloak over it.</summary>
    public void SetMaxOpacity(float alpha)
    {
        outerAlpha = Math.Max(alpha, outerAlpha);
        _cloakOverlay.Alpha = Math.Max(alpha, _cloakOverlay.Alpha);
        outerMaterialAlpha = alpha * OuterMaterialAlpha;
        Paint();
    }

    public void FlipX(bool flip) => OuterCloak.FlipX = InnerCloak.FlipX = flip;

    public void EnableCloak(float rate)
    {
        _cloakOverlay.Owner.SetActive(true);
        (_isFadingOut, _isFadingIn, _fadeRate) = (false, true, rate);
        _savedOverlayAlpha = _savedCloakAlpha = outerAlpha;
        InnerCloak.Owner.Parent!.SetActive(true);
    }

    public void DisableCloak(float rate)
    {
        (_isFadingIn, _isFadingOut, _fadeRate) = (false, true, rate);
        InnerCloak.Owner.Parent!.SetActive(false);
        _cloakOverlay.Owner.SetActive(rate > 0);
    }

    protected override void OnLateFrame()
    {
        var frame = ship.Entity.Simulation.currentFrame;
        if (frame != lastFrame)
        {
            lastFrame = frame;
            if (ship.Entity.Cloaking)
                EnableCloak(ship.Entity.CloakFade);
            else
                DisableCloak(ship.Entity.CloakFade);
        }
        if (!_isFadingIn && !_isFadingOut)
            return;
        var (overlayTarget, cloakTarget) = _isFadingIn ? (1f, CloakedAlpha) : (0f, 0f);
        var t = Maths.Clamp01(_fadeRate);
        _cloakOverlay.Alpha = _savedOverlayAlpha + (overlayTarget - _savedOverlayAlpha) * t;
        outerAlpha = innerAlpha = _savedCloakAlpha + (cloakTarget - _savedCloakAlpha) * t;
        Paint();
    }

    private void Paint()
    {
        OuterCloak.Color = Color.White.WithAlpha(outerAlpha * outerMaterialAlpha);
        InnerCloak.Color = Color.White.WithAlpha(innerAlpha * InnerMaterialAlpha);
    }

    /// <summary>
    /// The sky, cut to the shape of one of the ship's pictures, mirrored as the ship is, and drawn at that picture's size.
    /// </summary>
    private static SpriteRenderer Shaped(
        string name,
        SceneObject parent,
        string layer,
        int order,
        SpriteDesign? sky,
        SpriteDesign? shape,
        bool isFlipped
    )
    {
        var mask = WorldParts.Child(name + "Shape", parent).AddComponent<SpriteMask>();
        (mask.Sprite, mask.Scope) = (shape?.RenderSprite, parent);
        mask.Owner.LocalScale = new(isFlipped ? -1 : 1, 1, 1);
        var picture = WorldParts.Sprite(name, parent, layer, order, sky);
        (picture.Size, picture.MaskInteraction, picture.Mask) = (
            mask.Sprite?.Size,
            MaskInteraction.VisibleInside,
            mask
        );
        return picture;
    }
}
