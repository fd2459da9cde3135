/*
 * Edits the ship's look directly on the materials in the scene and keeps two sets of numbers
 * beside them: the original values, which cancelling puts back, and the last values, from which a
 * drag starts and which saving sends. A drag runs BeginColorChange, ColorChange and EndColorChange
 * in that order. Saving is a chain of server calls, paint, then skin, then stickers, where each
 * success starts the next and the end of the chain closes the menu. Closing passes through
 * CloseMenuFinal, which undoes the preview unless saveOnExit is set.
 */
namespace Vantor.Game;

/// <summary>
/// Recolours the player's hull, puts on a skin and places stickers. Every change shows on the ship at once; only the
/// save button sends them, and leaving without saving puts back what was saved.
/// </summary>
public sealed partial class ShipColorPickerPanel : MenuPanel
{
    public const int PaintResearchId = 47;
    public const int StickerResearchId = 108;
    private const float InteriorFadeTime = 1f;
    private const float FadeSeconds = 0.5f;
    private const float SlideSeconds = 0.5f;

    /// <summary>While true the main scene leaves the hull's opacity alone when the zoom changes.</summary>
    public static bool isAlive { get; private set; }

    /// <summary>
    /// The four original values are what CancelColorChanges restores. ShowMenu reads them from the
    /// materials, and SaveColorComplete moves them forward once the server has accepted new paint.
    /// </summary>
    private float originalHue;
    private float originalSaturation;
    private float originalBrightness;
    private float originalSkinOpacity;
    /// <summary>
    /// The four last values change only when a drag ends, so they hold still while the materials
    /// follow the pointer.
    /// </summary>
    private float lastHue;
    private float lastSaturation;
    private float lastBrightness;
    private float lastSkinOpacity;
    private Vector2 originalDragPosition;
    private List<VnItem> availableSkins = [];
    /// <summary>
    /// An index into availableSkins, where -1 means the bare hull without a skin.
    /// </summary>
    private int currentSkinIndex = -1;
    private bool showExterior = true;
    /// <summary>
    /// A moment on the Time.Elapsed clock, in seconds. Until it has passed, neither the exterior
    /// toggle nor CloseMenu does anything.
    /// </summary>
    private float exteriorButtonLock;
    private bool closing;
    /// <summary>
    /// Does two jobs: it turns away a second press of save while the chain runs, and it tells
    /// CloseMenuFinal to keep the changes. Failed clears it, so that the player can save again or
    /// leave with a restore.
    /// </summary>
    private bool saveOnExit;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private static ShipMainEntity ShipView => MainSceneController.Instance!.playerShipEntity;

    private static Material Paint => ShipView.Materials.Paint;

    private static Material SkinMaterial => ShipView.Materials.Skin;

    private static bool HasPaint =>
        ResearchManager.Instance.GetHighestCompletedResearchOfType(ResearchDesignType.Paint) is not null;

    private static VnResearch? StickerResearch =>
        ResearchManager.Instance.GetHighestCompletedResearchOfType(ResearchDesignType.StickerCapacity);

    public ShipColorPickerPanel()
    {
        // The panel makes its own way in, sliding up from below the screen.
        (disableUIBlocker, shouldHideInventory, animationMode) = (true, true, AnimationMode.Instant);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        isAlive = true;
        var frame = SpriteManager.Instance.GetSpriteByKey("color_statusBarBG");
        foreach (
            var control in (ReadOnlySpan<SceneObject>)[hueFrame, saturationFrame, brightnessFrame, skinOpacityFrame]
        )
            control.GetOrAddComponent<Image>().SetImageSprite(frame, nativeSize: false, DrawMode.Sliced);
        var pressed = SpriteManager.Instance.GetSpriteByKey("buttonGreenDisabled");
        foreach (var button in (ReadOnlySpan<KitButton>)[cancelButton, saveButton])
        {
            button
                .Owner.GetOrAddComponent<Image>()
                .Set(image => (image.HideWhenEmpty, image.Mode) = (true, DrawMode.Sliced));
            SharedManager.SetImageSpriteStates(button, pressed, pressed);
        }
        // ShowMenu searches this list for the skin being worn, so it has to be filled before the
        // menu is shown.
        availableSkins = Ship.GetAllExistingItemsBySubType(ItemSubType.Skin);
        availableStickers = Ship.GetAllAvailableItemsBySubType(ItemSubType.Sticker);
        // If no design is found for the id, the name is left empty and the rest of the text still
        // shows.
        paintCoverText.Text = "{0} Research is required".Translate(
            $"<color=yellow>{ResearchManager.Instance.GetResearchDesignById(PaintResearchId)?.ResearchName}</color>"
        );
        stickerCoverText.Text = "{0} Research is required".Translate(
            $"<color=yellow>{ResearchManager.Instance.GetResearchDesignById(StickerResearchId)?.ResearchName}</color>"
        );
    }

    protected override void OnDestroyed()
    {
        // Cleared before the zoom update below, because the zoom leaves the hull's opacity alone
        // while this is true.
        isAlive = false;
        base.OnDestroyed();
        // The zoom takes the hull's look back: at the zoom the panel leaves, the rooms show and take the clicks.
        MainSceneController.Instance.OrNull()?.UpdateShipZoomEffect();
    }

    public override void ShowMenu()
    {
        base.ShowMenu();
        if (window?.Frame is { } panel)
        {
            // The panel starts at WaitingY and rises by exactly its own height, so a panel 300
            // high ends at WaitingY + 300.
            panel.AnchoredPosition = panel.AnchoredPosition with { Y = WaitingY };
            panel
                .TweenAnchoredPosition(panel.AnchoredPosition + new Vector2(0, panel.Size.Y), SlideSeconds)
                .Eased(Ease.Linear);
        }
        var ui = MainSceneUIManager.Instance!;
        ui.HideInventoryCompletely(true);
        MainSceneController.Instance!.EnvelopCanvasOverShip(Math.Max(CameraZoom.ExteriorThresholdMax, 1.2f), 0.2f);
        ui.SetNonMenuPanelUIState(false);
        FadeExterior(1, FadeSeconds);
        // The hull shown for painting takes the clicks meant for the rooms under it.
        this.After(FadeSeconds, () => MainSceneController.Instance.OrNull()?.SetHullTakesClicks(true));

        (originalHue, originalSaturation, originalBrightness) = (
            Paint.GetFloat(Material.Hue),
            Paint.GetFloat(Material.Saturation),
            Paint.GetFloat(Material.Brightness)
        );
        // Skin opacity is kept as the alpha of the skin material's colour, the same place
        // UpdateShipColor writes it.
        originalSkinOpacity = SkinMaterial.GetColor(Material.Color).A;
        (lastHue, lastSaturation, lastBrightness, lastSkinOpacity) = (
            originalHue,
            originalSaturation,
            originalBrightness,
            originalSkinOpacity
        );
        UpdateBars(
            PaintSteps.Exact(lastHue),
            PaintSteps.Exact(lastSaturation),
            PaintSteps.Exact(lastBrightness),
            PaintSteps.Exact(lastSkinOpacity)
        );
        // A worn skin that is missing from the list gives -1 from FindIndex, and the picker then
        // starts as if no skin were on.
        if (Ship.SkinItemDesignId != 0)
            currentSkinIndex = availableSkins.FindIndex(item => item.ItemDesignId == Ship.SkinItemDesignId);

        paintCover.SetActive(!HasPaint);
        stickerCover.SetActive(StickerResearch is null);
        stickersUsedText.Owner.SetActive(StickerResearch is not null);
        // A negative argument counts as a limit of 0. Without sticker research the limit is not
        // touched.
        if (StickerResearch?.ResearchDesign is { } stickers)
            stickerLimit = Math.Max(0, stickers.Argument);
        // Either research is enough to save, since ConfirmColorChanges skips the paint and skin
        // calls when only stickers are open.
        saveButton.Interactable = HasPaint || StickerResearch is not null;
        skinIcon.Show(SkinAt(currentSkinIndex)?.ImageSprite);
        skinOpacityControl.SetActive(currentSkinIndex != -1);
        InitializeExistingStickers();
        InitializeStickerDesigns();
    }

    public override void CloseMenu()
    {
        // A close already under way is not started twice, and a close within the second after an
        // exterior toggle is ignored, so that the half-second fade can finish first.
        if (closing || Time.Elapsed < exteriorButtonLock)
            return;
        closing = true;
        StartRoutine(ButtonLock(1));
        StartRoutine(closeAfterInteriorHidden(CloseMenuFinal));
    }

    private void CloseMenuFinal()
    {
        // Has to be read before it is cleared below. A finished save arrives here with it true and
        // keeps the look; leaving in other ways restores the saved one.
        if (!saveOnExit)
            CancelColorChanges();
        saveOnExit = false;
        base.CloseMenu();
        var ui = MainSceneUIManager.Instance;
        ui?.HideInventoryCompletely(false);
        ui?.SetNonMenuPanelUIState(true);
        MainSceneController.Instance?.EnvelopCanvasOverShip(1.2f, 0.5f);
        ShipView.OrNull()?.SetShipExteriorOpacity(1);
    }

    public void CancelButtonPress() => HandleClose();

    public void CloseMenuEnd() => MainSceneUIManager.Instance?.AllowMainSceneUpdate();

    public void BeginColorChange(PointerEvent data)
    {
        // Stays set for the whole drag, until EndColorChange clears it.
        MainSceneUIManager.mouseDragging = true;
        originalDragPosition = data.Position;
    }

    public void ColorChange(ColorSettingType colorType, PointerEvent data)
    {
        // Measured from where the drag began, not from the previous event, so steps do not pile
        // up. Pressed at 200 and now at 260 gives 60, and going back to 200 gives 0 and the
        // starting value again.
        var up = data.Position.Y - originalDragPosition.Y;
        // Only the setting being dragged moves; the other three pass through at their committed
        // values, because the bars and the materials are written as a full set.
        decimal Value(ColorSettingType type, float committed) =>
            type == colorType ? PaintSteps.Dragged(type, committed, up) : PaintSteps.Exact(committed);
        var (hue, saturation, brightness, opacity) = (
            Value(ColorSettingType.Hue, lastHue),
            Value(ColorSettingType.Saturation, lastSaturation),
            Value(ColorSettingType.Brightness, lastBrightness),
            Value(ColorSettingType.SkinOpacity, lastSkinOpacity)
        );
        UpdateBars(hue, saturation, brightness, opacity);
        UpdateShipColor((float)hue, (float)saturation, (float)brightness, (float)opacity);
    }

    public void EndColorChange(PointerEvent data)
    {
        MainSceneUIManager.mouseDragging = false;
        MainSceneUIManager.Instance?.AllowMainSceneUpdate();
        // Reads back what the last ColorChange wrote to the materials, so the next drag and the
        // save start from what the ship is showing.
        lastHue = PaintSteps.Committed(Paint.GetFloat(Material.Hue));
        lastSaturation = PaintSteps.Committed(Paint.GetFloat(Material.Saturation));
        lastBrightness = PaintSteps.Committed(Paint.GetFloat(Material.Brightness));
        lastSkinOpacity = PaintSteps.Committed(SkinMaterial.GetColor(Material.Color).A);
    }

    public void UpdateBars(decimal hue, decimal saturation, decimal brightness, decimal skinOpacity)
    {
        Light(hueBars, PaintSteps.LitBars(ColorSettingType.Hue, hue));
        Light(saturationBars, PaintSteps.LitBars(ColorSettingType.Saturation, saturation));
        Light(brightnessBars, PaintSteps.LitBars(ColorSettingType.Brightness, brightness));
        Light(skinOpacityBars, PaintSteps.LitBars(ColorSettingType.SkinOpacity, skinOpacity));

        static void Light(List<Box> bars, int count)
        {
            // Bars below the count are lit and the rest are put out. A count of 3 lights indexes 0
            // to 2, 0 lights none, and a count beyond the list lights them all.
            for (var i = 0; i < bars.Count; i++)
                bars[i].Owner.SetActive(i < count);
        }
    }

    public void UpdateShipColor(float hue, float saturation, float brightness, float skinOpacity)
    {
        // Hull paint and skin get the same three values, so that they shift together. Opacity goes
        // to the skin alone, as the alpha of plain white.
        foreach (var material in (ReadOnlySpan<Material>)[Paint, SkinMaterial])
            material
                .SetFloat(Material.Hue, hue)
                .SetFloat(Material.Saturation, saturation)
                .SetFloat(Material.Brightness, brightness);
        SkinMaterial.SetColor(Material.Color, Color.White.WithAlpha(skinOpacity));
        if (FeatureManager.animateGrid)
            ShipView.Materials.GridFlash.SetColor(Material.RimColor, Color.FromHsv(hue, saturation, 1));
    }

    public void SwitchSkinIcon(int mod)
    {
        // The choices form a ring with the bare hull, -1, between the last skin and the first.
        // With 5 skins, stepping by -1 from -1 gives 5 - 1 = 4, and stepping by 1 from 4 gives 1 -
        // 2 = -1. With no skins both ends are -1 and the clamp keeps it there.
        var (count, current) = (availableSkins.Count, currentSkinIndex);
        var next =
            mod < 0 && current == -1 ? count + mod
            : mod > 0 && current == count - 1 ? mod - 2
            : current + mod;
        currentSkinIndex = Math.Clamp(next, -1, count - 1);
        ShowSkin(currentSkinIndex);
    }

    /// <summary>
    /// Gives null for -1 and for an index outside the list, so callers can treat both as no skin.
    /// </summary>
    private ItemDesign? SkinAt(int index) =>
        index >= 0 && index < availableSkins.Count ? availableSkins[index].ItemDesign : null;

    /// <summary>
    /// Changes the scene only. The ship's record keeps its old skin id until SaveSkinComplete,
    /// which is what lets CancelColorChanges find the way back.
    /// </summary>
    private void ShowSkin(int index)
    {
        var design = SkinAt(index);
        var blank = WorldParts.Keyed(ShipEntity.BlankSkinKey);
        skinIcon.Show(design?.ImageSprite);
        skinOpacityControl.SetActive(index != -1);
        // The blank sprite stands in both for no skin and for a design that has no logo sprite.
        var sprite = design?.LogoSprite ?? blank;
        ShipView.UpdateSkin(sprite, design);
        ShipView.ActivateSkinParticle(design);
        ShipView.UpdateAllRoomExteriorSkins(sprite);
    }

    public void ToggleShipExterior()
    {
        if (Time.Elapsed < exteriorButtonLock)
            return;
        StartRoutine(ButtonLock(1));
        showExterior = !showExterior;
        FadeExterior(showExterior ? 1 : 0, FadeSeconds);
        // A hidden hull is gone once it has faded: the rooms it showed take the clicks until it comes back.
        if (showExterior)
            MainSceneController.Instance.OrNull()?.SetHullTakesClicks(true);
        else
            this.After(FadeSeconds, () => MainSceneController.Instance.OrNull()?.SetHullTakesClicks(showExterior));
        // Outlasts the fade: a toggle at 10.0 seconds fades until 10.5 and blocks another until
        // 11.0.
        exteriorButtonLock = Time.Elapsed + 1;
    }

    private void FadeExterior(float opacity, float seconds)
    {
        var view = ShipView;
        // Starts from the present opacity rather than from 0 or 1, so a fade begun while the hull
        // is half visible does not jump.
        var from = view.exSkinControlGroup.Alpha;
        view.Owner.TweenValue(from, opacity, seconds, view.SetShipExteriorOpacity);
        // The handles fade with the hull their stickers are on, and go once it has gone.
        var handles = stickerControlsFade;
        // The handles must be active before they can be seen fading in, and must stay active while
        // fading out, so they are switched off only on completion.
        stickerControls.Owner.SetActive(handles.Alpha > 0 || opacity > 0);
        Owner
            .TweenValue(handles.Alpha, opacity, seconds, alpha => handles.Alpha = alpha)
            .OnComplete(() => stickerControls.Owner.SetActive(opacity > 0));
    }

    public void SaveButtonPress()
    {
        if (saveOnExit)
            return;
        saveOnExit = true;
        FadeExterior(1, 0.2f);
        ConfirmColorChanges();
    }

    private void ConfirmColorChanges()
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        if (HasPaint)
        {
            // Brings the values into the ranges that are sent: brightness within 0.1 of zero,
            // saturation within 1, hue within 180, opacity from 0 to 1. A brightness of 0.13 goes
            // out as 0.1. Mind the order, which differs between this tuple, the call and the sent
            // tuple.
            var (brightness, saturation, hue, opacity) = (
                Math.Clamp(lastBrightness, -0.1f, 0.1f),
                Math.Clamp(lastSaturation, -1f, 1f),
                Math.Clamp(lastHue, -180f, 180f),
                Math.Clamp(lastSkinOpacity, 0f, 1f)
            );
            ShipManager.Instance.UpdateShipPaint(
                Ship.ShipId,
                brightness,
                saturation,
                hue,
                opacity,
                error => SaveColorComplete(error, (hue, saturation, brightness, opacity))
            );
        }
        else if (StickerResearch is not null)
            SaveStickers();
        else
        {
            // With neither research there is nothing to send, so the menu just closes.
            AlertController.HideWaitPanel();
            CloseMenu();
        }
    }

    private void SaveColorComplete(
        VnServerMessage? error,
        (float Hue, float Saturation, float Brightness, float Opacity) sent
    )
    {
        if (Failed(error))
            return;
        // The next view of the ship, in battle or back home, is made from the record.
        (Ship.HueValue, Ship.SaturationValue, Ship.BrightnessValue, Ship.SkinOpacityValue) = sent;
        (originalHue, originalSaturation, originalBrightness, originalSkinOpacity) = sent;
        // An id of 0 tells the server, and later the record, that the ship wears no skin.
        var skinId =
            currentSkinIndex >= 0 && currentSkinIndex < availableSkins.Count
                ? availableSkins[currentSkinIndex].ItemDesignId
                : 0;
        ShipManager.Instance.UpdateShipSkin(Ship.ShipId, skinId, skinError => SaveSkinComplete(skinError, skinId));
    }

    private void SaveSkinComplete(VnServerMessage? error, int confirmedItemDesignId)
    {
        if (Failed(error))
            return;
        // Takes the id that was sent with the call instead of looking at currentSkinIndex again,
        // so the record matches what the server accepted.
        Ship.SkinItemDesignId = confirmedItemDesignId;
        if (StickerResearch is not null)
        {
            SaveStickers();
            return;
        }
        AlertController.HideWaitPanel();
        CloseMenu();
    }

    /// <summary>A refused link stops the chain; what the earlier links saved is what leaving restores.</summary>
    private bool Failed(VnServerMessage? error)
    {
        // A success also stops the chain if the panel is gone by the time the answer comes.
        if (error is null)
            return !this.Exists();
        AlertController.HideWaitPanel();
        saveOnExit = false;
        AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
        return true;
    }

    public void CancelColorChanges()
    {
        // The skin comes from the ship's record and the colours from the original values. Both
        // move on as each save succeeds, so a failure at the stickers still leaves the new paint
        // and skin in place.
        var design = Ship.SkinItemDesignId != 0 ? Ship.SkinItemDesign : null;
        var sprite = design?.LogoSprite ?? WorldParts.Keyed(ShipEntity.BlankSkinKey);
        ShipView.UpdateSkin(sprite, design);
        ShipView.ActivateSkinParticle(design);
        ShipView.UpdateAllRoomExteriorSkins(sprite);
        UpdateShipColor(originalHue, originalSaturation, originalBrightness, originalSkinOpacity);
        RestoreStickers();
    }

    /// <summary>
    /// Turns off cancel, save and the exterior toggle together for the given number of seconds.
    /// </summary>
    private IEnumerator<object?> ButtonLock(float time)
    {
        (cancelButton.Interactable, saveButton.Interactable, exteriorButton.Interactable) = (false, false, false);
        yield return Wait.Seconds(time);
        (cancelButton.Interactable, saveButton.Interactable, exteriorButton.Interactable) = (true, true, true);
    }

    private IEnumerator<object?> closeAfterInteriorHidden(Action action)
    {
        // A hidden hull is made fully visible at once, with its handles, and the action waits
        // InteriorFadeTime. If the hull is already showing, the action runs without that wait.
        if (!showExterior)
        {
            showExterior = true;
            ShipView.SetShipExteriorOpacity(1);
            stickerControlsFade.Alpha = 1;
            stickerControls.Owner.SetActive(true);
            yield return Wait.Seconds(InteriorFadeTime);
        }
        action();
    }
}
