/*
 * Builds and places the on-screen handles for stickers under edit. Create hangs a handle under the
 * manager's object and Compose wires it: pointer events on the drag area and the delete button go
 * to the editor panel, while the slider changes the sticker's scale here. Each late frame the
 * handle is laid over its sticker again, so it follows moves, scaling and the camera without being
 * told. The manager relies on sibling order for which handle lies in front.
 */
namespace Vantor.Game;

/// <summary>The handle over a sticker being edited: an area that moves it, a slider that scales it, and a delete button.</summary>
public sealed class StickerControlPanel : Component
{
    public const float DraggableRatio = 0.5f;
    public const float SliderScale = 2.5f;

    public StickerEntity stickerEntity { get; private set; } = null!;
    public KitSlider scaleSlider { get; private set; } = null!;
    public KitButton deleteIcon { get; private set; } = null!;
    public SceneObject dragIcon { get; private set; } = null!;
    public SceneObject controlPanel { get; private set; } = null!;

    private ShipColorPickerPanel editor = null!;

    /// <summary>
    /// Use this rather than adding the component by hand, since the sticker and editor are set only
    /// through Compose. A sticker without a design still gets a handle, named with a plain
    /// fallback.
    /// </summary>
    public static StickerControlPanel Create(
        StickerControlManager manager,
        StickerEntity sticker,
        ShipColorPickerPanel editor
    )
    {
        var design = sticker.VnSticker?.ItemDesign;
        var root = new SceneObject((design?.ItemDesignName ?? "Sticker") + "ControlPanel", manager.Owner);
        return root.AddComponent<StickerControlPanel>(handle => handle.Compose(sticker, editor));
    }

    private void Compose(StickerEntity sticker, ShipColorPickerPanel owner)
    {
        (stickerEntity, editor) = (sticker, owner);
        dragIcon = Block(Theme.Cyan.WithAlpha(0.12f)).Named("StickerDragArea").Owner;
        // The area has to take the pointer for the trigger added below to receive presses and
        // drags.
        dragIcon.GetComponent<Box>()!.TakesPointer = true;
        var trigger = dragIcon.AddComponent<PointerTrigger>();
        trigger.Pressed = data => editor.StickerInputEvent(stickerEntity, PointerEventType.Down, data);
        trigger.Released = data => editor.StickerInputEvent(stickerEntity, PointerEventType.Up, data);
        trigger.DragBegan = data => editor.StickerInputEvent(stickerEntity, PointerEventType.BeginDrag, data);
        trigger.Dragged = data => editor.StickerInputEvent(stickerEntity, PointerEventType.Drag, data);
        trigger.DragEnded = data => editor.StickerInputEvent(stickerEntity, PointerEventType.EndDrag, data);
        controlPanel = Plate(
                Row(
                        Slider(out var slider, VnSticker.MinScale, VnSticker.MaxScale, _ => UpdateScale())
                            .Named("StickerScale")
                            .Width(70),
                        IconButton(Glyph.Trash, () => editor.PromptStickerDestroy(stickerEntity))
                            .Danger()
                            .Small()
                            .Named("RemoveSticker")
                            .Capture(out var delete)
                    )
                    .Gap(4)
            )
            .Pad(3)
            .Hug()
            .Owner;
        (scaleSlider, deleteIcon) = (slider, delete);
        // Holding the slider raises the same dragging flag as a colour drag, and letting go clears
        // it and allows the main scene to update again.
        var hold = scaleSlider.Owner.AddComponent<PointerTrigger>();
        hold.Pressed = _ => MainSceneUIManager.mouseDragging = true;
        hold.Released = _ =>
        {
            MainSceneUIManager.mouseDragging = false;
            MainSceneUIManager.Instance?.AllowMainSceneUpdate();
        };
        Owner.With(dragIcon, controlPanel);
        // The slider takes over the sticker's present X scale without raising its change handler.
        // UpdateScale then runs once by hand, which gives both axes and the shadow that same
        // value.
        scaleSlider.SetValueWithoutNotify(sticker.Owner.LocalScale.X);
        UpdateScale();
    }

    /// <summary>Applies the slider's value to the sticker and its shadow.</summary>
    public void UpdateScale()
    {
        // One value serves both axes, so the sticker keeps its proportions: 1.5 gives (1.5, 1.5,
        // 1). A sticker without a shadow is scaled alone.
        var value = scaleSlider.Value;
        stickerEntity.Owner.LocalScale = new(value, value, 1);
        stickerEntity.shadow?.LocalScale = new(value, value, 1);
    }

    protected override void OnLateFrame()
    {
        // With no sticker, main camera or parent layer there is nothing to measure against, and
        // the handle stays where it was.
        if (!stickerEntity.Exists() || Camera.Main is not { } camera || Owner.Parent is not { } layer)
            return;
        var sticker = stickerEntity.Owner;
        // Two opposite corners are taken through the screen into the layer's own coordinates.
        // Corners at (40, 20) and (240, 140) give a centre of (140, 80) and a size of (200, 120).
        var half = new Vector3(sticker.Size.X * sticker.LocalScale.X, sticker.Size.Y * sticker.LocalScale.Y, 0) / 2;
        var low = layer.ScreenToLocal(camera.WorldToScreenPoint(sticker.Position - half).XY());
        var high = layer.ScreenToLocal(camera.WorldToScreenPoint(sticker.Position + half).XY());
        var centre = (low + high) / 2;
        // The absolute value keeps the size positive whichever corner comes out lower in the
        // layer.
        var size = Vector2.Abs(high - low);
        Owner.LocalPosition = centre.WithZ();
        // The sticker is moved from its middle half.
        dragIcon.Size = size * DraggableRatio;
        // Hangs the controls 14 units below the drag area's lower edge. For an area 60 high that
        // is -30 - 14 = -44.
        controlPanel.LocalPosition = new(0, -dragIcon.Size.Y / 2 - 14, 0);
    }
}

/// <summary>Holds the handles of the stickers being edited, in drawing order: the last is in front.</summary>
public sealed class StickerControlManager : Component
{
    public void UpdateStickersIndex()
    {
        // Switches off the handles whose sticker no longer exists and keeps the others on.
        foreach (var handle in Owner.GetComponentsInChildren<StickerControlPanel>())
            handle.Owner.SetActive(handle.stickerEntity.Exists());
    }

    public void SendToFront(StickerEntity sticker)
    {
        // The last sibling is drawn in front. A sticker without a handle only causes the refresh
        // below.
        sticker.controlPanel?.SetAsLastSibling();
        UpdateStickersIndex();
    }
}
