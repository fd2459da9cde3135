/*
 * Watches for the player's league to pass the best one already celebrated, and plays a
 * LeagueLevelUp when it does. The check runs at the start and then every 5 seconds, and the
 * celebrated league's id is kept in the preferences. CreateLeagueEffect can also be called
 * directly, for a rise or a fall, and leaves that record alone.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>Congratulates the player, once, on each league higher than any they have been congratulated for.</summary>
public sealed class LeagueLevelUpController : Component
{
    public const string STORE_KEY = "user_current_league";

    private const int LowestLeagueId = 1;
    private const float CheckInterval = 5;

    private LeagueLevelUp? effect;

    /// <summary>The layer that effects play on. The watch waits while anything else is on it.</summary>
    public SceneObject? Container { get; set; }

    private SceneObject Layer => Container ?? Owner;

    public LeagueLevelUp CreateLeagueEffect(VnLeague league, bool isUp)
    {
        var created = Templates.Create<LeagueLevelUp>(Layer);
        created.Revealed += () => MainSceneUIManager.Instance?.UpdateTopRightLeaguePlayerInfoRankChanged(league, isUp);
        created.UpdateUI(league, isUp);
        return created;
    }

    protected override void OnStarted() => StartRoutine(ScheduleCheckLeagueLevelUp());

    /// <summary>
    /// Compares the leagues by their lowest trophy count; if either league is missing, the
    /// comparison is false and the result null. A player who drops and climbs back is not
    /// celebrated again, since the record only moves up.
    /// </summary>
    private static VnLeague? UncelebratedLeague()
    {
        var user = UserManager.Instance.user;
        var celebrated = DesignCatalog.Current.Leagues.Find(Preferences.GetInt(STORE_KEY, LowestLeagueId));
        return TutorialManager.TutorialCompleted && celebrated?.MinTrophy < user.VnLeague?.MinTrophy
            ? user.VnLeague
            : null;
    }

    private IEnumerator ScheduleCheckLeagueLevelUp()
    {
        while (true)
        {
            var isClear = !MenuPanelController.IsMenuPanelOpen && !effect.Exists() && Layer.Children.Count == 0;
            if (isClear && UncelebratedLeague() is { } league)
            {
                effect = CreateLeagueEffect(league, isUp: true);
                // Recorded as the effect starts, so the next check does not find the same league
                // again.
                Preferences.SetInt(STORE_KEY, league.LeagueId);
            }
            yield return Wait.Seconds(CheckInterval);
        }
    }
}
