/*
 * Runs the countdown that hangs under the ship while it changes to another design. Build lays out
 * the widgets out of sight, StartShipUpgradeTimer fixes the length and opens the canvas, and
 * DisplayShipUpgradeTimer opens the panel inside it, so both calls are needed before the player
 * sees the timer. OnFixedStep then measures the server's clock against the ship's start date, and
 * raises UpgradeCompleted once the length is reached.
 */
namespace Vantor.Game;

public sealed partial class ShipMainEntity
{
    private const int UnlockedSwitchSeconds = 3600;
    private const float DefaultShipUpgradeBarScaleMod = 0.7f;

    private SceneObject shipUiCanvas = null!;
    private SceneObject shipUpgradeTimerPanel = null!;
    private Label shipUpgradeTimerText = null!;
    private Bar shipUpgradeTimerBar = null!;
    private KitButton shipUpgradeSpeedUpButton = null!;
    private int upgradeSeconds;

    /// <summary>The countdown has run out.</summary>
    public event Action? UpgradeCompleted;

    public Action? rushUpgradeAction { get; set; }
    public bool isUpgrading { get; private set; }

    public void StartShipUpgradeTimer()
    {
        // A change to an already unlocked design of the same level takes one hour, and any other
        // takes the ship's own UpgradeDuration. Without a target design the level comparison is
        // false, so UpgradeDuration applies.
        var isSwitch =
            VnShip.UpgradeShipDesign?.ShipLevel == VnShip.Design.ShipLevel
            && UserManager.Instance.user.HasUnlockedShipDesign(VnShip.UpgradeShipDesignId);
        (upgradeSeconds, isUpgrading) = (isSwitch ? UnlockedSwitchSeconds : VnShip.UpgradeDuration, true);
        shipUiCanvas.SetActive(true);
    }

    public void DisplayShipUpgradeTimer()
    {
        shipUpgradeTimerText.Owner.SetActive(true);
        shipUpgradeTimerPanel.SetActive(true);
    }

    /// <summary>The timer's text, bar and button follow the camera's scale, each by its own share.</summary>
    public void ScaleUpgradeTimer(float scale)
    {
        shipUpgradeTimerText.Owner.LocalScale = new(0.5f * scale, 0.5f * scale, 1);
        // Only the height follows the camera, so the bar keeps its width: at scale 2 it is 1.4
        // times as high.
        shipUpgradeTimerBar.Owner.LocalScale = new(1, DefaultShipUpgradeBarScaleMod * scale, 1);
        shipUpgradeSpeedUpButton.Owner.LocalScale = new(1.1f * scale, 1.1f * scale, 1);
    }

    /// <summary>
    /// The action is read at the press, so it may be assigned after Build has wired the button.
    /// While it is null a press does nothing.
    /// </summary>
    public void RushShipUpgrade() => rushUpgradeAction?.Invoke();

    protected override SceneObject Build()
    {
        var root = base.Build();
        shipUiCanvas = WorldParts.Cover("ShipCanvas", root);
        shipUiCanvas.AddComponent<Canvas>().Mode = CanvasMode.World;
        shipUiCanvas.SetActive(false);
        shipUpgradeTimerPanel = Plate(
                Heading(out shipUpgradeTimerText).Center(),
                ProgressBar(out shipUpgradeTimerBar),
                Button(out shipUpgradeSpeedUpButton, "Speed Up", RushShipUpgrade).Amber()
            )
            .Width(150)
            .Anchor(Alignment.Bottom, 0, 20)
            .Hidden()
            .Owner;
        // It hangs under the keel, and grows away from the rooms.
        shipUpgradeTimerPanel.Pivot = new(0.5f, 1);
        // Scaled with the camera, the text grows upwards and the button downwards, each away from the bar between.
        shipUpgradeTimerText.Owner.Pivot = new(0.5f, 0);
        shipUpgradeSpeedUpButton.Owner.Pivot = new(0.5f, 1);
        shipUiCanvas.Add(shipUpgradeTimerPanel);
        return root;
    }

    protected override void OnFixedStep()
    {
        if (!isUpgrading)
            return;
        // Worked out afresh from the start date at each step, so no drift builds up: 600 seconds
        // into a 3600 second switch, 3000 remain.
        var elapsed = (float)(ServerClock.Now - VnShip.UpgradeStartDate).TotalSeconds;
        if (elapsed < upgradeSeconds)
        {
            shipUpgradeTimerText.Text = "{0} remaining".Translate(
                SharedManager.ConvertTimeToString((int)(upgradeSeconds - elapsed))
            );
            shipUpgradeTimerBar.Show(elapsed, upgradeSeconds);
            return;
        }
        shipUpgradeTimerText.Owner.SetActive(false);
        shipUpgradeTimerBar.Owner.SetActive(false);
        shipUiCanvas.SetActive(true);
        // Cleared before the event, so that it is raised once per start and a handler may start
        // the next timer.
        isUpgrading = false;
        UpgradeCompleted?.Invoke();
    }
}
