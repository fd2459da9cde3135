/*
 * Shows one module in its room and, on the player's main ship, makes it respond to the pointer.
 * Build creates the border and image sprites, and InitializeModule then binds them to an item and
 * a slot in the room. After the shared placement it splits: on a ShipMainEntity the module gets a
 * collider and input events, and elsewhere it loses its border and plays its idle animation.
 */
namespace Vantor.Game;

/// <summary>A module fitted in a room.</summary>
[Template("ModulePrefabNew")]
public class ModuleEntity : GameEntity
{
    private const float FloorHeight = 3;
    private const float CeilingDrop = 15;

    private static readonly PointerEventType[] InputEvents =
    [
        PointerEventType.Click,
        PointerEventType.BeginDrag,
        PointerEventType.Drag,
        PointerEventType.EndDrag,
    ];

    public SpriteRenderer border { get; private set; } = null!;
    public SpriteRenderer image { get; private set; } = null!;
    public VnItem Item { get; private set; } = null!;
    public RoomEntity roomEntity { get; private set; } = null!;
    public bool visible { get; set; }

    /// <summary>Cleared while the module is being repaired.</summary>
    public bool selectable { get; set; } = true;
    public VnAnimation? idleAnimation { get; private set; }
    public AnimationObjectNew? animationObjectNew { get; set; }

    public virtual void InitializeModule(VnItem item, RoomEntity room, int index)
    {
        var design = item.ItemDesign!;
        (gameEntityType, Item, roomEntity, shipEntity) = (GameEntityType.Module, item, room, room.shipEntity);
        SetId(index);
        // False as well when the room has no ship.
        visible = shipEntity is { IsPlayerShip: true };
        (image.Sprite, border.Sprite) = (design.ImageSprite?.RenderSprite, design.BorderSprite?.RenderSprite);
        ShowSelected(false);

        // Measured only after the sprite is set, since the placement and the collider depend on
        // the picture's size.
        var size = image.Bounds.Size;
        Owner.SetLayerRecursively(room.Owner.Layer);
        // Anchored at the room's top left corner, with the slot's middle half a cell in. For a
        // room 50 high and a picture 20 high, y is 10 + 3 - 50 = -37, which leaves the lower edge
        // 3 above the floor.
        Owner.SetRect(
            Vector2.UnitY,
            Vector2.UnitY,
            new(CellSize * (index + 0.5f), size.Y / 2 + FloorHeight - (float)room.Height),
            size
        );
        UpdateSpritePosition();
        if (shipEntity is ShipMainEntity)
        {
            // Just in front of the room, so that the pointer finds the module first.
            image.Owner.LocalPosition -= Vector3.UnitZ * 0.1f;
            image.Owner.AddComponent<BoxCollider>().Size = size;
            Owner.AddComponent<ButtonData>().buttonType = ButtonType.Module;
            // Each handler captures its own type, as foreach gives every pass a fresh variable.
            foreach (var type in InputEvents)
                SharedManager.SetEventTrigger(
                    Owner,
                    type,
                    _ => MainSceneUIManager.Instance?.ModuleInputEvent(this, type)
                );
            // idleAnimation stays null on this path, so a later PlayIdleAnimation does nothing
            // here.
            return;
        }
        border.Owner.SetActive(false);
        idleAnimation = design.Metadata?.IdleAnimation;
        PlayIdleAnimation();
    }

    public void ShowSelected(bool selected)
    {
        isSelected = selected;
        var isSpent = Item.ItemDesign!.HasFlag(ItemDesignFlagType.UsedItem);
        // Selection wins over the spent state, so a spent module has a white border while selected
        // and none otherwise.
        border.Color =
            selected ? Color.White
            : isSpent ? Color.Clear
            : Color.Black;
    }

    /// <summary>Sprinklers hang from the ceiling.</summary>
    public void UpdateSpritePosition()
    {
        // Border and image move together. In a room 50 high, a picture 20 high is shifted up by 50
        // - 20 - 15 = 15.
        if (Item.ItemDesign?.ModuleType == ModuleType.WaterSprinkler)
            image.Owner.AnchoredPosition = border.Owner.AnchoredPosition = new(
                0,
                (float)roomEntity.Height - image.Bounds.Height - CeilingDrop
            );
    }

    public void PlayIdleAnimation()
    {
        if (idleAnimation is null)
            return;
        // The previous animation is stopped first, so that two never drive the same image.
        animationObjectNew?.StopAnimation();
        animationObjectNew = AnimationManager.Instance.AddAnimationToObjectNew(image.Owner, idleAnimation);
        animationObjectNew.PlayAnimation(loop: true);
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("Module");
        border = WorldParts.Sprite("Border", root, SortingLayers.RoomInner, order: 2);
        image = WorldParts.Sprite("Image", root, SortingLayers.RoomInner, order: 3);
        return root;
    }
}

/// <summary>A module outside battle.</summary>
public sealed class ModuleMainEntity : ModuleEntity;
