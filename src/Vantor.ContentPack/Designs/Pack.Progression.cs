/*
 * Fills the design tables for what players work towards: leagues, achievements, tasks, divisions,
 * weekly challenges and rewards priced in points. AddProgression reads each section and passes its
 * rows to one Add method per kind, except for leagues, which it writes in place. The order of the
 * source rows matters here: it sets a league's upper trophy bound and the OrderIndex of
 * achievements and rewards. Prize cells are parsed either by Good, which turns item names into ids
 * through the shared items index, or by Goods. Challenges also draw on the shared opponents and
 * hulls, and rewards on crew and rooms.
 */
namespace Vantor.ContentPack;

// Leagues, achievements and tasks.
internal sealed partial class Pack
{
    /// <summary>
    /// The upper bound of the last league, which has no successor to take one from.
    /// </summary>
    private const int MostTrophies = 99_999;

    private void AddProgression()
    {
        var leagues = new RowIndex("progression", "leagues");
        // A league ends one trophy below the next row's MinTrophy, so the rows must stand in
        // rising order. If the next league starts at 1,000, this one ends at 999. After the last
        // row the lookup gives null, the subtraction stays null and MostTrophies is used.
        foreach (var (index, row) in leagues.Index())
            tables.Add(
                "Leagues",
                row,
                new
                {
                    LeagueId = row.Id,
                    LeagueName = row.Name,
                    MaxTrophy = leagues.ElementAtOrDefault(index + 1)?.Int("MinTrophy") - 1 ?? MostTrophies,
                    LogoSpriteId = Badge(row),
                    LargeLogoSpriteId = Badge(row, scale: 3),
                    BackgroundSpriteId = ChatBanner(row),
                }
            );
        // The index counts achievement lines, not levels, so the levels of one achievement share
        // an OrderIndex.
        foreach (var (index, line) in new RowIndex("progression", "achievements").Index())
        {
            foreach (var row in line.Levels)
                AddAchievement(row, index);
        }
        foreach (var row in new RowIndex("progression", "tasks"))
            AddTask(row);
        foreach (var row in new RowIndex("progression", "divisions"))
            AddDivision(row);
        foreach (var row in new RowIndex("progression", "challenges"))
            AddChallenge(row);
        // Unlike tasks, rewards take an OrderIndex from their position in the table, counted from
        // zero.
        foreach (var (index, row) in new RowIndex("progression", "rewards").Index())
            AddReward(row, index);
    }

    private void AddDivision(Row row)
    {
        // Semicolons part the places, and plus signs the goods of one place: "points:20 + gas:5;
        // mineral:3" becomes the two entries "points:20|gas:5" and "mineral:3". Empty places are
        // kept and reach Good as an item without a name, so the cell must not end in a semicolon.
        var places = row["rewards"]
            .Split(';', StringSplitOptions.TrimEntries)
            .Select(place =>
                string.Join('|', place.Split('+', StringSplitOptions.TrimEntries).Select(good => Good(good, row)))
            )
            .ToList();
        var banner = Banner(row);
        // Commas join the places, since the bar already joins the goods within one. The banner id
        // is repeated for each place to keep both lists the same length: three places give three
        // banner ids.
        tables.Add(
            "DivisionDesigns",
            row,
            new
            {
                DivisionDesignId = row.Id,
                DivisionName = row.Name,
                LogoSpriteId = Badge(row, scale: 2),
                BackgroundSpriteId = banner,
                RewardStrings = string.Join(',', places),
                BannerSpriteIds = string.Join(',', places.Select(_ => banner)),
            }
        );
    }

    /// <summary>
    /// A weekly challenge. A ship challenge names each captain's hull for the client and keeps which captain it is in
    /// OpponentShipIds, for the server; its prizes pair with them by place. The server writes the dates.
    /// </summary>
    private void AddChallenge(Row row)
    {
        var captains = row.List("captains").Select(name => opponents.Named(name, row)).ToList();
        // Empty places are dropped here, so an empty cell gives no prizes and a trailing semicolon
        // does not upset the count compared below.
        var prizes = row["reward"]
            .Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(place =>
                string.Join('|', place.Split('+', StringSplitOptions.TrimEntries).Select(good => Good(good, row)))
            )
            .ToList();
        // Captains and prizes pair up by position, so unequal counts would leave one without a
        // partner. A challenge without captains may have any number of prizes.
        if (captains.Count > 0 && captains.Count != prizes.Count)
            throw row.Error("a ship challenge needs one prize for each captain");
        // Each flag is a bit of its own, so adding different flags joins them: RealTime with
        // SinglePlay gives 5. This relies on a row naming a flag only once, because a sum counts a
        // repeat again.
        var flags = row.List("flags")
            .Select(flag =>
                flag switch
                {
                    "RealTime" => 1,
                    "FirstFree" => 2,
                    "SinglePlay" => 4,
                    "ManualCommands" => 8,
                    _ => throw row.Error($"no challenge flag is called \"{flag}\""),
                }
            )
            .Sum();
        // The metadata and OpponentShipIds are built from captains in the same order, so the
        // second hull belongs to the second id. Each hull is taken at that captain's own level.
        tables.Add(
            "ChallengeDesigns",
            row,
            new
            {
                ChallengeDesignId = row.Id,
                row.Name,
                ChallengeScoringType = "Standard",
                Flags = flags,
                PosterSpriteId = Badge(row, scale: 3),
                RewardString = string.Join('|', prizes),
                ChallengeDesignMetadata = string.Join(
                    ',',
                    captains.Select(captain => HullId(hulls.In(captain, "hull").At(captain.Int("level"))))
                ),
                OpponentShipIds = string.Join(',', captains.Select(captain => captain.Id)),
                StartDate = Always.From,
                EndDate = Always.From,
            }
        );
    }

    /// <summary>A resource, reward points, or an item by its name and count: "points:20", "Reef Silk x2".</summary>
    private string Good(string good, Row row) =>
        good.Split(':') switch
        {
            [var kind and ("points" or "ravuvez" or "mineral" or "gas"), var amount] => $"{kind}:{amount}",
            _ => good.Split(" x") is [var name, var count]
                ? $"item:{items.Named(name, row).Id}x{count}"
                : $"item:{items.Named(good, row).Id}x1",
        };

    private void AddReward(Row row, int order)
    {
        // An empty cell means the whole span of Always. Otherwise the cell reads from..to, and
        // both halves must be there because window[1] is read below.
        var window = row["window"] is "" ? [Always.From, Always.To] : row["window"].Split("..");
        // A bound that contains a T is taken as a full time, while a bare day gets midnight, so an
        // end day stands for its first moment and not its last. A good written as "crew:name" or
        // "room:name" becomes the id of that design; anything else goes through Goods.
        tables.Add(
            "RewardDesigns",
            row,
            new
            {
                RewardDesignId = row.Id,
                RewardName = row.Name,
                RewardType = "FrequentFlyer",
                ArgumentString = row["good"].Split(':') switch
                {
                    ["crew", var name] => $"character:{crew.Named(name, row).Id}",
                    ["room", var name] => $"room:{rooms.Named(name, row).Id}",
                    _ => Goods(row, "good"),
                },
                PriceString = $"points:{row.Int("price")}",
                AvailableFrom = window[0].Contains('T') ? window[0] : $"{window[0]}T00:00:00",
                AvailableTo = window[1].Contains('T') ? window[1] : $"{window[1]}T00:00:00",
                OrderIndex = order,
            }
        );
    }

    private void AddTask(Row row)
    {
        var icon = row.Choice<Icon>("icon");
        // The medal's key is the same as that of a first-level achievement with this icon, so both
        // places must go on painting tier 0.
        tables.Add(
            "TaskDesigns",
            row,
            new
            {
                TaskDesignId = row.Id,
                row.Name,
                TaskCategory = "Standard",
                AvailableFrom = Always.From,
                AvailableTo = Always.To,
                RewardString = Goods(row, "reward"),
                IconSpriteId = gallery.Sprite(Sheet.Icons, $"medal-{icon}-0", () => IconPainter.Medal(icon, 0)),
            }
        );
    }

    private void AddAchievement(Row row, int order)
    {
        // Levels count from 1 and tiers from 0, so level 3 is drawn as tier 2.
        var (icon, tier) = (row.Choice<Icon>("icon"), row.Level - 1);
        // The number is shown only when there are several levels to tell apart.
        var title = row.LevelCount > 1 ? $"{row.Name} {row.Level}" : row.Name;
        tables.Add(
            "AchievementDesigns",
            row,
            new
            {
                AchievementDesignId = row.Id,
                RootAchievementDesignId = row.RootId,
                ParentAchievementDesignId = row.PreviousId,
                AchievementKey = $"{row["counts"]}{row.Level}",
                AchievementTitle = title,
                AchievementOriginalTitle = title,
                AchievementDescription = row["description"].Replace("{goal}", row["AchievementGoal"]),
                // The client hides a goal whose room cannot be built, and by the second tier that room is aboard.
                GuideType = tier > 0 && row["room"] != "" ? "None" : row["GuideType"],
                GuideArgument = rooms.IdIn(row, "room"),
                OrderIndex = order,
                RewardString = Goods(row, "reward"),
                SpriteId = gallery.Sprite(Sheet.Icons, $"medal-{icon}-{tier}", () => IconPainter.Medal(icon, tier)),
            }
        );
    }
}
