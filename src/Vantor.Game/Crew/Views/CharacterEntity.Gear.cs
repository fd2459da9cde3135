/*
 * Dresses the figure in the items its character has equipped and undresses it again. ShowGears
 * strips everything through RemoveGears, then sends each gear design to WearView, which picks the
 * part or object that stands for the item's slot. The pet is an entity of its own beside the
 * figure: it is made on first need, hidden when gear comes off, and destroyed by
 * RemovePetEntities.
 */
namespace Vantor.Game;

public partial class CharacterEntity
{
    public ItemDesign? weaponDesign { get; private set; }
    public PetEntity? petEntity
    {
        get => field.OrNull();
        private set;
    }
    public SceneObject? pet => petEntity?.Owner;

    /// <summary>Set while the figure crawls through a corridor.</summary>
    public bool IsWorming
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value)
                return;
            // RemoveGears puts the parts in their standard sprites, so the walk pose has to come
            // after this call.
            ShowGears();
            Array.ForEach(parts, part => part.ShowWalk());
        }
    }

    public void ShowGears()
    {
        // The steps below visit equipped slots only, so without this an item taken off would stay
        // on the figure.
        RemoveGears();
        var gear = Character
            .EquippedItems.Select(item => item.ItemDesign)
            .OfType<ItemDesign>()
            .Where(design => design.IsGear)
            .ToList();
        // With two weapons equipped the last one wins. Null means no weapon, which WieldWeapon
        // answers with a laser gun.
        weaponDesign = gear.FindLast(design => design.ItemSubType == ItemSubType.EquipmentWeapon);
        gear.Where(design => design.ItemSubType != ItemSubType.EquipmentWeapon)
            .ToList()
            .ForEach(design => WearView(design, design.ItemSubType));
        // The weapon goes on last, so that it is held in the pose of the body that the gear has put on.
        if (weaponDesign is not null)
            WearView(weaponDesign, ItemSubType.EquipmentWeapon);
        ApplyGroupColor();
    }

    public void RemoveGears()
    {
        TakeOwnParts();
        foreach (var part in parts)
        {
            part.DestroySubPart();
            part.ShowStandardSprite();
        }
        accessory.Owner.SetActive(false);
        pet?.SetActive(false);
    }

    public void WearView(ItemDesign itemDesign, ItemSubType subType)
    {
        switch (subType)
        {
            case ItemSubType.EquipmentHead:
                // The part's standard sprite is preferred; the item's image serves when there is
                // no part or the part has no such sprite.
                Head.WearView(itemDesign.CharacterPart?.StandardSprite ?? itemDesign.ImageSprite);
                break;
            case ItemSubType.EquipmentBody:
                Dress(Body, itemDesign);
                break;
            case ItemSubType.EquipmentLeg:
                Dress(Leg, itemDesign);
                break;
            case ItemSubType.EquipmentWeapon:
                Body.CarryWeapon(itemDesign.ImageSprite);
                break;
            case ItemSubType.EquipmentAccessory:
                accessory.Owner.SetActive(true);
                accessory.Owner.SpriteView.Sprite = itemDesign.ImageSprite?.RenderSprite;
                // Without an image the sprite becomes null and the size stays as it was.
                if (itemDesign.ImageSprite is { } image)
                    accessory.Owner.SpriteView.Size = new(image.Width, image.Height);
                Loop(accessory.Owner, AnimationManager.Instance.GetAnimationByID(itemDesign.AnimationId));
                break;
            case ItemSubType.EquipmentPet:
                petEntity ??= CreatePet();
                petEntity.Owner.SetActive(true);
                petEntity.SetItemDesignModel(itemDesign);
                // A pet made without a position delegate is not set to follow, and OnParentChanged
                // leaves it alone too.
                if (petEntity.animationGetPositionDelegate is not null)
                    petEntity.ToggleAnimationState(AnimationState.Follow);
                break;
        }
    }

    public void RemovePetEntities()
    {
        // The pet is reached through petEntity, so the reference is cleared last.
        petEntity?.ToggleAnimationState(AnimationState.None);
        pet?.Destroy();
        petEntity = null;
    }

    /// <summary>The spot that the pet makes for, half a cell below the figure, in the space of the figure's parent.</summary>
    public Vector2 GivePetCharPos() => Owner.LocalPosition.XY() - new Vector2(0, CellSize / 2);

    /// <summary>The pet lives beside the figure, not under it, so that it can trail behind.</summary>
    protected virtual PetEntity CreatePet()
    {
        var made = PetEntity.Create(Owner.Parent);
        made.Owner.LocalPosition = Owner.LocalPosition;
        made.animationGetPositionDelegate = GivePetCharPos;
        return made;
    }

    protected override void OnParentChanged()
    {
        // As a sibling the pet is not carried along to a new parent, yet GivePetCharPos answers in
        // that parent's space.
        if (petEntity is { animationGetPositionDelegate: not null })
            petEntity.Owner.SetParent(Owner.Parent);
    }

    private static void Dress(CharacterPartObject part, ItemDesign item)
    {
        if (item.CharacterPart is null)
            part.WearView(item.ImageSprite);
        else
            part.VnCharacterPart = item.CharacterPart;
    }
}
