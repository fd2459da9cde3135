/*
 * Builds the widget tree of a weapon slot and wires its pointer input. Build puts the charge text
 * above a row of power control, aim, ammo and launcher buttons, and anchors the crosshair and the
 * plus and minus panel on the same plate. The helper methods fill the widget fields as they run,
 * so those fields are null until Build has been through them. Aiming input goes on to the list
 * that owns the slot, while power and ammo input goes to the slot's own methods.
 */
namespace Vantor.Game;

public sealed partial class WeaponUI
{
    /// <summary>
    /// Also places the plus and minus panel: anchored Height + 2 = 52 units up from the slot's
    /// bottom edge, it stands just clear of the top.
    /// </summary>
    public const float Height = 50;

    private Label chargeText = null!,
        ammoText = null!;
    private const float PowerBarWidth = 7;

    private SceneObject powerControlPanel = null!,
        powerControlBarFrame = null!,
        powerAdjustPanel = null!;
    private Image powerControlIcon = null!,
        powerControlIconFill = null!,
        aimIcon = null!,
        targetActiveIcon = null!,
        ammoIcon = null!,
        missileAimIcon = null!,
        missileAmmoIcon = null!;
    private Label missileAmmoText = null!;
    private VectorIcon powerControlDisableIcon = null!;
    private PowerCells powerCells = null!;
    /// <summary>
    /// The plain pair and the launcher pair are both built for every slot.
    /// </summary>
    private KitButton aimButton = null!,
        ammoButton = null!,
        missileAimButton = null!,
        missileAmmoButton = null!;
    private KitCard missileButton = null!;

    /// <summary>
    /// The slot is WeaponWidthMinimum - 2 = 78 wide because the list's row puts a gap of 2 between
    /// slots. Together they make the 80 by which the list divides its width to count how many fit,
    /// so a change to one needs the other.
    /// </summary>
    protected override SceneObject Build() =>
        Plate(
                Caption(out chargeText).Tint(Color.White).Right(),
                Row(
                        PowerControl(),
                        aimButton = AimButton(out aimIcon, "Aim"),
                        ammoButton = AmmoButton(out ammoIcon, out ammoText, "Ammo"),
                        MissileButtons()
                    )
                    .Gap(2)
                    .Stretch()
                    .Grow(),
                TargetActiveIcon(),
                Row(PowerButton(Glyph.Minus, -1).Named("PowerMinus"), PowerButton(Glyph.Plus, 1).Named("PowerPlus"))
                    .Framed("buttonPowerControlBarBG")
                    .Anchor(Alignment.Bottom, 0, Height + 2)
                    .CaptureObject(out powerAdjustPanel)
                    .Hidden()
            )
            .Pad(3)
            .Gap(1)
            .Size(WeaponListManager.WeaponWidthMinimum - 2, Height);

    // The pulsing crosshair over the aim button of the slot being aimed: one for the slot, moved to the button on show.
    private Image TargetActiveIcon() =>
        targetActiveIcon = Icon("RoomTargetingEffectFrame", CrosshairTargetSize)
            .Anchor(Alignment.Center, 0, 2)
            .Named("TargetActive")
            .Hidden();

    /// <summary>
    /// Delta is the step handed to OnPowerClick, -1 for minus and 1 for plus. The button variable
    /// is declared before it is built because Step captures it; Step runs only on a click, when it
    /// has been assigned.
    /// </summary>
    private KitButton PowerButton(Glyph glyph, int delta)
    {
        const float PulseSeconds = 0.075f;
        KitButton button = null!;
        return button = ButtonOf(Step, Icon(glyph).Tint(Theme.Amber))
            .Set(made => made.Accent = Theme.Amber)
            .Pad(0)
            .Size(37, 18);

        void Step()
        {
            // The power changes first, then the button swells to twice its size and back, 0.075
            // seconds each way. The second tween starts from the first one's completion, so the
            // two don't pull on the scale at once.
            OnPowerClick(delta);
            button.Owner.TweenScale(2, PulseSeconds).OnComplete(() => button.Owner.TweenScale(1, PulseSeconds));
        }
    }

    private SceneObject PowerControl()
    {
        // Starts full. In the filled mode with a vertical method, the fill amount sets how much of
        // the picture's height is drawn, and dropping the aspect lets it stretch over the whole
        // stack.
        powerControlIconFill = Icon("buttonPowerControlLoadingBG").Fill(1);
        (powerControlIconFill.Mode, powerControlIconFill.FillMethod) = (DrawMode.Filled, FillMethod.Vertical);
        powerControlIconFill.KeepAspect = false;
        powerControlPanel = Row(
                Stack(powerControlIconFill, Icon(out powerControlIcon, 14).Anchor(Alignment.Center)).Grow(),
                PowerControlBar(),
                powerControlDisableIcon = Icon(Glyph.Lock).Anchor(Alignment.TopRight)
            )
            .Framed("buttonPowerControlBG")
            .Pad(2)
            .Gap(1)
            .Stretch()
            .Grow()
            .Named("Power")
            .Attach(out PointerTrigger pointer);
        // This has to follow the Row above, since PowerControlBar assigns the frame while the
        // row's arguments are evaluated. A centred pivot makes any scaling spread evenly from the
        // middle.
        powerControlBarFrame.Pivot = new(0.5f, 0.5f);
        // One trigger on the whole panel takes both clicks and drags, so the icon and the cell bar
        // answer alike. The drag handlers discard the event's data.
        pointer.Clicked = PowerControlClicked;
        (pointer.DragBegan, pointer.Dragged, pointer.DragEnded) = (
            _ => PowerControlBeginDrag(),
            _ => PowerControlDrag(),
            _ => PowerControlEndDrag()
        );
        return powerControlPanel;
    }

    // The cells stand in a column on their own backing, two units apart and one in from its top and bottom.
    private SceneObject PowerControlBar() =>
        Column(
                Templates
                    .Create<PowerCells>()
                    .Capture(out powerCells)
                    .Framed("buttonPowerControlBarCellLightBlue")
                    .Pad(new Padding(0, 0, 1, 1))
                    .Grow()
            )
            .Framed("buttonPowerControlBarBG")
            .Pad(1)
            .Stretch()
            .Width(PowerBarWidth)
            .CaptureObject(out powerControlBarFrame);

    /// <summary>
    /// Serves the plain and the launcher button, which differ in picture and name only. The pressed
    /// picture's key is the face's key with "Click" added, as in "buttonTargetCellClick". The
    /// handlers read list and Room when they run, not when the button is built, so the slot can be
    /// given both afterwards.
    /// </summary>
    private KitButton AimButton(out Image icon, string name, bool launcher = false)
    {
        var button = ButtonOf(
                () => list.BeginAim(Room, dragging: false),
                icon = Icon("iconAiming", 14).Named("AimIcon")
            )
            .Pad(0)
            .Width(22)
            .Wearing(CellSprite(launcher), CellSprite(launcher) + "Click")
            .Named(name)
            .Attach(out PointerTrigger pointer);
        // A drag may begin an aim even while the tutorial still holds back aiming by click.
        pointer.DragBegan = _ => list.BeginAim(Room, dragging: true);
        // Letting go tries to lock on to the room under the pointer. If BeginAim started no aim,
        // as for a room that needs no target, and none was under way, this does nothing.
        pointer.DragEnded = _ => list.Aim.StopAimDrag(cancel: false);
        return button;
    }

    /// <summary>
    /// Hands back the icon and the count label through its out parameters, so that each pair keeps
    /// its own. Both ammo buttons open the selection panel through the same method.
    /// </summary>
    private KitButton AmmoButton(out Image icon, out Label count, string name, bool launcher = false) =>
        ButtonOf(OpenAmmoSelectionPanel, Column(Icon(out icon), Caption(out count)).Center().Gap(0))
            .Pad(0)
            .Width(20)
            .Wearing(CellSprite(launcher), CellSprite(launcher) + "Click")
            .Named(name);

    /// <summary>A launcher's two buttons sit in the left-hand cells.</summary>
    private static string CellSprite(bool launcher) => launcher ? "buttonLeftTargetCell" : "buttonTargetCell";

    // A launcher aims and loads in one place: its two buttons share a frame in the launcher's colour.
    private KitCard MissileButtons() =>
        Well(
                Row(
                        missileAimButton = AimButton(out missileAimIcon, "MissileAim", launcher: true),
                        missileAmmoButton = AmmoButton(
                            out missileAmmoIcon,
                            out missileAmmoText,
                            "MissileAmmo",
                            launcher: true
                        )
                    )
                    .Gap(1)
                    .Stretch()
                    .Grow()
            )
            .Pad(1)
            .Set(group => group.Accent = Theme.Amber)
            .Named("Missile")
            .Capture(out missileButton);
}
