namespace Vantor.LocalServer;

/// <summary>
/// The pack's challenges take turns, a week each from Monday, in table order. The table is served with each one's
/// dates: the current week's row last and the next week's before it, so that a game whose table is a session old
/// moves on to the next one by itself when the week turns. The week is part of the table's version.
/// </summary>
public static class ChallengeCalendar
{
    private static readonly DateTime FirstMonday = new(2001, 1, 1);

    public static int Week(DateTime now) => (int)Math.Floor((now - FirstMonday).TotalDays / 7);

    public static int Version(Setting setting, DateTime now) => setting.ChallengeDesignVersion + Week(now);

    /// <summary>The table as it is served now: every row dated, in the order described above.</summary>
    public static XElement Table(GameServer server, DateTime now)
    {
        var table = server.Content.Table(DesignKinds.ChallengeDesigns.Name);
        var rows = table.Elements().ToList();
        var week = Week(now);
        var count = rows.Count;
        var dated = rows.Select((row, index) => (Row: row, Week: WeekOf(index, count, week))).OrderBy(row => row.Week);
        foreach (var (row, rowWeek) in dated)
        {
            var start = FirstMonday.AddDays(7.0 * rowWeek);
            row.SetAttributeValue(nameof(ChallengeDesign.StartDate), WireDate.Write(start));
            row.SetAttributeValue(nameof(ChallengeDesign.EndDate), WireDate.Write(start.AddDays(7)));
        }
        // The next week's row comes before the current one, whose week is lower.
        table.ReplaceNodes(
            dated
                .Where(row => row.Week < week)
                .Concat(dated.Where(row => row.Week > week))
                .Concat(dated.Where(row => row.Week == week))
                .Select(row => row.Row)
        );
        table.SetAttributeValue("version", Version(server.Setting, now));
        return table;
    }

    /// <summary>The challenges with their dates, in the order of the table.</summary>
    public static List<ChallengeDesign> Dated(GameServer server, DateTime now) =>
        VnObject.DeserializeList<ChallengeDesign>(Table(server, now));

    /// <summary>The one that the game takes for current: the last whose end is still ahead, started or not.</summary>
    public static ChallengeDesign? Current(GameServer server, DateTime now) =>
        Dated(server, now).LastOrDefault(challenge => challenge.EndDate > now);

    public static ChallengeDesign? Find(GameServer server, DateTime now, int challengeDesignId) =>
        Dated(server, now).Find(challenge => challenge.ChallengeDesignId == challengeDesignId);

    /// <summary>This week's row, the next week's, and for the others the latest week that was theirs.</summary>
    private static int WeekOf(int index, int count, int week)
    {
        var current = Mod(week, count);
        if (count > 1 && index == Mod(week + 1, count))
            return week + 1;
        return week - Mod(current - index, count);
    }

    private static int Mod(int value, int count) => (value % count + count) % count;
}
