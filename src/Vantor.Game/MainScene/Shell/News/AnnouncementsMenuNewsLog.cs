/*
 * Draws one log line, an icon and a text on a frame, and offers one Show method for each kind of
 * news. The caller creates the line and calls the method that fits, which sets the icon, the frame
 * and the text. The rank is the exception in timing: its text may be replaced later by a callback,
 * which OnDestroyed invalidates.
 */
namespace Vantor.Game;

/// <summary>One line of the captain's log: a calendar, an event, the rank, new players or what finished.</summary>
public sealed class AnnouncementsMenuNewsLog : Component
{
    /// <summary>An ordinary line.</summary>
    public const string OrdinaryFrame = "NewsFrame01";

    /// <summary>Something that is coming.</summary>
    public const string UpcomingFrame = "NewsFrame02";

    /// <summary>Something that happens today.</summary>
    public const string TodayFrame = "NewsFrame03";

    private SceneObject frame = null!;
    private Image icon = null!;
    private Label text = null!;
    /// <summary>
    /// Null unless ShowRankings had to ask for the rank.
    /// </summary>
    private VnsDownloadCompletionHandler? rankingUpdateHandler;

    /// <summary>Which of the three frames the line wears.</summary>
    public string FrameKey { get; private set; } = OrdinaryFrame;

    public string Text => text.Text;

    private static DateTime Now => SharedManager.CurrentTime();

    public void ShowTournamentCalender()
    {
        var now = Now;
        var name = "{0} Tournament".Translate(SharedManager.MonthName(now.Month));
        // The end is taken as midnight at the start of the last day of the start's month, so a
        // start on 25 June gives 30 June, 00:00.
        var start = TournamentManager.Instance.TournamentStartDate;
        var end = new DateTime(start.Year, start.Month, DateTime.DaysInMonth(start.Year, start.Month));
        Show("NewsTourIcon");
        // Both checks compare dates alone, so the line reads the same at any hour of the first or
        // last day.
        if (now.Date == start.Date)
            Today("{0} has started!".Translate(name));
        else if (now.Date == end.Date)
            Today("{0} ends today!".Translate(name));
        else
        {
            var starting = start > now;
            // Fractions are rounded up: at 20:00 on 1 June, a start at 00:00 on 3 June is about
            // 1.17 days off and reads as 2 days. One day or less reads as tomorrow, since a start
            // later today was caught above.
            var days = ((starting ? start : end) - now).TotalDays;
            Upcoming(
                days > 1
                    ? (starting ? "{0} days until {1} starts!" : "{0} days until {1} ends!").Translate(
                        (int)Math.Ceiling(days),
                        name
                    )
                    : (starting ? "{0} starts tomorrow!" : "{0} ends tomorrow!").Translate(name)
            );
        }
    }

    public void ShowBattlePassCalender()
    {
        var seasons = SeasonManager.Instance;
        Show("NewsBPIcon");
        // A season that begins today takes precedence over the countdown to the next one.
        if (seasons.CurrentActiveSeasonDesign is { } current && current.FromDate.Date == Now.Date)
        {
            Today("{0} starts today!".Translate(current.SeasonName));
            return;
        }
        SetFrame(UpcomingFrame);
        // FillNewsLog adds this line only when a season starts today or the next one is at most
        // seven days off, so from there a next season exists at this point.
        if (seasons.NextSeasonDesign is not { } next)
            return;
        var days = (next.FromDate - Now).TotalDays;
        text.Text =
            days > 1
                ? "{0} days until {1} starts!".Translate((int)Math.Ceiling(days), next.SeasonName)
                : "{0} starts tomorrow!".Translate(next.SeasonName);
    }

    public void ShowGlobalSituation(SituationDesign situationDesign)
    {
        // The icon comes from a sprite id, so this cannot go through Ordinary, which takes a
        // sprite key.
        SetFrame(OrdinaryFrame);
        icon.Show(SpriteDesign.Find(situationDesign.IconSpriteId));
        text.Text = $"<color=yellow>{situationDesign.SituationName}</color>\n{situationDesign.SituationDescription}";
    }

    public void ShowNewPlayers() =>
        Ordinary(
            "newMenuCharacterButtonIcon",
            "{0} new rookies have joined the galaxy today.".Translate(
                Yellow(SettingsManager.Instance.settings.NewUserCount)
            )
        );

    /// <summary>The rank as known, or as soon as the ladder answers.</summary>
    public void ShowRankings()
    {
        // The placeholder stands until the rank is known, and is overwritten at once if it already
        // is.
        Ordinary("trophyIcon", "Rank: Updating...".Translate());
        if (UserManager.PlayerRankingsUpdated)
        {
            text.Text = UserManager.Instance.GetPlayerRankingText();
            return;
        }
        // The callback ignores its arguments and reads the finished text from UserManager. The
        // handler is kept in a field so that OnDestroyed can reach it.
        rankingUpdateHandler = new(Owner, (_, _, _, _) => text.Text = UserManager.Instance.GetPlayerRankingText());
        UserManager.Instance.GetPlayerRankings(rankingUpdateHandler);
    }

    /// <summary>
    /// This and the next two methods print static totals of AnnouncementsMenuPanel, which are zero
    /// until CalculateSummaries has run.
    /// </summary>
    public void ShowTrainingLogs() =>
        Ordinary(
            "SummaryIcon_Training",
            "{0} crews have finished training.".Translate(Yellow(AnnouncementsMenuPanel.totalTrainingCompletedCrews))
        );

    public void ShowMarketLogs() =>
        Ordinary(
            "SummaryIcon_Market",
            "{0} items successfully sold on the market.".Translate(Yellow(AnnouncementsMenuPanel.totalSoldItems))
        );

    public void ShowMiningLogs() =>
        Ordinary(
            "SummaryIcon_Mine",
            "{0} Mining Drone ready for collection.".Translate(
                Yellow(AnnouncementsMenuPanel.totalMiningDronesCompleted)
            )
        );

    /// <summary>
    /// The ladder may answer after the line is gone, and the callback would then write to a label
    /// that no longer belongs to a live line.
    /// </summary>
    protected override void OnDestroyed() => rankingUpdateHandler?.Invalidate();

    /// <summary>
    /// The outer column is captured as the frame, because SetFrame draws the background sprite on
    /// it.
    /// </summary>
    protected override SceneObject Build() =>
        Column(Row(Icon(out icon, 16), Paragraph(out text).Grow()).Gap(6)).Pad(6).Named("NewsLog").Capture(out frame);

    private static string Yellow(int count) => $"<color=yellow>{count}</color>";

    private void Show(string iconKey) => icon.Show(iconKey);

    private void Ordinary(string iconKey, string line)
    {
        SetFrame(OrdinaryFrame);
        Show(iconKey);
        text.Text = line;
    }

    /// <summary>
    /// Leaves the icon alone, as Upcoming does, so the caller has to set it with Show.
    /// </summary>
    private void Today(string line)
    {
        SetFrame(TodayFrame);
        text.Text = line;
    }

    private void Upcoming(string line)
    {
        SetFrame(UpcomingFrame);
        text.Text = line;
    }

    /// <summary>
    /// Keeps FrameKey in step with the sprite drawn; changing the sprite elsewhere would make the
    /// property wrong.
    /// </summary>
    private void SetFrame(string key)
    {
        FrameKey = key;
        SharedManager.SetSpriteKey(frame, key, nativeSize: false, DrawMode.Sliced);
    }
}
