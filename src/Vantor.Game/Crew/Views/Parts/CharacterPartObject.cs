namespace Vantor.Game;

/// <summary>The head, body or leg of a figure: two frames, with what is worn over them and held in hand.</summary>
public sealed class CharacterPartObject : Component
{
    public const float IdleFrameSeconds = 0.5f;
    private const float WalkFrameSeconds = 0.3f;
    private const float RunFrameSeconds = 0.1f;

    private const int WornOrder = 1;
    private const int HeldOrder = 2;

    private const float RestingWeaponAngle = -30;

    private CharacterEntity characterEntity = null!;
    private OutlinedSprite picture = null!;
    private OutlinedSprite? subPart,
        weapon,
        wieldItem;
    private float sinceFrame;
    private bool onSecondFrame;
    private int wornOrder = WornOrder;
    private float weaponAngle = RestingWeaponAngle;

    public CharacterPartType Kind { get; private set; }

    public VnCharacterPart? VnCharacterPart
    {
        get;
        set
        {
            field = value;
            Show(value?.StandardSprite);
        }
    }

    /// <summary>Whether the endless animation alternates the two frames, or rests on the standard one.</summary>
    public bool active { get; set; }
    public float animTime { get; set; }
    public bool animating { get; private set; }
    public bool IsShown => picture.Visible;
    public Color OutlineColor => picture.OutlineColor;

    private IEnumerable<OutlinedSprite> Pictures =>
        new[] { picture, subPart, weapon, wieldItem }.OfType<OutlinedSprite>();

    public static CharacterPartObject Create(CharacterPartType kind, SceneObject parent, CharacterEntity owner)
    {
        var part = CharacterEntity.Standing($"{kind}", parent).AddComponent<CharacterPartObject>();
        (part.Kind, part.characterEntity, part.picture) = (kind, owner, OutlinedSprite.AddTo(part.Owner, 0));
        return part;
    }

    public void ShowStandard() => Pose(moves: false, animTime);

    public void ShowWalk() => Pose(Kind != CharacterPartType.Body, WalkFrameSeconds);

    public void ShowRun() => Pose(Kind != CharacterPartType.Body, RunFrameSeconds);

    public void ShowAction() => Pose(Kind == CharacterPartType.Head, WalkFrameSeconds);

    /// <summary>Also puts away the held item, and brings the weapon back to rest.</summary>
    public void ShowStandardSprite()
    {
        wieldItem?.Owner.SetActive(false);
        weapon?.Owner.SetActive(true);
        Show(VnCharacterPart?.StandardSprite);
    }

    public void ShowActionSprite() => Show(VnCharacterPart?.ActionSprite);

    /// <summary>The standard pose with the weapon tilted by the angle, under the leg's mirror when the figure faces left.</summary>
    public void ShowStandardSpriteNew(float weaponRotation)
    {
        ShowStandardSprite();
        weaponAngle = weaponRotation;
        weapon?.Owner.LocalRotation = weaponAngle;
    }

    /// <summary>Where what is worn on the part is drawn among the figure's pictures.</summary>
    public void SetSubPartSortingOrder(int order)
    {
        wornOrder = order;
        subPart?.Order = order;
    }

    public void SetPartSprite(bool standard)
    {
        active = !standard;
        if (standard)
            ShowStandardSprite();
        else
            ShowActionSprite();
    }

    public void SetState(bool state) => ForEachPicture(shown => shown.Visible = state);

    public void Hide()
    {
        active = false;
        SetState(false);
    }

    public void AnimatePartForever() => (animating, sinceFrame, onSecondFrame) = (true, 0, false);

    public void StopAnimation() => animating = false;

    /// <summary>Lays a piece of gear over the part.</summary>
    public void WearView(SpriteDesign? itemSprite)
    {
        subPart ??= Attach("Worn", wornOrder);
        subPart.Show(itemSprite);
    }

    public void CarryWeapon(SpriteDesign? itemSprite)
    {
        weapon ??= Attach("Weapon", HeldOrder);
        weapon.Show(itemSprite);
        (weapon.Owner.LocalPosition, weapon.Owner.LocalRotation) = (new(2, 1, 0), weaponAngle);
        ShowActionSprite();
    }

    public void DestroySubPart()
    {
        subPart?.Owner.DestroyImmediate();
        weapon?.Owner.DestroyImmediate();
        subPart = weapon = null;
    }

    public void WieldItem(SpriteDesign item)
    {
        ShowActionSprite();
        weapon?.Owner.SetActive(false);
        wieldItem ??= Attach("Held", HeldOrder);
        wieldItem.Owner.SetActive(true);
        wieldItem.Show(item);
        // A figure facing left holds the item on its left, mirrored; a list's figure never mirrors it.
        var mirrored = !characterEntity.IsUI && characterEntity.flipped;
        var x = (Owner.Size.X + wieldItem.Owner.Size.X) / 2 - 3;
        wieldItem.Mirrored = mirrored;
        (wieldItem.Owner.LocalPosition, wieldItem.Owner.LocalRotation) = (
            new(mirrored ? -x : x, Owner.Size.Y * 0.75f + 1, 0),
            0
        );
    }

    public void HideItem() => ShowStandardSprite();

    /// <summary>Where the item in the part's hand is, in the world, while it holds one.</summary>
    public Vector3? HeldItemPosition =>
        (wieldItem is { Owner.ActiveInHierarchy: true } ? wieldItem : weapon) is { Owner.ActiveInHierarchy: true } held
            ? held.Owner.Position
            : null;

    public void SetOutlineColor(Color color)
    {
        foreach (var shown in (ReadOnlySpan<OutlinedSprite?>)[picture, subPart, weapon, wieldItem])
            shown?.OutlineColor = color;
    }

    public void SetOutlineAlone(bool alone) => ForEachPicture(shown => shown.OutlineAlone = alone);

    public void SetColor(Color color, bool includeSubPart)
    {
        picture.Color = color;
        if (includeSubPart)
            ForEachPicture(shown => shown.Color = color);
    }

    public void Bleed() => picture.Bleed();

    /// <summary>Lets the part glow, to say that a special power is ready.</summary>
    public void SetFlashyEffect(bool enable) => picture.Glow(enable ? () => characterEntity.isSelected : null);

    protected override void OnFrame()
    {
        if (!animating || (!active && !onSecondFrame) || (sinceFrame += Time.Delta) < animTime)
            return;
        (sinceFrame, onSecondFrame) = (0, !onSecondFrame);
        Show(onSecondFrame ? VnCharacterPart?.ActionSprite : VnCharacterPart?.StandardSprite);
    }

    private void Pose(bool moves, float frameSeconds)
    {
        ShowStandardSprite();
        active = moves;
        if (moves)
            animTime = frameSeconds;
    }

    private void Show(SpriteDesign? frame)
    {
        var before = Owner.Size;
        picture.Show(frame);
        if (Owner.Size != before)
            characterEntity.ResizeView();
    }

    private OutlinedSprite Attach(string name, int order)
    {
        var made = OutlinedSprite.AddTo(WorldParts.Child(name, Owner), order);
        (made.OutlineColor, made.Visible) = (picture.OutlineColor, picture.Visible);
        return made;
    }

    private void ForEachPicture(Action<OutlinedSprite> change)
    {
        foreach (var shown in Pictures)
            change(shown);
    }
}
