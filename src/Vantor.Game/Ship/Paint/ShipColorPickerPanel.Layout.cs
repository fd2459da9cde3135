/*
 * Builds the paint window and wires its controls to the panel's handlers. Build runs the whole
 * layout in one expression, and the out parameters and inner assignments in it fill the fields
 * that the rest of the panel works with. ColorControl makes each colour column and fills its list
 * of bars, all hidden at first. After the window stands, Build adds an overlay for the sticker
 * handles and a pointer trigger on the sticker list, so those steps depend on fields the
 * expression has already set.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/ShipColorPickerPanel")]
public sealed partial class ShipColorPickerPanel
{
    /// <summary>
    /// Matches the steps in PaintSteps: each control's range divided by its step gives 20, as in (1
    /// - -1) / 0.1 for saturation or (0.1 - -0.1) / 0.01 for brightness. If a range or step changes
    /// there, LitBars can return a count that no longer fits this number.
    /// </summary>
    private const int BarsPerControl = 20;
    private const float BarHeight = 2;
    private const float BarGap = 1;
    /// <summary>
    /// Used both for the window's size and for WaitingY, which comes to 4 - 112 = -108, so a change
    /// here moves the waiting place along with it.
    /// </summary>
    private const float WindowHeight = 112;

    /// <summary>Where the template places the window: its own height below its place over the screen's bottom edge.</summary>
    private const float WaitingY = 4 - WindowHeight;

    /// <summary>
    /// These fields are null until Build has run, despite their types; code that uses them must
    /// come after it.
    /// </summary>
    private SceneObject paintCover = null!;
    private Label paintCoverText = null!;
    private SceneObject stickerCover = null!;
    private Label stickerCoverText = null!;
    private Label stickersUsedText = null!;
    private SceneObject stickerDesignList = null!;
    private Image skinIcon = null!;
    /// <summary>
    /// Holds the whole column with its caption, whereas skinOpacityFrame is just the well around
    /// the bars.
    /// </summary>
    private SceneObject skinOpacityControl = null!;
    private KitButton cancelButton = null!;
    private KitButton saveButton = null!;
    private KitButton exteriorButton = null!;
    private StickerControlManager stickerControls = null!;
    private DrawGroup stickerControlsFade = null!;
    private SceneObject hueFrame = null!;
    private SceneObject saturationFrame = null!;
    private SceneObject brightnessFrame = null!;
    private SceneObject skinOpacityFrame = null!;
    /// <summary>
    /// In each of these lists index 0 is the lowest bar, so lighting the first n entries fills a
    /// control from the bottom up.
    /// </summary>
    private readonly List<Box> hueBars = [];
    private readonly List<Box> saturationBars = [];
    private readonly List<Box> brightnessBars = [];
    private readonly List<Box> skinOpacityBars = [];

    /// <summary>
    /// The window's expression must come first: it assigns stickerDesignList, which the scroll
    /// trigger below looks up. The covers and labels get no text here.
    /// </summary>
    protected override SceneObject Build()
    {
        var window = Window(
                "Paint",
                Row(
                        Stack(
                                Row(
                                        ColorControl("Hue", ColorSettingType.Hue, hueBars, out hueFrame),
                                        ColorControl(
                                            "Saturation",
                                            ColorSettingType.Saturation,
                                            saturationBars,
                                            out saturationFrame
                                        ),
                                        ColorControl(
                                            "Brightness",
                                            ColorSettingType.Brightness,
                                            brightnessBars,
                                            out brightnessFrame
                                        ),
                                        skinOpacityControl = ColorControl(
                                            "Skin",
                                            ColorSettingType.SkinOpacity,
                                            skinOpacityBars,
                                            out skinOpacityFrame
                                        )
                                    )
                                    .Gap(6),
                                paintCover = Cover(out paintCoverText)
                            )
                            .Rigid(),
                        Column(
                                Section("Skin"),
                                Row(
                                        IconButton(Glyph.Left, () => SwitchSkinIcon(-1)).Quiet().Named("PreviousSkin"),
                                        Well(Picture(out skinIcon, 40, 40)).Rigid(),
                                        IconButton(Glyph.Right, () => SwitchSkinIcon(1)).Quiet().Named("NextSkin")
                                    )
                                    .Gap(2)
                            )
                            .Gap(3)
                            .Width(96),
                        Stack(
                                Column(
                                        Caption(out stickersUsedText),
                                        ScrollRow(out stickerDesignList, empty: "No stickers yet.").Height(56)
                                    )
                                    .Gap(3),
                                stickerCover = Cover(out stickerCoverText)
                            )
                            .Grow(),
                        Column(
                                Button(out exteriorButton, "Rooms", ToggleShipExterior).Small().Named("ToggleExterior"),
                                Button(out cancelButton, "Cancel", CancelButtonPress).Small().Named("PaintCancel"),
                                Button(out saveButton, "Save", SaveButtonPress).Primary().Default().Named("PaintSave")
                            )
                            .Gap(4)
                            .Width(80)
                    )
                    .Gap(10)
                    .Stretch()
                    .Grow()
            )
            .NoBackdrop()
            .NoClose()
            .Size(600, WindowHeight);
        // Below the ship, which the camera keeps in view above it; it waits its own height lower, off the screen,
        // and slides up from there as it opens.
        window.Frame.Anchor(Alignment.Bottom, 0, WaitingY);
        // A layer of its own for the sticker handles, with a DrawGroup kept in a field so that the
        // handles can be faded as one.
        var controls = Overlay().Named("StickerControls");
        stickerControls = controls.AddComponent<StickerControlManager>();
        stickerControlsFade = controls.AddComponent<DrawGroup>();
        window.Owner.With(controls);
        // Set after the overlay has joined the window's owner, because the index places it among
        // that parent's children.
        controls.SiblingIndex = 1;
        // The trigger goes on the scroll that encloses the list, not on the list itself. The
        // lookup goes up from stickerDesignList and must find a KitScroll; without one this line
        // throws.
        var stickerScroll = stickerDesignList.GetComponentInParent<KitScroll>()!.Owner.AddComponent<PointerTrigger>();
        (stickerScroll.Entered, stickerScroll.Exited) = (
            _ => StickerScrollerEvent(true),
            _ => StickerScrollerEvent(false)
        );
        return window;
    }

    /// <summary>
    /// Returns the object that fills its parent, to be shown or put away as a whole, and hands out
    /// the label so that the reason can be written later.
    /// </summary>
    private static SceneObject Cover(out Label text) => Well(Paragraph(out text).Center()).Fill().Owner;

    // The lit bars stand on the frame's floor; the rest are put away.
    private SceneObject ColorControl(string title, ColorSettingType type, List<Box> bars, out SceneObject frame)
    {
        // The height is fixed at 20 * 2 + 19 * 1 = 59, so the frame keeps its size however many
        // bars are hidden.
        var column = Column()
            .Gap(BarGap)
            .Width(22)
            .Height(BarsPerControl * BarHeight + (BarsPerControl - 1) * BarGap)
            .Align(Alignment.Bottom);
        // Bars join the column from the top down but are inserted at the front of the list, so the
        // two orders are opposite. With three bars A, B and C the column holds A, B, C and the
        // list C, B, A, which puts the bottom bar at index 0.
        for (var i = BarsPerControl - 1; i >= 0; i--)
        {
            var bar = Block(Theme.Cyan, radius: 1).Size(16, BarHeight).Hidden();
            column.With(bar);
            bars.Insert(0, bar);
        }
        // The name comes from the title, so "Skin" gives "SkinControl"; changing a title also
        // changes the name.
        var control = Well(column).Pad(3).Named(title + "Control");
        frame = control.Owner;
        // The trigger sits on the well, so a drag has to begin there and not on the caption. The
        // drag handler alone is told which control it serves; the begin and end handlers are
        // shared by all of them.
        var trigger = control.Owner.AddComponent<PointerTrigger>();
        trigger.DragBegan = BeginColorChange;
        trigger.Dragged = data => ColorChange(type, data);
        trigger.DragEnded = EndColorChange;
        return Column(control, Caption(title).Center()).Gap(2);
    }
}
