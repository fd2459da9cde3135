/*
 * Builds a room's turret and lays the ship's skin over it, cut to the turret's outline. Create
 * makes the turret with a mask and a disabled skin sprite as its child, ShowSkin gives that sprite
 * a picture and switches it on or off, and OnLateFrame keeps mask and skin aligned while it is on.
 */
namespace Vantor.Game;

/// <summary>A room's turret on the hull, which can wear the ship's skin.</summary>
public sealed class RoomExterior : Component
{
    private SpriteMask skinMask = null!;
    private SpriteRenderer skin = null!;
    private ShipEntity? wearer;

    public static SceneObject Create(string name, ShipEntity ship, SpriteDesign picture)
    {
        var turret = WorldParts.Sprite(
            name,
            ship.exteriorWeaponsLayer,
            SortingLayers.Exterior,
            ShipEntity.HullOrder.Turrets,
            picture
        );
        turret.Material = ship.Materials.Paint;
        turret.Owner.AddComponent<AnimationObjectNew>();
        var exterior = turret.Owner.AddComponent<RoomExterior>();
        // The mask's scope is this turret, which keeps it from cutting the skins of others.
        exterior.skinMask = turret.Owner.AddComponent<SpriteMask>(mask => mask.Scope = turret.Owner);
        var skin = exterior.skin = WorldParts.Sprite(
            "Skin",
            turret.Owner,
            SortingLayers.Exterior,
            ShipEntity.HullOrder.Turrets
        );
        (skin.MaskInteraction, skin.Mask, skin.Enabled) = (MaskInteraction.VisibleInside, exterior.skinMask, false);
        return turret.Owner;
    }

    public void ShowSkin(SpriteDesign? picture, ShipEntity ship)
    {
        (skin.Sprite, skin.Size, skin.Material) = (picture?.RenderSprite, ship.exteriorSkin.Size, ship.Materials.Skin);
        (skin.Enabled, wearer) = (picture is { SpriteKey: not ShipEntity.BlankSkinKey }, ship);
    }

    // The skin stays in line with the hull's while the turret moves and animates.
    protected override void OnLateFrame()
    {
        // The mask copies the turret's current picture, so the cut follows its animation. The skin
        // is the turret's child, so the negated position cancels the turret's own: at (30, 12) the
        // skin sits at (-30, -12), back on the layer's origin.
        if (skin.Enabled && wearer.Exists())
            (skinMask.Sprite, skin.Owner.LocalPosition) = (Owner.SpriteView.Sprite, -Owner.LocalPosition);
    }
}
