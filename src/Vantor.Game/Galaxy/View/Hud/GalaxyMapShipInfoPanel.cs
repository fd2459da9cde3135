/*
 * Shows the ship's figures and refreshes them on a one-second timer while active. A click asks for
 * a repair, and its answer either refreshes the figures at once or reports the error.
 */
namespace Vantor.Game;

/// <summary>The hull, shield and power that the ship would fight with. A click offers to repair it.</summary>
public sealed class GalaxyMapShipInfoPanel : Component
{
    /// <summary>
    /// The maximum hull is held in hundredths of the current hull's unit. With 180.5 left and a
    /// maximum of 25000, 18050 is below 25000, so the repair icon shows and the text reads
    /// 180.5/250.
    /// </summary>
    private const int Hundredths = 100;

    private Label hpText = null!;
    private Label shieldText = null!;
    private Label energyText = null!;
    private SceneObject hpRepairIcon = null!;
    private SceneObject shieldPanel = null!;

    protected override SceneObject Build() =>
        ButtonOf(
                RepairShipClicked,
                Figure("iconHP", out hpText),
                Icon("Training_REPAIR_icon", 10).CaptureObject(out hpRepairIcon),
                shieldPanel = Figure("iconShield", out shieldText),
                Figure("iconPower", out energyText)
            )
            .Gap(6)
            .Set(button => button.Silent = true);

    protected override void OnActivated() => this.Every(1, UpdateUI);

    private static SceneObject Figure(string iconKey, out Label value) =>
        Row(Icon(iconKey, 10), Text(out value).Bold()).Gap(2);

    private void UpdateUI()
    {
        var ship = ShipManager.Instance.PlayerShip;
        hpRepairIcon.SetActive(ship.ShipCurrentHP * Hundredths < ship.MaxHp);
        // Invariant formatting keeps the point as decimal sign in every language, and a hull below
        // zero reads as 0.
        hpText.Text = FormattableString.Invariant(
            $"{Math.Max(0, Math.Round(ship.ShipCurrentHP, 1))}/{ship.MaxHp / Hundredths}"
        );
        // A ship without a shield loses the whole figure. Otherwise whole hundreds are shown: 1250
        // reads 12.
        shieldPanel.SetActive(ship.MaxShield > 0);
        (shieldText.Text, energyText.Text) = ($"{(int)ship.MaxShield / Hundredths}", $"{ship.MaxPower}");
    }

    private void RepairShipClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        SharedManager.RepairShipRequested(RepairShipComplete);
    }

    private void RepairShipComplete(VnServerMessage? error)
    {
        // An error is reported even if the panel is gone by then; only the refresh needs it to
        // exist.
        if (error is not null)
            AlertController.ShowError(error.Message, () => AlertController.ForceDisconnect(false));
        else if (this.Exists())
            UpdateUI();
    }
}
