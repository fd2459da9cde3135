/*
 * Shows four leaderboards in one recycling list, with this panel as its source.
 * DownloadLeaderboards requests all four, and each reloads the list on arrival if its page is the
 * current one. ReloadLeaderboardView copies the chosen ranking into ranked, from which the list
 * takes its count and its cells by index.
 */
using static Vantor.Game.LadderMenuTab;

namespace Vantor.Game;

// The best captains and fleets, of the month by trophies and of the year by championship score.
public sealed partial class LadderMenuPanel : IRecyclingListSource
{
    private const int LeaderboardLength = 100;
    private const float LeaderboardRowHeight = 45;

    /// <summary>
    /// Holds captains or fleets, never both. It is a fresh copy at each reload, so its count
    /// changes only then.
    /// </summary>
    private List<VnObject> ranked = [];

    int IRecyclingListSource.CellCount => ranked.Count;

    /// <summary>In the finals only the fleets of the divisions count, each division ranked by score.</summary>
    public static List<VnAlliance> GetTopAlliances()
    {
        var fleets = AllianceManager.Instance.GetTopAlliances();
        // Division comes before score: a fleet in division 1 with 50 points stands above one in
        // division 2 with 90. Outside the finals the manager's order is kept.
        return TournamentManager.Instance.IsLastTournamentPhase
            ?
            [
                .. fleets
                    .Where(fleet => fleet.DivisionDesignId != 0)
                    .OrderBy(fleet => fleet.DivisionDesignId)
                    .ThenByDescending(fleet => fleet.Score),
            ]
            : fleets;
    }

    float IRecyclingListSource.CellSize(int index) => LeaderboardRowHeight;

    SceneObject IRecyclingListSource.GetCell(RecyclingList list, int index)
    {
        var isSeasonal = currentTab is TopCaptainsSeasonal or TopAlliancesSeasonal;
        return ranked[index] is VnUser captain
            ? Take<TopCaptainsMenuItem>().SetData(index, captain, isSeasonal)
            : Take<TopAlliancesMenuItem>().SetData(index, (VnAlliance)ranked[index], isSeasonal);

        // Cells are requested by component type, which keeps captain and fleet cells apart when
        // the list changes from one to the other.
        T Take<T>()
            where T : Component, new() => list.TakeCell(typeof(T), () => Templates.Create<T>()).GetComponent<T>()!;
    }

    private void DownloadLeaderboards()
    {
        UserManager.Instance.DownloadPlayerLeaderboards(0, LeaderboardLength, Reloading(TopCaptains));
        UserManager.Instance.DownloadPlayerLeaderboardsSeasonal(1, LeaderboardLength, Reloading(TopCaptainsSeasonal));
        AllianceManager.Instance.DownloadAllianceLeaderboards(0, LeaderboardLength, Reloading(TopAlliances));
        AllianceManager.Instance.DownloadAllianceLeaderboardsSeasonal(
            1,
            LeaderboardLength,
            Reloading(TopAlliancesSeasonal)
        );

        // The page is compared when the download ends, not when it starts, so a late answer does
        // not disturb a page opened in the meantime.
        CompletionHandler Reloading(LadderMenuTab page) =>
            new(
                Owner,
                () =>
                {
                    if (currentTab == page)
                        ReloadLeaderboardView();
                }
            );
    }

    private void ReloadLeaderboardView()
    {
        // The last case takes the yearly fleets, and also any tab that is not a leaderboard.
        ranked = currentTab switch
        {
            TopCaptains => [.. UserManager.Instance.GetTopUsers()],
            TopCaptainsSeasonal => [.. UserManager.Instance.GetTopUsersSeasonal()],
            TopAlliances => [.. GetTopAlliances()],
            _ => [.. AllianceManager.Instance.GetTopAlliancesSeasonal()],
        };
        vScroller.Source = this;
        vScroller.Reload();
    }
}
