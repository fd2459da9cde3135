/*
 * Builds the tree of layers that the rest of the ship's view fills and fades. Build makes the root
 * and, through BuildInside and BuildHull, an inner part for grid, rooms and crew and an outer part
 * for everything on the hull. Layers made by Grouped carry a ControlGroup of their own, so they
 * can be faded or blocked separately; the others follow the group above them. No ship is needed
 * yet: pictures and sizes arrive when the view is bound.
 */
namespace Vantor.Game;

public abstract partial class ShipEntity
{
    /// <summary>Sorting orders within the exterior layer.</summary>
    public static class HullOrder
    {
        public const int Hull = 0;
        public const int SecondSkin = 1;
        public const int Skin = 2;

        // The stickers share the skin's order and are drawn over it by lying later in the hull; the red copy of a
        // sticker being edited shows only beyond the hull.
        public const int Stickers = 2;
        /// <summary>
        /// Lower than the skin's order, so the skin is drawn over the red copy wherever both would
        /// show.
        /// </summary>
        public const int StickerShadow = 1;
        public const int Flag = 4;
        public const int Turrets = 5;
        public const int Particles = 6;
    }

    /// <summary>
    /// Cuts the skin, its second layer and the stickers to the hull. The red copy of an edited
    /// sticker uses the same mask the other way round.
    /// </summary>
    private SpriteMask hullMask = null!;
    private ShipSkinParticleManager skinParticles = null!;

    public SpriteRenderer shipInterior { get; private set; } = null!;

    /// <summary>The hull. Skin, stickers, flag and turrets lie below it, so they fade and flip with it.</summary>
    public SpriteRenderer shipExterior { get; private set; } = null!;

    /// <summary>Hidden until a battle raises it.</summary>
    public SpriteRenderer shipShield { get; private set; } = null!;
    public SpriteRenderer exteriorSkin { get; private set; } = null!;
    public SkinParallaxController exteriorSkinSecondLayer { get; private set; } = null!;
    public SpriteRenderer flagIcon { get; private set; } = null!;

    /// <summary>Holds everything inside the hull.</summary>
    public SceneObject innerLayer { get; private set; } = null!;
    public SceneObject thrusterLayer { get; private set; } = null!;
    public SceneObject gridLayer { get; private set; } = null!;
    public SceneObject roomLayer { get; private set; } = null!;
    public SceneObject characterLayer { get; private set; } = null!;
    public SceneObject frameLayer { get; private set; } = null!;
    public SceneObject overlayLayer { get; private set; } = null!;
    public SceneObject particleLayer { get; private set; } = null!;
    public SceneObject skinLayer { get; private set; } = null!;
    public SceneObject stickerLayer { get; private set; } = null!;
    public SceneObject exteriorWeaponsLayer { get; private set; } = null!;

    /// <summary>The hull's hit area, just behind the rooms.</summary>
    public SceneObject clickDetector { get; private set; } = null!;

    /// <summary>
    /// Sits on the root, so its alpha covers the interior and the hull together, while
    /// exSkinControlGroup covers the hull alone.
    /// </summary>
    public ControlGroup shipControlGroup { get; private set; } = null!;
    public ControlGroup exSkinControlGroup { get; private set; } = null!;

    protected override SceneObject Build()
    {
        var root = new SceneObject("Ship");
        shipControlGroup = root.AddComponent<ControlGroup>();
        clickDetector = WorldParts.Cover("ClickDetector", root);
        clickDetector.LocalPosition = new(0, 0, 0.5f);
        thrusterLayer = WorldParts.Cover("Thrusters", root);
        shipInterior = WorldParts.Cover("Interior", root).AddSprite(SortingLayers.Interior);
        BuildInside(root);
        BuildHull(root);
        particleLayer = WorldParts.Cover("Particles", root);
        shipShield = WorldParts.Cover("Shield", root).AddSprite(SortingLayers.Shield);
        // Only the object is switched off; the renderer exists from the start, so the shield's
        // sprite and size can be set while it is hidden.
        shipShield.Owner.SetActive(false);
        return root;
    }

    private void BuildInside(SceneObject root)
    {
        innerLayer = Grouped("Inner", root);
        gridLayer = Grouped("Grid", innerLayer);
        roomLayer = Grouped("Rooms", innerLayer);
        // Characters and overlays have no group of their own, so fading the rooms and frames
        // leaves them visible; they fade with the inner layer.
        characterLayer = WorldParts.Cover("Characters", innerLayer);
        frameLayer = Grouped("Frames", innerLayer);
        overlayLayer = WorldParts.Cover("Overlays", innerLayer);
    }

    private void BuildHull(SceneObject root)
    {
        var hull = Grouped("Exterior", root);
        // Grouped has just added this component, so it cannot be missing.
        exSkinControlGroup = hull.GetComponent<ControlGroup>()!;
        shipExterior = hull.AddSprite(SortingLayers.Exterior, HullOrder.Hull);
        // Must be made before the first OnHull call, which hands the mask to each picture as it is
        // created.
        hullMask = hull.AddComponent<SpriteMask>();
        // Limits the mask to the pictures under this hull, so that it does not cut those of
        // another ship.
        hullMask.Scope = hull;

        skinLayer = WorldParts.Cover("Skin", hull);
        exteriorSkinSecondLayer = WorldParts.Child("SecondSkin", skinLayer).AddComponent<SkinParallaxController>();
        // Both pictures of the sliding skin are placed under the controller's own object, so
        // switching that object off hides the pair.
        OnHull("Leading", exteriorSkinSecondLayer.Owner, HullOrder.SecondSkin);
        OnHull("Trailing", exteriorSkinSecondLayer.Owner, HullOrder.SecondSkin);
        exteriorSkin = OnHull("ExteriorSkin", skinLayer, HullOrder.Skin);
        // Created after the skin layer on purpose: with equal sorting orders, the later one in the
        // hull is drawn on top.
        stickerLayer = WorldParts.Cover("Stickers", hull);
        // Made without OnHull, so the flag is not masked and may stand out beyond the hull's edge.
        flagIcon = WorldParts.Sprite("Flag", hull, SortingLayers.Exterior, HullOrder.Flag);
        exteriorWeaponsLayer = WorldParts.Cover("Weapons", hull);
        skinParticles = WorldParts.Cover("SkinParticles", hull).AddComponent<ShipSkinParticleManager>();
    }

    /// <summary>
    /// Callers elsewhere fetch the ControlGroup of the inner, room and frame layers without a null
    /// check, so those layers have to be made here.
    /// </summary>
    private static SceneObject Grouped(string name, SceneObject parent) =>
        WorldParts.Cover(name, parent).AddComponent<ControlGroup>().Owner;

    /// <summary>A picture that shows only where there is hull.</summary>
    private SpriteRenderer OnHull(string name, SceneObject parent, int order)
    {
        var sprite = WorldParts.Sprite(name, parent, SortingLayers.Exterior, order);
        (sprite.MaskInteraction, sprite.Mask) = (MaskInteraction.VisibleInside, hullMask);
        return sprite;
    }
}
