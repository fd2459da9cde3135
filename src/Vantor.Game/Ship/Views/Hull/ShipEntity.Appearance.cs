/*
 * Dresses a ship's view: binds it to its ship, gives the hull its skin, stickers, flag and
 * particles, and fades or mirrors the whole. Bind comes first, because the other methods read the
 * VnShip and the sizes that it sets. It runs the skin, sticker and flag updates itself, and each
 * can be run again when the ship's looks change. Paint and skin materials come from ShipMaterials,
 * and RefreshSharedMaterial mixes them again without assigning a picture.
 */
namespace Vantor.Game;

public abstract partial class ShipEntity
{
    public const float DEFAULT_SKIN_OPACITY = 0.375f;
    public const float SKIN_OPACITY_BASE_MOD = 0.0625f;
    public const string BlankSkinKey = "blankPixel";
    private const string GalaxySkinKey = "Vns_Galaxy_KS_Skin";

    public List<StickerEntity> stickerEntities { get; } = [];
    public ShipMaterials Materials => ShipMaterials.Of(VnShip);

    /// <summary>The picture that the hull and the turrets are wrapped in.</summary>
    public SpriteDesign? SkinSprite => VnShip.SkinItemDesign?.LogoSprite ?? WorldParts.Keyed(BlankSkinKey);

    public virtual void ShowShip(bool showExterior, bool animateScale = false, float scaleTime = 0)
    {
        SetShipExteriorOpacity(showExterior ? 1 : 0);
        // The time counts only when animateScale is set; otherwise the ship keeps the scale it
        // has.
        if (animateScale)
            ScaleIn(scaleTime);
        ActivateAllCrews();
        ActivateAllModules();
    }

    /// <summary>The hull's group and the hull picture itself both take the alpha, so the hull fades ahead of its skin.</summary>
    public virtual void SetShipExteriorOpacity(float alpha)
    {
        exSkinControlGroup.Alpha = alpha;
        shipExterior.Color = shipExterior.Color.WithAlpha(alpha);
        SetShipSkinParticleOpacity(alpha);
    }

    public void SetShipSkinParticleOpacity(float alpha) => skinParticles.OnShipOpacityChanged(alpha);

    public void SetRoomLayersOpacity(float alpha) =>
        roomLayer.GetComponent<ControlGroup>()!.Alpha = frameLayer.GetComponent<ControlGroup>()!.Alpha = alpha;

    public void SetInnerLayerState(bool state)
    {
        // The alpha goes to 1 for either state, so passing false stops interaction without hiding
        // the interior.
        var group = innerLayer.GetComponent<ControlGroup>()!;
        (group.Alpha, group.interactable) = (1, state);
    }

    /// <summary>Repaints the ship after its colour values have changed.</summary>
    public void RefreshSharedMaterial() => Materials.Mix(VnShip);

    public void ActivateSkinParticle(ItemDesign? skinDesign) => skinParticles.ActivateSkinParticle(skinDesign);

    public void UpdateSkin(SpriteDesign? skinSprite, ItemDesign? skinDesign)
    {
        // Only a picture with both sides above zero can be fitted over the ship. A missing or
        // empty one falls back to the ship's own size.
        var size = skinSprite is { Width: > 0, Height: > 0 }
            ? ScrollingBackgroundSizeSetter.CoverSize(new(skinSprite.Width, skinSprite.Height), Owner.Size)
            : Owner.Size;
        (exteriorSkin.Sprite, exteriorSkin.Size, exteriorSkin.Material) = (
            skinSprite?.RenderSprite,
            size,
            Materials.Skin
        );
        // Masking is costly, and a blank skin would show nothing for it.
        exteriorSkin.Enabled = skinSprite is { SpriteKey: not BlankSkinKey };

        // A missing skinDesign makes this null == true, which is false, so skinDesign! below is
        // reached only with a design.
        var slides = skinDesign?.ItemDesignKey.Contains("parallax", StringComparison.OrdinalIgnoreCase) == true;
        // The second layer is given the fitted size of the skin, not the ship's, so that both
        // layers cover the same area.
        exteriorSkinSecondLayer.refShipSize = size;
        exteriorSkinSecondLayer.Owner.SetActive(slides);
        if (slides)
            exteriorSkinSecondLayer.UpdateSprite(skinDesign!.SkinParticleSprite, Materials.Skin);

        // The other branch runs for every skin that is not a galaxy one, a missing skin included,
        // so changing skins also switches the galaxy effect off.
        if (skinSprite?.SpriteKey.StartsWith(GalaxySkinKey, StringComparison.Ordinal) == true)
            skinParticles.ActivateGalaxySkin(new(skinSprite.Width, skinSprite.Height), exteriorSkin.Owner);
        else
            skinParticles.DeactivateGalaxySkin();
    }

    /// <summary>
    /// Each further room with an exterior lowers the ramp by half as much as the one before. No
    /// such room gives 0.375, one gives 0.375 - 0.125 * 0.5 = 0.3125, two give 0.28125, and the
    /// value never drops below 0.25.
    /// </summary>
    public void UpdateSkinOpacity() =>
        Materials.Skin.SetFloat(
            "_OpacityRamp",
            DEFAULT_SKIN_OPACITY - 2 * SKIN_OPACITY_BASE_MOD * (1 - MathF.Pow(0.5f, RoomsWithExterior.Count))
        );

    /// <summary>Forgets the earlier stickers without destroying them.</summary>
    public void CreateStickerEntities()
    {
        stickerEntities.Clear();
        // Stickers without a design are left out here, because CreateStickerEntity takes the
        // design for granted.
        foreach (var sticker in VnShip.UsedStickers.Where(sticker => sticker.ItemDesign is not null))
            stickerEntities.Add(CreateStickerEntity(sticker));
    }

    public StickerEntity CreateStickerEntity(VnSticker sticker)
    {
        var design = sticker.ItemDesign!;
        var view = OnHull(design.ItemDesignName, stickerLayer, HullOrder.Stickers);
        view.Sprite = design.LogoSprite?.RenderSprite;
        view.Material = design.Metadata is { StickerShine: true } ? new(MaterialEffect.Shine) : null;
        // Measured from the sprite assigned above, so the order matters. The sticker's own scale
        // is set separately on the next line.
        view.Owner.Size = view.Bounds.Size;
        view.Owner.LocalScale = new(sticker.Scale, sticker.Scale, 1);
        view.Owner.AnchoredPosition = new(sticker.xPos, sticker.yPos);
        return view.Owner.AddComponent<StickerEntity>(entity => entity.VnSticker = sticker);
    }

    /// <summary>The red copy of a sticker being edited, seen only where the sticker leaves the hull.</summary>
    public SceneObject CreateStickerShadow(StickerEntity sticker)
    {
        var view = WorldParts.Sprite(
            sticker.Owner.Name + "Shadow",
            stickerLayer,
            SortingLayers.Exterior,
            HullOrder.StickerShadow
        );
        (view.Sprite, view.Color) = (sticker.spriteView.Sprite, Color.Red);
        (view.MaskInteraction, view.Mask) = (MaskInteraction.VisibleOutside, hullMask);
        // Size, scale and place are copied once. Nothing here keeps the copy in step if the
        // sticker is moved or scaled later.
        view.Owner.Size = sticker.Owner.Size;
        view.Owner.LocalScale = sticker.Owner.LocalScale;
        view.Owner.AnchoredPosition = sticker.Owner.AnchoredPosition;
        return view.Owner;
    }

    public void UpdateFleetFlagIcon()
    {
        // An AllianceId of 0 counts as no fleet: the flag is hidden and its last sprite stays on
        // it unseen.
        flagIcon.Owner.SetActive(VnShip.AllianceId != 0);
        if (VnShip.AllianceId == 0)
            return;
        flagIcon.Sprite = VnShip.AllianceSprite?.RenderSprite;
        // Both anchors are the hull's top left corner. As y runs up, a FlagY of 12 becomes -12,
        // which is 12 below the top edge.
        flagIcon.Owner.SetRect(Vector2.UnitY, Vector2.UnitY, new(VnShip.Design.FlagX, -VnShip.Design.FlagY), default);
    }

    /// <summary>Turns the bow to the left. The rooms must stand on a flipped grid already.</summary>
    public void FlipShip()
    {
        // A second call would turn the rooms and the crew once more, so the mirroring happens a
        // single time for a view.
        if (isFlipped)
            return;
        isFlipped = shipInterior.FlipX = true;
        // The second mirror undoes the first for the turrets, which were placed on the flipped grid.
        shipExterior.Owner.LocalScale = exteriorWeaponsLayer.LocalScale = new(-1, 1, 1);
        // Stored rooms, and views that have no room, are left as they are.
        foreach (var room in roomEntities.Where(view => view.Room is { IsStored: false }))
            room.Flip();
        characterEntities.ForEach(figure => figure.SwitchFacing(-1));
    }

    /// <summary>Makes a new view show a ship.</summary>
    internal void Bind(VnShip ship)
    {
        (shipEntity, VnShip, gridMap) = (this, ship, new(ship));
        // VnShip is set above before anything else, since Materials, SkinSprite and the updates
        // below all read it.
        Owner.Name = $"{ship.ShipName}-{ship.ShipId}";
        // Must precede UpdateSkin, which fits the skin to this size. A ship of 10 columns and 6
        // rows measures 10 by 6 cells.
        Owner.Size = new Vector2(ship.columns, ship.rows) * CellSize;
        Position = new(Owner.LocalPosition);
        shipInterior.Sprite = ship.Design.InteriorSprite?.RenderSprite;
        // The mask takes the hull's own picture, so skin and stickers are cut off at the hull's
        // outline.
        hullMask.Sprite = shipExterior.Sprite = ship.Design.ExteriorSprite?.RenderSprite;
        // A ship drawn on a canvas takes its paint when it starts, and has no shield.
        var drawn = this is not ShipCanvasEntity;
        if (drawn)
            shipInterior.Material = shipExterior.Material = Materials.Mix(ship).Paint;

        // Both shield sprites are stored on the ship's record for a canvas view too; only the
        // renderer below is left out there.
        ship.HasComesticShield(out var raised, out var struck);
        (ship.ShieldSprite, ship.ShieldActiveSprite) = (raised, struck);
        if (drawn)
            (shipShield.Sprite, shipShield.Size) = (ship.ShieldSprite?.RenderSprite, Owner.Size);

        UpdateSkin(SkinSprite, ship.SkinItemDesign);
        CreateStickerEntities();
        UpdateFleetFlagIcon();
        ActivateSkinParticle(ship.SkinItemDesign);
    }

    protected void ScaleIn(float seconds)
    {
        // Read before it is zeroed, so that the ship grows back to whatever scale it had.
        var scale = Owner.LocalScale;
        Owner.LocalScale = Vector3.Zero;
        Owner.TweenScale(scale, seconds);
    }
}
