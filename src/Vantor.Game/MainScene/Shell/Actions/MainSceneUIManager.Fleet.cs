/*
 * Starts a raid on another fleet, after refusing it or asking for confirmation when the hull is
 * too low.
 */
namespace Vantor.Game;

// Raiding another fleet from the ship.
public sealed partial class MainSceneUIManager
{
    private const double CriticalHull = 0.1;
    private const double HundredthsPerHullPoint = 100;

    public void RaidAlliance(VnAlliance alliance)
    {
        var title = "Ship Damaged".Translate();
        // The current hull is in points but MaxHp is in hundredths of a point. With a MaxHp of
        // 1000, a full hull is 10: at 0.05 the raid is refused, at 6 the player is asked, at 10 it
        // starts at once. The critical test must come first, since such a hull passes the second
        // test too.
        if (ShipCurrentHP < CriticalHull)
            AlertController.ShowAlert(
                title,
                "Your ship is in a critical state! Please repair your ship first before going into battle.".Translate(),
                isError: true
            );
        else if (ShipCurrentHP < Ship.MaxHp / HundredthsPerHullPoint)
            AlertController.ShowOptionPanel(
                title,
                "Your ship is under repair, are you sure you want to engage in combat?".Translate(),
                () => StartRaidBattle(alliance)
            );
        else
            StartRaidBattle(alliance);
    }

    private void StartRaidBattle(VnAlliance alliance)
    {
        // Static data outlives a scene, so it is cleared before this raid's type and target are
        // set.
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        BattleSceneController.battleType = BattleType.Raid;
        BattleManager.Instance.RaidedVnAlliance = alliance;
        GoToScene(nameof(GameController.GameSceneName.InspectScene));
    }
}
