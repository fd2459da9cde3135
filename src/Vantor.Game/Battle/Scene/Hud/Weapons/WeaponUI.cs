namespace Vantor.Game;

/// <summary>One room in the weapon row: its reload, its power, its aim and its ammunition.</summary>
public sealed partial class WeaponUI : Component
{
    private const int StarterEngineDesignId = 4;
    private const int StarterLaserDesignId = 6;

    private WeaponListManager list = null!;

    // The figures on show, so that their texts are built again only when they change.
    private int shownCharge = -1;
    private (int Own, int? Share) shownDodge = (-1, null);
    private int? shownAmmo;

    public RoomBattleEntity Room { get; private set; } = null!;

    private RoomDesign Design => Room.RoomDesign;
    private int Bars => Math.Max(1, (int)(Room.MaxHp / 100));

    public void Show(WeaponListManager owner, RoomBattleEntity room, int slot)
    {
        (list, Room, Owner.Name) = (owner, room, $"Weapon{room.Id}");
        keyText.Text = slot < WeaponListManager.KeyedSlots ? $"{(slot + 1) % WeaponListManager.KeyedSlots}" : "";
        nameText.Text = Design.RoomShortNameWithoutLevel;
        powerControlIcon.Show(Design.LogoSprite);
        aimButton.Hidden(!Design.HasFlag(RoomFlags.RequireTarget));
        ammoButton.Hidden(!Design.HasFlag(RoomFlags.RequireItem));
        powerCells.Segments = Bars;
    }

    public void Teach(Func<SceneObject?> enemyRoom)
    {
        if (Design.RootRoomDesignId == StarterEngineDesignId)
            powerControlPanel.Teaches(TutorialStep.AdvanceBattleReduceEngine);
        if (Design.RootRoomDesignId != StarterLaserDesignId)
            return;
        aimButton.Teaches(TutorialStep.Aim, enemyRoom);
        powerControlPanel.Teaches(TutorialStep.PowerUp, TutorialStep.AdvanceBattleIncreaseLaserPower);
    }

    protected override void OnLateFrame()
    {
        frame.Selected = list.currentSelectedRoomEntity == Room;
        frame.Accent = Room.Hp <= 0 ? Theme.Red : null;
        powerControlIcon.Color = Room.Hp <= 0 ? Theme.Red : Color.White;
        powerControlDisableIcon.Hidden(Room.Hp <= 0 || !Room.IsPaused);
        powerAdjustPanel.SetActive(frame.Selected && CanSetPower && !list.Aim.IsAiming);
        powerCells.FillAmount = (float)Room.AssignedPower / Bars;
        powerCells.PreviewAmount = (float)Room.MaxSystemPower / Bars;
        aimButton.Tone =
            list.Aim.Weapon == Room ? Tone.Amber
            : Room.TargetRoom is null ? Tone.Cyan
            : Tone.Neutral;
        aimIcon.Owner.LocalScale = new(frame.Selected ? 1.1f + 0.1f * MathF.Sin(4 * (float)Time.Elapsed) : 1);
        ShowProgress();
        ShowCharge();
        if (ammoButton.Owner.ActiveSelf)
            ShowAmmo();
    }

    private void ShowProgress()
    {
        var (fill, color) = Room switch
        {
            WeaponRoomEntity { volley: > 0 } weapon => (
                (double)weapon.volley / Math.Max(1, weapon.maxVolley),
                Theme.Green
            ),
            { CooldownRemaining: > 0 } => ((double)Room.CooldownRemaining / Math.Max(1, Room.CooldownTime), Color.Gray),
            { RoomDesign.ReloadTime: < 1 } => (Math.Min(1, Room.AssignedPower), Theme.Cyan),
            _ => ((double)Room.Room.Progress, Theme.Cyan),
        };
        var strength = Room.reloadFunction ? 1 : (float)Room.AssignedPower / Bars;
        (powerControlIconFill.FillAmount, powerControlIconFill.Color) = (
            (float)fill,
            color.WithAlpha(0.55f * strength)
        );
    }

    private void ShowCharge()
    {
        if (Room is EngineRoomEntity engine)
        {
            if (engine.DodgeFigures is var dodge && dodge != shownDodge)
                (shownDodge, chargeText.Text) = (dodge, engine.DisplayedDodge);
        }
        else if (Design is { Capacity: > 0 } and ({ RefillCost.Length: > 0 } or { ManufactureType: ItemType.Capacity }))
        {
            var percent = (int)Math.Ceiling(100.0 * Room.Room.CapacityUsed / Design.Capacity);
            if (percent != shownCharge)
                (shownCharge, chargeText.Text) = (percent, $"{percent}%");
            chargeText.Color = percent > 0 ? Theme.Ink : Theme.Red;
        }
    }

    private void ShowAmmo()
    {
        var loaded = Room.Room.AmmoItem?.ItemDesign;
        var picture = Design.ManufactureType switch
        {
            _ when loaded is null => null,
            ItemType.Missile => Room.Room.MissileDesign?.Sprite,
            ItemType.Craft => loaded.CraftDesign?.Sprite,
            ItemType.Android => loaded.ImageSprite,
            _ => null,
        };
        ammoIcon.Show(picture ?? WorldParts.Keyed("missileDisableCrossSign"));
        var count = Room.GetAmmoCount();
        int? shown = loaded is null ? null : count;
        if (shown != shownAmmo)
            (shownAmmo, ammoText.Text) = (shown, shown is null ? "" : $"{count}");
        ammoText.Color = count > 0 ? Theme.Ink : Theme.Red;
    }

    private void OpenAmmoSelectionPanel()
    {
        if (list.TakesCommands)
            list.weaponsAmmoSelectionPanel.Open(Room, Owner);
    }
}
