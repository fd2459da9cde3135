/*
 * Checks the news pages, the validity of sales, the wording of a subscription's end and the log
 * entries for seasons and global situations. The news tests replace the designs in the catalogue,
 * let WhatsNewMenuPanel build its items from them, and then read those items or an opened panel.
 * The items and resetIndex are static, so they must be in place before the panel opens. Dates are
 * set relative to ServerClock.Now, which keeps running, future and ended entries apart whatever
 * the day.
 */
namespace Vantor.Game.Tests;

public sealed class NewsTests : GameTest
{
    private static DesignCatalog Designs => DesignCatalog.Current;

    private static SoundManager Sounds => SoundManager.Instance;

    [Fact]
    public void OnlyRunningNewsBecomesItemsWithRealLineBreaks()
    {
        var now = ServerClock.Now;
        // Item 3 is running, 7 starts tomorrow and 9 ended yesterday, so only 3 and 12 remain. The
        // text of 3 is a verbatim string: its breaks are a backslash and an n, once with a space
        // between them, and both forms must become a real line break.
        Designs.NewsDesigns.Replace([
            News(3, @"One\nTwo\ nThree", from: now.AddDays(-1)),
            News(7, "Not yet", from: now.AddDays(1)),
            News(9, "Over", from: now.AddDays(-3), expiry: now.AddDays(-1)),
            News(12, "Open ended", from: now.AddDays(-1)),
        ]);

        WhatsNewMenuPanel.SetInfoItemsFromNewsDesigns();

        Assert.Equal([3, 12], PagedMenuPanel.infoItemsDictionary.Keys);
        Assert.Equal("One\nTwo\nThree", PagedMenuPanel.infoItemsDictionary[3].Description);
        // The index is a design id, 12, and not a position in the list.
        Assert.Equal(12, SettingsManager.Instance.GetNewsLastIndex());
    }

    [Theory]
    [InlineData("[color=yellow]new[endcolor] pages", "<color=yellow>new</color> pages")]
    [InlineData("plain", "plain")]
    public void BracketedColoursBecomeMarkup(string description, string shown) =>
        Assert.Equal(shown, WhatsNewCell.Markup(description));

    /// <summary>
    /// The link needs an http or https scheme, and spaces around it are tolerated. An address
    /// without a scheme is turned down, as are empty and null links.
    /// </summary>
    [Theory]
    [InlineData("https://vantor.example/news", true)]
    [InlineData(" http://vantor.example/news ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:crew@vantor.example", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("vantor.example/news", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAWebPageGetsTheDetailsButton(string? link, bool offered) =>
        Assert.Equal(offered, WhatsNewCell.IsWebLink(link));

    /// <summary>
    /// A larger unit takes over only once it is exceeded: 60 minutes still reads as minutes, 90
    /// becomes 1 hour with the rest dropped, and 1441, one minute over a day, becomes 1 day.
    /// </summary>
    [Theory]
    [InlineData(90, "1", "hoursSymbol")]
    [InlineData(1441, "1", "daysSymbol")]
    [InlineData(60, "60", "minutesSymbol")]
    public void ASubscriptionSaysWhenItEndsInTheLargestWholeUnit(int minutes, string amount, string symbol) =>
        Assert.Equal(
            "Expires in {0}{1}".Translate(amount, symbol.Translate()),
            UserProfileMenuPanel.ExpiryText(minutes)
        );

    [Theory]
    [InlineData("item:12x[USD*10]", 0, true)]
    [InlineData("gas:500", 0, true)]
    [InlineData("", 0, false)]
    [InlineData("", 12, true)]
    public void AFleetGiftIsOnSaleWhenItsRewardsOrItsItemExist(string rewards, int item, bool valid)
    {
        // Item 12 is what the case with empty rewards and argument 12 puts on sale. With empty
        // rewards and argument 0 there is nothing to give, so that sale is invalid.
        Designs.ItemDesigns.Add(new() { ItemDesignId = 12, ItemDesignName = "Crate" });
        var sale = new LiveOps
        {
            SaleType = SaleType.FleetGift,
            SaleRewardString = rewards,
            SaleArgument = item,
        };
        Assert.Equal(valid, AnnouncementsMenuPanel.IsSaleValid(sale));
    }

    /// <summary>
    /// Items 3, 7 and 12 are on pages 0, 1 and 2. Normally the panel opens on page 2 and stores 12
    /// as seen; with the reset it opens on page 0 and stores only 3.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 12)]
    [InlineData(true, 0, 3)]
    public void ThePagesOpenOnTheNewestOrWhenAskedOnTheFirstAndMarkWhatWasShownSeen(
        bool fromTheStart,
        int page,
        int seen
    )
    {
        var now = ServerClock.Now;
        Designs.NewsDesigns.Replace([.. new[] { 3, 7, 12 }.Select(id => News(id, "Text", from: now.AddDays(-1)))]);
        WhatsNewMenuPanel.SetInfoItemsFromNewsDesigns();
        // The stored value starts away from the expected one, -1 against 3 and 3 against 12, so
        // the check below proves that the panel wrote it.
        Preferences.SetInt(WhatsNewMenuPanel.LastSeenKey, fromTheStart ? -1 : 3);
        WhatsNewMenuPanel.resetIndex = fromTheStart;

        var panel = MenuPanelController
            .OpenMenuPanel("WhatsNewMenuPanel", Kit.ScreenCanvas("Screen"))!
            .GetComponent<WhatsNewMenuPanel>()!;
        Step();
        Step();

        Assert.Equal(page, panel.CurrentItemIndex);
        Assert.Equal((seen, seen), (panel.CurrentNewsIndex, Preferences.GetInt(WhatsNewMenuPanel.LastSeenKey)));
        // Opening on a page sounds as pressing its dot does.
        Assert.Contains(
            Sounds.GetComponentsInChildren<AudioSource>(),
            source => source.IsPlaying && source.Clip?.Name == SoundManager.ClickSound
        );
    }

    /// <summary>
    /// Without an expiry the date stays at default, which lies far in the past but is read as no
    /// end at all.
    /// </summary>
    private static NewsDesign News(int id, string description, DateTime from, DateTime expiry = default) =>
        new()
        {
            NewsDesignId = id,
            Title = $"News {id}",
            Description = description,
            FromDate = from,
            ExpiryDate = expiry,
        };
}

public sealed class NewsLogTests : GameTest
{
    /// <summary>
    /// Part days are rounded up: half a day ahead is one day, hence tomorrow, and 1.5 days are 2. A
    /// start 0.01 days ago, about 14 minutes, rounds to zero and reads as today.
    /// </summary>
    [Theory]
    [InlineData(0.5, "{0} starts tomorrow!", AnnouncementsMenuNewsLog.UpcomingFrame)]
    [InlineData(1.5, "{0} days until {1} starts!", AnnouncementsMenuNewsLog.UpcomingFrame)]
    [InlineData(-0.01, "{0} starts today!", AnnouncementsMenuNewsLog.TodayFrame)]
    public void TheBattlePassCalendarCountsWholeDaysUpToTheNextSeason(double daysAhead, string sentence, string frame)
    {
        var start = ServerClock.Now.AddDays(daysAhead);
        DesignCatalog.Current.SeasonDesigns.Replace([
            new SeasonDesign
            {
                SeasonDesignId = 1,
                SeasonName = "Frontier",
                FromDate = start,
                EndDate = start.AddDays(30),
            },
        ]);
        var entry = Templates.Create<AnnouncementsMenuNewsLog>();

        entry.ShowBattlePassCalender();

        // Only the sentence with a second slot takes a number, and there the season name moves to
        // that slot. The 2 is the 1.5 days rounded up.
        var expected = sentence.Contains("{1}") ? sentence.Translate(2, "Frontier") : sentence.Translate("Frontier");
        Assert.Equal((expected, frame), (entry.Text, entry.FrameKey));
    }

    [Fact]
    public void AGlobalSituationIsWrittenWithItsOwnWords()
    {
        var entry = Templates.Create<AnnouncementsMenuNewsLog>();

        // The name is coloured on a line of its own, while the tags inside the description stay as
        // written.
        entry.ShowGlobalSituation(new() { SituationName = "Storm", SituationDescription = "<b>Hold</b> on" });

        Assert.Equal(
            ("<color=yellow>Storm</color>\n<b>Hold</b> on", AnnouncementsMenuNewsLog.OrdinaryFrame),
            (entry.Text, entry.FrameKey)
        );
    }
}
