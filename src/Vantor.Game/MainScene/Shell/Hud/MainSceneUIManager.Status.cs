/*
 * Keeps the HUD's figures in step with the ship and the player, on demand and by the clock.
 * UpdateAllResourcePanels and the methods it calls rewrite whole panels when something has
 * changed. Meanwhile UpdateEx, run from OnFrame, checks the hull at intervals, and two routines
 * look after the resources and the immunity countdown. Both ways meet in UpdateStatus, which
 * records in shownHull what it wrote so that UpdateEx can skip an unchanged hull.
 */
using System.Collections;
using System.Globalization;

namespace Vantor.Game;

// The figures on the HUD: counters, ship status, player and timers.
public sealed partial class MainSceneUIManager
{
    /// <summary>
    /// Counted in frames, so the interval follows the frame rate: one second at 60 frames a second,
    /// two at 30.
    /// </summary>
    private const int HullRefreshFrames = 60;
    private const int Hundredths = 100;

    private static readonly Wait OneSecond = Wait.Seconds(1);
    private static readonly Wait BetweenResourceRefreshes = Wait.Seconds(2);

    private int framesSinceHullRefresh;

    // What the hull's figures were when last written, so that a whole hull is not written again every second.
    private (double Hull, double RepairSeconds)? shownHull;
    /// <summary>
    /// Kept so that a restarted countdown can stop the one before it.
    /// </summary>
    private Routine? immunityCountdown;

    public static double ShipCurrentHP => Ship.HasDesign ? Ship.ShipCurrentHP : 0;

    public void UpdateUI() => UpdateResourcePanel();

    public void TintLeagueName(Color color) => leaguePlayerInfo.TintName(color);

    public void UpdateAllResourcePanels() => UpdateAllResourcePanels(refreshInventory: true);

    /// <summary>
    /// The one flag stands for items, crews and rooms alike.
    /// </summary>
    public void UpdateAllResourcePanels(bool refreshInventory)
    {
        UpdateStatusPanel();
        UpdateResourcePanel();
        UpdateResourceSubMenu();
        UpdateInventories(refreshInventory, refreshInventory, refreshInventory);
    }

    public void UpdateResourcePanel()
    {
        // Every two seconds, so the placed rooms are walked here rather than queried.
        foreach (var view in ShipView.OrNull()?.roomEntities ?? [])
            if (view is RoomMainEntity { Room: not null } room && room.Exists())
                room.SetRoomAnimationFrame();
        resources.UpdateResourcePanel();
    }

    public void UpdateResourceSubMenu() => resources.UpdateResourceSubMenu();

    public void UpdateStatusPanel()
    {
        energyPanel.InitBar(StatusBarPanel.BarType.Energy, Ship.MaxPower);
        // The maxima are divided by 100 for display. The hull's is cut off and the shield's
        // rounded up: 550 gives 5 for the hull but 6 for the shield.
        hpPanel.InitBar(StatusBarPanel.BarType.Hull, (int)(Ship.MaxHp / Hundredths));
        shieldPanel.Hidden(Ship.MaxShield < 1);
        shieldPanel.InitBar(StatusBarPanel.BarType.Shield, (int)Math.Ceiling(Ship.MaxShield / Hundredths));
        // InitBar fills each bar to its maximum, so this has to come last to put the current hull
        // back.
        UpdateStatus();
    }

    /// <summary>
    /// Also runs when the player joins or leaves an alliance, which keeps the fleet button and the
    /// channel subscription in line with membership.
    /// </summary>
    public void UpdateInfoPanel()
    {
        playerNameText.Text = "Lv.{0} {1}".Translate(ShipLevel, User.Name);
        UpdateUserIcon();
        leaguePlayerInfo.Show(User.VnLeague, User.Trophy);

        var alliance = AllianceManager.Instance.PlayerVnAlliance;
        allianceButton.Hidden(alliance is null);
        if (alliance is null)
        {
            // A fleet window left open would go on showing the fleet that the player has just left.
            if (AllianceMenuPanel.singletonObject is not null)
                MenuPanelController.CloseAllMenuPanels();
            PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.Alliance);
            return;
        }
        allianceButton.GetComponentInChildren<Image>()!.Show(SpriteDesign.Find(alliance.AllianceSpriteId));
        PusherManager.Instance.SubscribeToChannel(PusherManager.PusherChannelType.Alliance);
    }

    public void UpdateUserIcon() => raceIcon.Show(User.IconSprite);

    public void UpdateTopRightLeaguePlayerInfoRankChanged(VnLeague league, bool isUp) =>
        leaguePlayerInfo.UpdateUI(league, isUp);

    /// <summary>At the fleet's station, the way back takes the place of the galaxy map.</summary>
    public void CheckBetaOptIn()
    {
        missionButton.Hidden(!UserManager.stationLogin);
        galaxyButton.Hidden(UserManager.stationLogin);
    }

    /// <summary>Opens a mission designer's crew builder.</summary>
    public const KeyCode CrewBuilderKey = KeyCode.F8;

    /// <summary>Shows the rearm button when it is researched and has something to do.</summary>
    public bool CheckRearm()
    {
        // The research argument must exceed 1; at exactly 1 the button stays hidden, whatever
        // could be rearmed.
        var available =
            PlayerContext.Current.Research.HighestArgument(ResearchDesignType.CollectAll) > 1
            && Ship.IsRearmAvailable();
        rebuildAmmoButton.Hidden(!available);
        return available;
    }

    /// <summary>Shows on the HUD what a finished research has unlocked.</summary>
    public void CheckResearches() => CheckRearm();

    public void StartScheduleImmunityTimer()
    {
        // Two countdowns at once would both write the text, and the older could hide the panel
        // under the newer.
        immunityCountdown?.Stop();
        immunityCountdown = StartRoutine(CountImmunityDown());
    }

    private void UpdateEx()
    {
        if (!Input.IsTyping && Input.GetKeyDown(CrewBuilderKey))
            CrewBuilderBehaviour.Open();
        // While the HUD is hidden the || stops early and frames are not counted. Otherwise 59
        // frames return here and the 60th goes on.
        if (!uiLayer.ActiveInHierarchy || ++framesSinceHullRefresh < HullRefreshFrames)
            return;
        framesSinceHullRefresh = 0;
        // Before the first write shownHull is null, which differs from any pair. A running repair
        // changes the seconds, so the timer keeps being rewritten.
        if (shownHull != (ShipCurrentHP, Ship.RepairSecondsRemaining))
            UpdateStatus();
    }

    private void UpdateStatus()
    {
        var hull = ShipCurrentHP;
        shownHull = (hull, Ship.RepairSecondsRemaining);
        // The bar rounds up while the text keeps one decimal: a hull of 7.32 fills 8 points and
        // reads 7.3, and 0.04 still fills one point but reads 0.
        hpPanel.UpdateBar(
            (int)Math.Ceiling(hull),
            Math.Max(0, Math.Round(hull, 1)).ToString(CultureInfo.InvariantCulture)
        );
        repairButton.Hidden(Ship.RepairSecondsRemaining <= 0);
        shipRepairTimerText.Text = SharedManager.ConvertTimeToString((int)Ship.RepairSecondsRemaining);
    }

    /// <summary>
    /// A rearm can leave nothing more to do, so the button's condition is tested again once the
    /// items are refreshed.
    /// </summary>
    private void RearmCompleteDelegate(List<VnMainRoom> returnedRooms, List<VnMainItem> returnedItems)
    {
        returnedItems.ForEach(RefreshEquipmentInInventory);
        CheckRearm();
        UpdateResourcePanel();
    }

    private IEnumerator CountImmunityDown()
    {
        immunityPanel.Hidden(false);
        // The time is read from the ship on each pass and not counted here, so late wake-ups do
        // not add up to an error.
        while (Ship.ImmunityTimeRemaining > 0)
        {
            immunityText.Text = SharedManager.ConvertTimeToString((int)Ship.ImmunityTimeRemaining, TimeFormat.NoSuffix);
            yield return OneSecond;
        }
        // If no immunity was left at the start, the panel is still up until the next frame.
        yield return null;
        immunityPanel.Hidden();
    }

    private IEnumerator RefreshResourcesRegularly()
    {
        while (true)
        {
            // Waits first, because DisplayUI has refreshed the panels just before starting this
            // routine.
            yield return BetweenResourceRefreshes;
            // A refresh while resources are still flying would show their total before they land.
            if (
                Controller.currentMainSceneState == MainSceneController.MainSceneState.Default
                && animatingResources <= 0
            )
                UpdateResourcePanel();
        }
    }
}
