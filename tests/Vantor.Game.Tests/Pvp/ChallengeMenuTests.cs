/*
 * Opens the challenge menu on a catalogue of two challenges and reads back the buttons and labels
 * that are visible. Challenges fills the catalogue, a test sets the player's run on PlayerContext,
 * and only then does Open build the panel from both. Offered reduces the active buttons to one
 * Shown value, and Texts lists the active labels. The later tests call the open panel's own
 * methods for joining, collecting, loading progress and downloads, and check the state these leave
 * behind.
 */
namespace Vantor.Game.Tests;

/// <summary>Which challenge the menu shows, and which of join, match and collect it offers.</summary>
public sealed class ChallengeMenuTests : GameTest
{
    /// <summary>
    /// Other ended three days ago and Current is running. A 0 in the cases below is neither of
    /// them.
    /// </summary>
    private const int Current = 1,
        Other = 2;

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Shown
    {
        Join,
        Match,
        Collect,
    }

    /// <summary>
    /// The current challenge has 3 lives and a scoring argument of 3. One win leaves the run open,
    /// so it offers a match; 3 wins or 3 losses end it, so it offers collecting. A joined challenge
    /// that has ended is collected even at 0 wins. When the last challenge is another than the
    /// joined one, the menu offers a join with its fee.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, Shown.Join, "Entry fee")]
    [InlineData(Current, Current, 1, 0, Shown.Match, "")]
    [InlineData(Current, Current, 3, 0, Shown.Collect, "")]
    [InlineData(Current, Current, 0, 3, Shown.Collect, "")]
    [InlineData(Other, Other, 0, 0, Shown.Collect, "")]
    [InlineData(Current, Other, 1, 0, Shown.Join, "Entry fee")]
    public void TheMenuOffersTheActionThatTheRunCallsFor(
        int joined,
        int last,
        int wins,
        int losses,
        Shown expected,
        string info
    )
    {
        Challenges(firstFree: false);
        var user = PlayerContext.Current.User;
        (user.ChallengeDesignId, user.LastChallengeDesignId) = (joined, last);
        (user.ChallengeWins, user.ChallengeLosses) = (wins, losses);

        var panel = Open();

        Assert.Equal(expected, Offered(panel));
        // An empty info means that the case expects nothing in particular of the labels.
        if (info != "")
            Assert.Contains(info, Texts(panel));
    }

    [Fact]
    public void TheFeeGrowsWithTheDaysWinsAndAFirstFreeChallengeShowsFree()
    {
        Challenges(firstFree: false, fee: 100);
        // The update date is now, so the streak belongs to today. Each win adds a fifth to the
        // fee: 100 × 1.2 × 1.2 = 144.
        var user = PlayerContext.Current.User;
        (user.DailyChallengeWinStreak, user.UpdateDate) = (2, ServerClock.Now);
        Assert.Contains("144", Texts(Open()));
        // The first panel is closed before the catalogue changes, so FREE is read from a newly
        // opened one.
        MenuPanelController.CloseAllMenuPanels(MenuPanel.AnimationMode.Instant);
        Run(1);

        Challenges(firstFree: true);
        Assert.Contains("FREE", Texts(Open()));
        // 1000 × 1.2³ is 1728 on paper but the expected fee is 1727, so a change in the order or
        // type of the arithmetic can break this check.
        Assert.Equal(1727, new ChallengeDesign { EntryFee = 1000 }.EntryFeeAtStreak(3));
    }

    [Fact]
    public void AWonSinglePlayChallengeCanNoLongerBeJoined()
    {
        Challenges(firstFree: false, singlePlay: true);
        var user = PlayerContext.Current.User;
        (user.LastChallengeDesignId, user.ChallengeWins) = (Current, 3);

        var panel = Open();

        Assert.Contains("You have completed this challenge!", Texts(panel));
        // The button itself is looked up, because Offered would answer Join here even with no
        // button on show.
        Assert.DoesNotContain(
            panel.Owner.GetComponentsInChildren<KitButton>(),
            button => IsShown("JoinChallenge")(button)
        );
    }

    [Fact]
    public void AJoinTurnsTheActionToMatchAndLeavesTheCountersAsTheyWereShown()
    {
        Challenges(firstFree: false);
        var panel = Open();
        Assert.Equal(2, Texts(panel).Count(text => text == "0/0"));

        // Called directly, with no request and no frame in between, so the switch to match has to
        // happen within the call.
        panel.JoinComplete(error: null, free: false);

        Assert.Equal(Shown.Match, Offered(panel));
        Assert.Equal(2, Texts(panel).Count(text => text == "0/0"));
    }

    [Fact]
    public void ThePressedCollectButtonStaysAsItWas()
    {
        Challenges(firstFree: false);
        var user = PlayerContext.Current.User;
        (user.ChallengeDesignId, user.LastChallengeDesignId) = (Other, Other);
        var panel = Open();
        // Fetched before the press, so the check below looks at the same button whatever the panel
        // shows afterwards.
        var collect = panel.Owner.GetComponentsInChildren<KitButton>().Single(IsShown("ChallengeCollect"));

        panel.CollectButtonClicked();

        Assert.True(collect.Interactable);
        // Collecting clears the joined id at once but keeps the last one, which still names the
        // challenge just played.
        Assert.Equal((0, Other), (user.ChallengeDesignId, user.LastChallengeDesignId));
    }

    [Fact]
    public void LoadingProgressOnlyEverGrowsAndTheDuelStartsOnceBothSidesAreAboveNinetyNine()
    {
        Challenges(firstFree: true);
        var panel = Open();
        var user = PlayerContext.Current.User;
        // The player attacks and is the 5 in the arguments below; 77 is the defender.
        BattleManager.Instance.currentBattle = new() { AttackingUserId = user.Id, DefendingUserId = 77 };

        // The first message gives 60 and 40. The second would lower the attacker to 30, so 60
        // stays, while the defender rises to 50. The third does not come from the pusher and
        // changes neither, leaving 60 and 50.
        panel.MatchProgressUpdate(Progress("5:60|77:40"), fromPusher: true);
        panel.MatchProgressUpdate(Progress("5:30|77:50"), fromPusher: true);
        panel.MatchProgressUpdate(Progress("5:90|77:90"), fromPusher: false);
        Assert.Equal((60, 50), (panel.attackerProgress, panel.defenderProgress));

        panel.MatchProgressUpdate(Progress("5:100|77:99"), fromPusher: true);
        Assert.False(panel.matchProgressUpdateComplete);
        panel.MatchProgressUpdate(Progress("5:100|77:100"), fromPusher: true);
        Assert.True(panel.matchProgressUpdateComplete);
    }

    [Fact]
    public void ThePanelClosedWhileItsFilesComeInStillReportsEachTenth()
    {
        Challenges(firstFree: true);
        var panel = Open();
        BattleManager.Instance.currentBattle = new() { BattleId = 42 };
        Server.Answer("/ChallengeService/UpdateLoadingPercentage", "<UpdateLoadingPercentage />");
        // With ten files each finished file is one tenth, and the reports expected are 10 to 90,
        // without one for 100. All of these have two digits, so ordering them as text also orders
        // them as numbers.
        var files = Enumerable
            .Range(101, 10)
            .Select(id => new VnFile
            {
                Id = id,
                AwsFilename = $"art/duel-{id}.wav",
                DateUpdated = ServerClock.Now.AddDays(-1),
            })
            .ToList();
        foreach (var file in files)
        {
            DesignCatalog.Current.Files.Add(file);
            Server.Answer($"/assets/{file.AwsFilename}", Beep);
        }

        // The panel must be gone before the download starts; otherwise the test would not show
        // that the reports survive its closing.
        panel.Owner.Destroy();
        RunUntil(() => !panel.Exists());
        panel.DownloadAssetFiles(files.Select(file => file.Id).ToHashSet(), _ => { });
        RunUntil(() => files.All(file => FileManager.Instance.DoesFileExist(file)));
        // The last file can be in place before its report has gone out, so the game runs on before
        // the requests are read.
        Run(1);

        // The requests go out in the files' order; they may reach the server in another.
        Assert.Equal(
            [.. Enumerable.Range(1, 9).Select(tenth => $"loadingPercentage={tenth * 10}")],
            Server
                .Requests.Where(request => request.Path == "/ChallengeService/UpdateLoadingPercentage")
                .Select(request => request.Body.Split('&').Single(pair => pair.StartsWith("loadingPercentage=")))
                .Order()
        );
    }

    /// <summary>
    /// The argument holds pairs of user id and percentage, joined by a colon and separated by a
    /// bar.
    /// </summary>
    private static VnMessage Progress(string argument) =>
        new() { ActivityType = ActivityType.BattleLoadProgress, ActivityArgument = argument };

    /// <summary>
    /// Replaces the whole catalogue, so a second call within a test discards the first. The flags
    /// are bits: 2 makes the first entry free, 4 allows a single play, and 6 would set both.
    /// </summary>
    private void Challenges(bool firstFree, int fee = 50, bool singlePlay = false)
    {
        var now = ServerClock.Now;
        DesignCatalog.Current.ChallengeDesigns.Replace([
            new()
            {
                ChallengeDesignId = Other,
                Name = "Last Week",
                ChallengeType = ChallengeType.AI,
                StartDate = now.AddDays(-10),
                EndDate = now.AddDays(-3),
                ChallengeScoringArgument = 3,
            },
            new()
            {
                ChallengeDesignId = Current,
                Name = "This Week",
                ChallengeType = ChallengeType.AI,
                StartDate = now.AddDays(-1),
                EndDate = now.AddDays(6),
                ChallengeScoringArgument = 3,
                Lives = 3,
                EntryFee = fee,
                Flags = (firstFree ? 2 : 0) | (singlePlay ? 4 : 0),
            },
        ]);
    }

    /// <summary>
    /// Runs the game on before returning, so that callers find the buttons and labels already
    /// filled in. Catalogue and player must be set by then.
    /// </summary>
    private ChallengeMenuPanel Open()
    {
        var panel = MenuPanelController.Open<ChallengeMenuPanel>("ChallengeMenuPanel")!;
        Run(1);
        return panel;
    }

    /// <summary>
    /// Join is what remains when neither of the other buttons is active, so this answer alone does
    /// not prove that a join button is visible.
    /// </summary>
    private static Shown Offered(ChallengeMenuPanel panel)
    {
        var buttons = panel.Owner.GetComponentsInChildren<KitButton>();
        return buttons.Any(IsShown("ChallengeMatch")) ? Shown.Match
            : buttons.Any(IsShown("ChallengeCollect")) ? Shown.Collect
            : Shown.Join;
    }

    /// <summary>
    /// The name alone is not enough, since a button can be present in the panel while it is hidden.
    /// </summary>
    private static Func<KitButton, bool> IsShown(string name) =>
        button => button.Owner.Name == name && button.Owner.ActiveInHierarchy;

    /// <summary>
    /// A list and not a set, because the join test counts two equal labels.
    /// </summary>
    private static List<string> Texts(ChallengeMenuPanel panel) =>
        [
            .. panel
                .Owner.GetComponentsInChildren<Label>()
                .Where(label => label.Owner.ActiveInHierarchy)
                .Select(label => label.Text),
        ];
}
