/*
 * Builds the tree of scene objects that a figure consists of. Build makes the root and, on it, the
 * container with its origin at the feet; the parts, the aura, the merge picture and the bars hang
 * from that container. Head, body and accessory are children of the leg and so turn with it, while
 * the bars are not and stay readable when the figure is mirrored. The members set to null! get
 * their values in Build and cannot be used before it has run. The sizes of the container and the
 * hit box come later, from ResizeView.
 */
namespace Vantor.Game;

public partial class CharacterEntity
{
    /// <summary>
    /// Fixed, whatever the parts measure. The height of the hit box does follow them: ResizeView
    /// makes it 1.25 times their summed height.
    /// </summary>
    private const float HitWidth = 20;

    /// <summary>How far the figure stands out of the rooms' plane towards the camera.</summary>
    private const float HitLift = 0.05f;
    /// <summary>
    /// The frame is 2 wider and 2 higher than the bar inside it, which leaves a rim of 1 on each
    /// side.
    /// </summary>
    private const float BarWidth = 13;

    /// <summary>Heights above the feet.</summary>
    private const float BarHeight = 28,
        BadgeHeight = 37;

    private static readonly Color BarInk = Theme.Void.WithAlpha(0.85f);

    /// <summary>
    /// Switched off during the bounce, and switched on again afterwards unless IsUI is true.
    /// </summary>
    private BoxCollider hitBox = null!;
    /// <summary>
    /// Sits on the leg, so it covers the parts and the accessory but not the bars. IsDrawnAt
    /// searches the pictures under it and finds nothing while its alpha is 0.
    /// </summary>
    private DrawGroup drawnGroup = null!;
    /// <summary>
    /// Made by the first spoken message and then reused.
    /// </summary>
    private DialogBehaviour? dialogPanel;

    /// <summary>Head, body and leg. The leg carries the others, so turning or scaling it does so to the whole figure.</summary>
    public CharacterPartObject[] parts { get; private set; } = [];
    /// <summary>
    /// Indexed by the enum's value, so the list in BuildParts has to keep the order of
    /// CharacterPartType. Before BuildParts the array is empty and this throws.
    /// </summary>
    public CharacterPartObject Head => parts[(int)CharacterPartType.Head];
    public CharacterPartObject Body => parts[(int)CharacterPartType.Body];
    public CharacterPartObject Leg => parts[(int)CharacterPartType.Leg];

    public ControlGroup controlGroup { get; private set; } = null!;

    /// <summary>Takes the pointer. Its origin is at the feet.</summary>
    public SceneObject container { get; private set; } = null!;
    public SceneObject barContainer { get; private set; } = null!;
    public SpriteRenderer barFrame { get; private set; } = null!;
    public SpriteRenderer barBackground { get; private set; } = null!;

    /// <summary>Shows its share by <see cref="SpriteRenderer.FillAmount"/>, as does the stamina bar.</summary>
    public SpriteRenderer bar { get; private set; } = null!;

    /// <summary>Hidden outside battle.</summary>
    public SpriteRenderer staminaBar { get; private set; } = null!;
    public Label barText { get; private set; } = null!;
    public SpriteRenderer crewLevelFrame { get; private set; } = null!;
    public Label crewLevelText { get; private set; } = null!;
    public SceneObject levelUpIcon { get; private set; } = null!;
    public SceneObject? superPowerIcon { get; private set; }
    public SceneObject allianceIcon { get; private set; } = null!;
    public SceneObject mergeImage { get; private set; } = null!;
    public SceneObject passiveAura { get; private set; } = null!;
    public CharacterAccessoryAnimator accessory { get; private set; } = null!;

    protected virtual Vector2 FrameSize => new(CellSize);

    /// <summary>From the lower edge of the frame to the feet.</summary>
    protected virtual float FootRoom => 1;

    protected override SceneObject Build()
    {
        var root = new SceneObject("Character") { Size = FrameSize };
        controlGroup = root.AddComponent<ControlGroup>();
        root.AddComponent<ButtonData>();
        container = Standing("Container", root, FootRoom);
        // Rooms lie in the same plane, and of boxes at one depth the newest wins: a room built after its crew came
        // aboard would take their clicks. Just in front of the rooms, and still behind their modules.
        container.LocalPosition = container.LocalPosition with
        {
            Z = -HitLift,
        };
        hitBox = container.AddComponent<BoxCollider>();
        passiveAura = Standing("Aura", container, -2).AddSprite(SortingLayers.CharacterParts, -1).Owner.Hidden();
        passiveAura.SpriteView.FitsRect = true;
        BuildParts();
        mergeImage = Fitted(
            "Egg",
            Standing("Merge", container, 8),
            "CharacterEmojiEGG",
            16,
            SortingLayers.CharacterParts
        );
        BuildBars();
        return root;
    }

    /// <summary>A child placed from the middle of its parent's lower edge.</summary>
    protected internal static SceneObject Standing(string name, SceneObject parent, float height = 0)
    {
        var child = WorldParts.Child(name, parent);
        child.Pivot = new(0.5f, 0);
        // Both anchors sit at the middle of the lower edge, so a child keeps its height above that
        // edge when ResizeView changes the container's height. The bars, for example, stay 28
        // above the feet whatever the parts measure.
        child.SetRect(child.Pivot, child.Pivot, new(0, height), Vector2.Zero);
        return child;
    }

    /// <summary>A plain patch among the bars.</summary>
    protected internal static SpriteRenderer Patch(
        string name,
        SceneObject parent,
        Color color,
        Vector2 size,
        Vector2 at = default,
        int order = 0
    )
    {
        var patch = WorldParts.Sprite(name, parent, SortingLayers.Text, order);
        (patch.Sprite, patch.Color, patch.Size, patch.Owner.AnchoredPosition) = (Sprite.White, color, size, at);
        return patch;
    }

    protected internal static Label Writing(string name, SceneObject parent, Vector2 size, Vector2 at = default)
    {
        var label = WorldParts.Text(name, parent, 5, size);
        (label.SortingOrder, label.Owner.AnchoredPosition, label.Literal) = (5, at, true);
        return label;
    }

    /// <summary>A hidden square picture.</summary>
    private static SceneObject Fitted(
        string name,
        SceneObject parent,
        string? key,
        float side,
        string layer = SortingLayers.Text,
        Vector2 at = default
    )
    {
        // Without a key the picture starts with no sprite and gets one later, as the accessory
        // does in WearView and the super power icon in CharacterUpdate.
        var picture = WorldParts.Sprite(name, parent, layer, 6, key is null ? null : WorldParts.Keyed(key));
        (picture.Size, picture.Owner.AnchoredPosition) = (new Vector2(side), at);
        return picture.Owner.Hidden();
    }

    private void BuildParts()
    {
        // The leg is made first because the other two need it as their parent, though it comes
        // last in the list.
        var leg = CharacterPartObject.Create(CharacterPartType.Leg, container, this);
        // Sorts the leg and what hangs on it as one, so that the parts of two overlapping figures
        // do not mix.
        leg.Owner.AddComponent<SortingGroup>().SortingLayer = SortingLayers.CharacterParts;
        drawnGroup = leg.Owner.AddComponent<DrawGroup>();
        parts =
        [
            CharacterPartObject.Create(CharacterPartType.Head, leg.Owner, this),
            CharacterPartObject.Create(CharacterPartType.Body, leg.Owner, this),
            leg,
        ];
        // Hangs on the leg, 12 above its lower edge and 11 to the left, and changes sides when the
        // figure turns.
        accessory = Fitted(
                "Accessory",
                Standing("Shoulder", leg.Owner, 12),
                null,
                9,
                SortingLayers.CharacterParts,
                new(-11, 0)
            )
            .AddComponent<CharacterAccessoryAnimator>();
    }

    private void BuildBars()
    {
        barContainer = Standing("Bars", container, BarHeight);
        // Measured from their middles, the level frame, 8 wide, spans -11.5 to -3.5 and the bar
        // frame, 15 wide, spans -4 to 11. They overlap by 0.5, where the level frame's higher
        // order puts it on top.
        Vector2 levelAt = new(-7.5f, 0),
            barAt = new(3.5f, 0);
        barFrame = Patch("BarFrame", barContainer, BarInk, new(BarWidth + 2, 4), barAt);
        barBackground = Patch("BarBackground", barFrame.Owner, Color.White.WithAlpha(0.2f), new(BarWidth, 2), order: 1);
        bar = Patch("Bar", barFrame.Owner, Color.White, new(BarWidth, 2), order: 2);
        // Reaches from -3 to -2, directly under the bar frame, which ends at -2.
        staminaBar = Patch("Stamina", barFrame.Owner, Theme.Amber, new(BarWidth, 1), new(0, -2.5f), 2);
        // FillAmount has an effect in this draw mode only.
        bar.DrawMode = staminaBar.DrawMode = DrawMode.Filled;
        staminaBar.Owner.SetActive(false);
        barText = Writing("BarText", barFrame.Owner, new(BarWidth + 1, 7));

        crewLevelFrame = Patch("LevelFrame", barContainer, Color.White, new(8, 7), levelAt, 3);
        Patch("LevelPlate", crewLevelFrame.Owner, Theme.Void, new(7, 6), order: 4);
        crewLevelText = Writing("Level", crewLevelFrame.Owner, new(7, 7));
        // Shares the level frame's spot and, with its higher order, covers the level while it is
        // shown.
        levelUpIcon = Fitted("LevelUp", barContainer, "characterLevelUpSign", 8, at: levelAt);
        superPowerIcon = Fitted("SuperPower", barContainer, null, 8, at: new(0, 8));
        allianceIcon = Fitted("Alliance", barContainer, null, AllianceIconHeight, at: new(10, -7));
    }
}
