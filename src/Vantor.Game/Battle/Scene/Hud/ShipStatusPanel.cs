/*
 * Shows one ship's standing in two steps. Show takes the ship, writes the name and alliance row,
 * and gives each bar its maximum. OnLateFrame then reads the live hull, shield and evasion and
 * passes them to the bars only when one differs from what was last drawn. Hull and shield arrive
 * in hundredths of a point, so they are divided by 100 here for the maxima and the current values
 * alike. Build fills the widget fields and so has to run before Show.
 */
using static Vantor.Game.StatusBarPanel;

namespace Vantor.Game;

/// <summary>One side's name, alliance, hull, shield and evasion.</summary>
public sealed class ShipStatusPanel : Component
{
    public const float Width = 200;
    /// <summary>
    /// Counted in FleetRowDepth too: a visible fleet row adds its own height and one more gap, 11 +
    /// 1 = 12.
    /// </summary>
    private const float Gap = 1;
    private const float FleetRowHeight = 11;
    private const int EvasionPoints = 10;
    private Label nameText = null!,
        allianceNameText = null!;
    private Image allianceIcon = null!;
    private SceneObject fleetRow = null!;
    private StatusBarPanel hull = null!,
        shield = null!,
        evasion = null!;
    private ShipBattleEntity? ship;
    /// <summary>
    /// The values last drawn. Null before the first draw, so the first comparison fails and the
    /// bars are filled.
    /// </summary>
    private (double Hull, double Shield, double Dodge)? shown;

    /// <summary>How much lower the plate reaches for showing its captain's fleet, for what sits under it.</summary>
    public float FleetRowDepth => fleetRow.ActiveSelf ? FleetRowHeight + Gap : 0;

    public void Show(ShipBattleEntity entity, VnUser? owner)
    {
        ship = entity;
        nameText.Text = entity.VnShip.ShipName;
        nameText.Color = owner switch
        {
            { IsAdmin: true } => new(1, 0, 0),
            { IsCommunityManager: true } => new(1, 0, 1),
            _ => Color.White,
        };
        // A null owner fails this pattern just as an id of 0 does, which is why owner! is sound
        // below.
        var isAllied = owner is { AllianceId: not 0 };
        fleetRow.SetActive(isAllied);
        allianceIcon.Show(owner?.AllianceSprite);
        allianceNameText.Text = isAllied ? owner!.AllianceName : "";
        hull.InitBar(BarType.Hull, Points(entity.MaxHp));
        shield.Hidden(entity.MaxShield <= 0).InitBar(BarType.Shield, Points(entity.MaxShield));
        // Engines are checked here only, not on later frames.
        evasion.Hidden(entity.TotalAvailableEngines < 1).InitBar(BarType.Evasion, EvasionPoints);
    }

    protected override SceneObject Build() =>
        Plate(
                // A captain's name and a fleet's name may each be twenty wide letters: each has a row of its own and
                // shrinks to fit it, and neither is cut.
                Row(Heading(out nameText).Literal().Grow(), Spacer(10)),
                Row(Icon(out allianceIcon, FleetRowHeight), Caption(out allianceNameText).Literal().Grow())
                    .Gap(4)
                    .Height(FleetRowHeight)
                    .Hidden()
                    .CaptureObject(out fleetRow),
                hull = Templates.Create<StatusBarPanel>(),
                shield = Templates.Create<StatusBarPanel>(),
                evasion = Templates.Create<StatusBarPanel>().OnClick(DodgeInfoClicked)
            )
            .Gap(Gap)
            .Pad(6, 4)
            .Width(Width);

    protected override void OnLateFrame()
    {
        if (ship is null)
            return;
        UpdateStatusUI(ship);
    }

    private void UpdateStatusUI(ShipBattleEntity ship)
    {
        var now = (Hull: ship.VnShip.ConvertedHp, ship.Shield, Dodge: ship.TotalDodge);
        if (now == shown)
            return;
        shown = now;
        // A ship that still flies never reads 0.
        var h = (float)now.Hull / 100;
        // Without this floor, 4 hundredths would be 0.04 and round to "0"; raised to 0.1 it reads
        // "0.1" with one point lit. Exactly 0 still reads 0.
        if (h is > 0 and < 0.1f)
            h = 0.1f;
        hull.UpdateBar(MathF.Ceiling(h), Figure(h));
        var s = (float)now.Shield / 100;
        shield.UpdateBar(MathF.Ceiling(s), Figure(s));
        // Ten percent to a point, rounded up, while the text drops the fraction: 35.7 lights 4
        // points and reads "35%".
        evasion.UpdateBar((float)Math.Ceiling(now.Dodge / EvasionPoints), $"{(int)now.Dodge}%");
    }

    /// <summary>
    /// Rounds up so that a part point still has a place in the bar: 1250 gives 13.
    /// </summary>
    private static int Points(double hundredths) => (int)Math.Ceiling(hundredths / 100);

    /// <summary>
    /// At most one decimal, with a point in every culture: 12.34 gives "12.3" and 12 gives "12".
    /// </summary>
    private static string Figure(float value) =>
        Math.Round((double)value, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    private static void DodgeInfoClicked()
    {
        SoundManager.PlayClick();
        AlertController.ShowAlert(
            "Evasion".Translate(),
            "The total chance of completely evading an opponent's missile attack.".Translate()
        );
    }
}
