/*
 * Plays the Dyson sphere event from the captain's side: clicks go to the client, the requests go
 * to a local server, and the asserts compare what both ended up holding.
 * OpenOnTheSecondDayOfARound sets the clock before launching, which gives the task journeys a
 * first day whose tasks were missed. SphereRound reads the server's record of the round, while
 * ActivityManager holds the client's last replies. The journeys also doctor the network (refused,
 * canned, failed or rewritten replies) and mend it again before going on. Page, Rows and
 * ConfirmFitsTheGallery turn panels into values that can be asserted.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public sealed class DysonSphereJourneys
{
    /// <summary>
    /// Key of the sphere's entry in the player's ActivityRounds; the lookup needs the entry to
    /// exist, so SphereRound can be called once the sphere has been opened.
    /// </summary>
    private const string Round = "DysonSphere";

    // The round that the sphere's first state request opened.
    private static ActivityRound SphereRound(Player player) => player.ActivityRounds[Round];

    /// <summary>
    /// Two plays of one Journey: the first makes the choice and the claims, the second launches the
    /// game again and must find them all in what the server sends back.
    /// </summary>
    [Fact]
    public void TheCaptainChoosesAnElementChargesTheSphereAndClaimsLevelsTasksAndAStage()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            OpenOnTheSecondDayOfARound(game, ravuvez: 500);
            game.Look("choice");

            // The gallery opens at the element tapped, and pages wrap both ways.
            game.Click("Element 3");
            var gallery = game.WaitFor<DysonSphereItemOptionsPanel>();
            // The pair is element and page. Going left from page 1 lands on 7, so this element has
            // seven pages, and going right from 7 returns to 1.
            game.WaitUntil(() => Page(gallery) == (3, 1));
            game.Click("Page left");
            game.WaitUntil(() => Page(gallery) == (3, 7));
            game.Click("Page right");
            game.WaitUntil(() => Page(gallery) == (3, 1));
            game.Click("Gallery element 5");
            // Another element starts at its own page 1, whatever page was open before.
            game.WaitUntil(() => Page(gallery) == (5, 1));
            game.Click("Page right");
            game.WaitUntil(() => Page(gallery) == (5, 2));
            // Confirming takes the element currently selected, so the gallery has to go back from
            // 5 to 3 for the asserts below to read 3.
            game.Click("Gallery element 3");
            game.Look("gallery");
            game.Click("Confirm element");
            game.WaitFor("培养");
            Assert.Equal(3, game.OnServer(player => SphereRound(player).LuckyElements));
            // The client's copy is checked beside the server's, since the panel draws from this
            // one.
            Assert.Equal(3, ActivityManager.Instance.dysonSphereInfo!.Msg!.Info!.LuckyElements);

            // Culture with no particles is refused by the server, in its own words.
            game.Click("Culture");
            game.WaitFor("\"You do not have enough solar particles.\"");
            game.Click("OK");

            // Particles from the server's side: culture turns them into two levels.
            game.OnServer(player => SphereRound(player).Coin = 350);
            game.Click("Culture");
            game.WaitUntil(() => ActivityManager.Instance.dysonSphereInfo!.Msg!.Info!.curLevel == 2);
            game.Look("sphere");
            // Culture spends the whole stock: 350 particles become 350 experience and leave 0,
            // which is enough for level 2.
            Assert.Equal((350, 0), game.OnServer(player => (SphereRound(player).Exp, SphereRound(player).Coin)));

            game.Click("Claim upgrade");
            game.WaitUntil(() => ActivityManager.Instance.dysonSphereInfo!.Msg!.rewardedUpgrade!.Contains("3"));
            game.Click("Claim mature");
            game.WaitUntil(() => ActivityManager.Instance.dysonSphereInfo!.Msg!.rewardedMature!.Contains("3"));
            game.WaitFor("已领取");
            // After the upgrade claim and the mature claim the server's inbox holds two letters.
            Assert.Equal(2, game.OnServer(player => player.Inbox.Count));
            // The levels' minerals and gas are in the stores on both sides at once.
            var ship = ShipManager.Instance.PlayerShip;
            Assert.Equal(
                game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits)),
                (ship.TotalMinerals, ship.TotalGas, UserManager.Ravuvez)
            );
            // Goes back from the reward shown to that of the first level, whose caption is awaited
            // before the picture is taken.
            game.Click("Mature left");
            game.WaitFor("一级奖励");
            game.Look("sphere-claimed");

            // Today's battle task is done on the server's count; yesterday's is bought back.
            game.OnServer(player =>
            {
                var round = SphereRound(player);
                // Progress is the wins gained since the baseline, so a baseline one below the
                // present wins reads as one win: with 0 wins it is 0 - (-1) = 1.
                round.Baselines["102"] = player.User.PVPAttackWins - 1;
                return round;
            });
            game.Click("Tab 3002");
            game.WaitFor("今日任务");
            game.Look("tasks");
            // Read before the collect, so that the comparison after it shows the task's own gas.
            var gas = game.OnServer(player => player.Ship.TotalGas);
            // The stocks' refresh after each task is refused: what the tasks, the retrieval and the stage gave and
            // took is counted all the same.
            game.Tolerate("GetCurrentResources");
            game.Network.Refuse("GetCurrentResources", "The server says no.");
            game.Click("Collect task");
            // The client's state for the task turns to \"2\" once its reward has been collected; a
            // task that is done but not collected reads \"1\".
            game.WaitUntil(() => ActivityManager.Instance.GetDysonSphereTaskItemById("102")!.state == "2");
            // Culture left the particles at 0, so the 40 come from this one task.
            Assert.Equal(40, game.OnServer(player => SphereRound(player).Coin));
            Assert.True(game.OnServer(player => player.Ship.TotalGas) > gas);

            game.Click("Missed tasks");
            game.Look("missed");
            game.Click("Retrieve task");
            game.Click("Yes");
            // The purchase is awaited on the server, where a bought-back task leaves a claim that
            // starts with \"getback:\".
            game.WaitUntil(() =>
                game.OnServer(player => SphereRound(player).Claimed.Any(c => c.StartsWith("getback:")))
            );
            // Buying a task back does not collect it; that takes this second click. Today's task
            // and the retrieved one then make the two completed that the stage is claimed with.
            game.Click("Collect task");
            // The count alone is not enough to go on: while \"Please wait\" is up, the click on
            // the stage could be lost.
            game.WaitUntil(() =>
                ActivityManager.Instance.dysonSphereTaskInfo!.Msg!.stageInfo!.curTaskCompleted == 2
                && !game.Sees("Please wait")
            );
            game.Click("Stage 2");
            game.WaitUntil(() => game.OnServer(player => SphereRound(player).Claimed.Contains("stage:2")));
            // Polled rather than asserted, since the server records the stage before the client
            // has dealt with the reply. With the refresh refused, the figures meet when the client
            // books the gains and the price by itself.
            game.WaitUntil(
                () =>
                    game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits))
                    == (ship.TotalMinerals, ship.TotalGas, UserManager.Ravuvez),
                5
            );
            // Mended before the tabs are changed again, so that the refusal does not reach into
            // the rest of the journey.
            game.Network.Mend();
            game.Look("stage-claimed");
            game.Resize(640, 360);
            game.Look("tasks-small");
            game.Click("Tab 3001");
            game.WaitFor("培养");
            game.Look("sphere-small");
            game.Resize(1024, 768);
            game.Look("sphere-1024");
        });
        journey.Play(game =>
        {
            // A plain launch with no player setup: the captain is the one the first play left
            // behind.
            game.Launch();
            game.FinishLoading();
            game.Click("戴森球");
            game.WaitFor("培养");
            // The element is chosen: its choice is not offered over the sphere again.
            game.Step(5);
            Assert.False(game.Sees("选择道具"));
            var info = ActivityManager.Instance.dysonSphereInfo!.Msg!;
            // Read from the fresh reply after the restart: element 3 and level 2, as the first
            // play left them.
            Assert.Equal((3, 2), (info.Info!.LuckyElements, info.Info.curLevel));
            Assert.Equal(["3"], info.rewardedUpgrade!);
            Assert.Equal(["3"], info.rewardedMature!);
            game.WaitFor("已领取");
            Assert.Equal(
                (UserManager.Ravuvez, ShipManager.Instance.PlayerShip.TotalMinerals),
                game.OnServer(player => (player.User.Credits, player.Ship.TotalMinerals))
            );
            game.Click("Tab 3002");
            game.WaitFor("今日任务");
            Assert.Contains("2", ActivityManager.Instance.dysonSphereTaskInfo!.Msg!.stageInfo!.rewardedStage!);
            Assert.Equal(2, ActivityManager.Instance.dysonSphereTaskInfo.Msg.stageInfo.curTaskCompleted);
            game.Look("restarted");
        });
    }

    /// <summary>
    /// Walks through refusals on a small screen. After each one the client and the server must hold
    /// what they held before, and the same button must work once the network is mended.
    /// </summary>
    [Fact]
    public void RefusalsChangeNothingAndAFailedSwitchLeavesTheTabsUsable()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            game.Resize(640, 360);
            game.Click("戴森球");
            game.WaitFor("选择道具");
            game.Look("choice-small");

            // An element's details, then the gallery in description mode: no confirm button.
            game.Click("Element 4 details");
            game.WaitFor("Nebula Pearl");
            game.Look("element-details");
            game.Press(KeyCode.Escape);
            game.WaitFor("选择道具");

            // A refused choice shows nothing and leaves the gallery open, to be confirmed again.
            game.Click("Element 2");
            // A canned reply with Code 0 stands for the refusal, and the server's own round must
            // still read 0 afterwards.
            game.Network.Answer("DysonSphere-SelectLucky.php", """{"Code":0,"Msg":"已选择过元素"}""");
            game.Click("Confirm element");
            // The overlay has to be gone before the checks that follow; while the request is
            // pending, the absence of an alert proves nothing.
            game.WaitUntil(() => !game.Sees("Please wait"));
            // This is the caption of the confirm button, so seeing it means that the gallery is
            // still open to confirm from.
            Assert.True(game.Sees("确定"));
            Assert.False(game.Sees("Oops"));
            Assert.Equal(0, game.OnServer(player => SphereRound(player).LuckyElements));
            Assert.True(ConfirmFitsTheGallery(game.WaitFor<DysonSphereItemOptionsPanel>()));
            game.Look("gallery-small");
            game.Network.Mend();
            // Element 2 is not tapped again: the selection has to survive the refusal for this
            // click to send it.
            game.Click("Confirm element");
            game.WaitFor("培养");
            Assert.Equal(2, game.OnServer(player => SphereRound(player).LuckyElements));
            game.Look("sphere-small");

            game.Click("Element help");
            game.WaitFor("道具说明");
            // From the help button the gallery opens to be read, without the confirm button that
            // it has when choosing.
            Assert.False(game.Sees("确定"));
            game.Click("Close gallery");
            game.Click("Sphere help");
            game.WaitFor("活动说明");
            game.Look("sphere-help");
            game.Press(KeyCode.Escape);
            game.Click("Particle info");
            game.WaitFor("Solar Particle");
            game.Look("particle-info");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !game.Sees("Solar Particle"));

            // Claimed already, as far as the server knows: its words, and nothing changes on either side.
            game.OnServer(player => SphereRound(player).Claimed.Add("mature:1"));
            // Counted before the click, so that a letter sent in spite of the refusal would show.
            var letters = game.OnServer(player => player.Inbox.Count);
            game.Click("Claim mature");
            game.WaitFor("\"Collected already.\"");
            game.Look("refused");
            game.Click("OK");
            Assert.Empty(ActivityManager.Instance.dysonSphereInfo!.Msg!.rewardedMature!);
            Assert.Equal(letters, game.OnServer(player => player.Inbox.Count));

            // The task state does not come: the sphere stays shown, but the task tab counts as current, so tapping it
            // again asks nothing until another tab has been chosen.
            game.Network.Answer("DysonSphereTask-GetInfo.php", """{"Code":0,"Msg":"活动未开启"}""");
            game.Click("Tab 3002");
            game.WaitUntil(() => !game.Sees("Please wait"));
            Assert.True(game.Sees("培养"));
            // The current tab is already the tasks although the sphere is still drawn, which is
            // why the next tap on it counts as a tap on the open tab.
            Assert.Equal((int)ActivityID.DailyTasks, DysonSphereActivityPanel.currentInstance!.cur_ActivityId);
            game.Network.Mend();
            // Counted after the mend: a request sent by the next tap would succeed and raise the
            // number, so an equal count proves that none went out.
            var asked = game.Network.Count("DysonSphereTask-GetInfo.php");
            game.Click("Tab 3002");
            Assert.Equal(asked, game.Network.Count("DysonSphereTask-GetInfo.php"));
            Assert.True(game.Sees("培养"));
            // Choosing the sphere's tab makes the tasks' tab a new choice again, and the click
            // after it fetches the state.
            game.Click("Tab 3001");
            game.Click("Tab 3002");
            game.WaitFor("今日任务");
            game.Click("Task help");
            game.WaitFor("活动任务说明");
            game.Look("task-help");
            game.Press(KeyCode.Escape);
            game.Resize(1920, 1080);
            game.Look("tasks-large");
        });
    }

    /// <summary>
    /// Covers the third day of a round with a purse of 10 ravuvez, which is the exact price of one
    /// retrieval.
    /// </summary>
    [Fact]
    public void AFailedTaskDownloadAlertsDoneTasksRiseAndARetrievalNeedsItsRavuvez()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            OpenOnTheSecondDayOfARound(game, ravuvez: 10);

            // The next day the task designs are fetched again; when that fails the sphere stays shown and current.
            game.Clock.Advance(TimeSpan.FromDays(1));
            game.Network.Fail("DysonSphereTask-GetDesigns.json", 500);
            game.Tolerate("HTTP 500");
            game.Click("Tab 3002");
            game.WaitFor("() (ActivityManager:DownloadDysonSphereTaskData) HTTP 500");
            Assert.True(game.Sees("Oops"));
            game.Look("task-download-failed");
            // The alert must be dismissed before the tabs can be clicked again.
            game.Click("OK");
            Assert.True(game.Sees("选择道具"));
            Assert.Equal((int)ActivityID.DailyTasks, DysonSphereActivityPanel.currentInstance!.cur_ActivityId);

            // The day's second and third tasks are done: done tasks lead the list, the later one first.
            game.OnServer(player =>
            {
                var round = SphereRound(player);
                // A baseline of -100 puts the count at least 100 ahead, which makes tasks 203 and
                // 303 done while 103 stays undone.
                round.Baselines["203"] = -100;
                round.Baselines["303"] = -100;
                return round;
            });
            game.Network.Mend();
            // The failed attempt left the tasks' tab current, so it has to be left and chosen
            // again before anything is fetched.
            game.Click("Tab 3001");
            game.Click("Tab 3002");
            game.WaitFor("今日任务");
            var view = game.WaitFor<DysonSphereDailyTaskPanel>();
            // Done tasks come first with the later one on top, 303 before 203, and the undone 103
            // closes the list.
            Assert.Equal(
                ["303", "203", "103"],
                Rows(view.dailyTaskContainer).Select(row => row._taskData!.DysonSphereTaskDesignID)
            );
            game.Look("tasks-done-first");

            // A collect whose answer still reads "1" leaves the row and its collect button.
            game.Network.Rewrite(
                "DysonSphereTask-Reward.php",
                reply => reply.Replace("\"state\":\"2\"", "\"state\":\"1\"")
            );
            var first = Rows(view.dailyTaskContainer)[0];
            game.Click(first.collectButton);
            game.WaitUntil(() => !game.Sees("Please wait"));
            // The same row object is checked, not a new lookup: it must neither be destroyed nor
            // lose its button.
            Assert.True(first.Owner.Exists() && first.collectButton.Owner.ActiveInHierarchy);
            Assert.Equal("1", first._taskData!.state);
            game.Network.Mend();

            // Exactly the price is enough for the first retrieval; then too few ravuvez send nothing.
            game.Click("Missed tasks");
            game.Click(Rows(view.expiredTaskContainer).First().retrieveButton);
            game.Click("Yes");
            // The price is 10, so 10 - 10 leaves 0: a balance equal to the price is accepted.
            game.WaitUntil(() => UserManager.Ravuvez == 0 && !game.Sees("Please wait"));
            Assert.Equal(0, game.OnServer(player => player.User.Credits));
            // Taken after the paid retrieval, so the later comparison covers just the attempt
            // without money.
            var retrievals = game.Network.Count("DysonSphereTask-Getback.php");
            // The last row is another task than the one just bought, and the purse is now empty.
            game.Click(Rows(view.expiredTaskContainer).Last().retrieveButton);
            game.Click("Yes");
            game.WaitFor("Would you like to visit the Bank");
            game.Look("retrieve-short");
            game.Click("No");
            Assert.Equal(retrievals, game.Network.Count("DysonSphereTask-Getback.php"));
            // One \"getback:\" claim is the paid one; the attempt that ended at the Bank question
            // added none.
            Assert.Single(
                game.OnServer(player => SphereRound(player).Claimed.Where(c => c.StartsWith("getback:")).ToList())
            );
            Assert.True(Rows(view.expiredTaskContainer).Last().retrieveButton.Owner.ActiveInHierarchy);

            game.Resize(1920, 1080);
            game.Look("missed-large");
            game.Click("Tab 3001");
            game.WaitFor("选择道具");
            game.Look("choice-large");
            game.Click("Element 1");
            game.WaitFor("确定");
            Assert.True(ConfirmFitsTheGallery(game.WaitFor<DysonSphereItemOptionsPanel>()));
            game.Look("gallery-large");
        });
    }

    private static (int Element, int Page) Page(DysonSphereItemOptionsPanel gallery) =>
        (gallery.currSelect, gallery.currPageIndex);

    /// <summary>
    /// True when the button lies wholly inside the gallery on the screen; touching edges count as
    /// inside. Both rectangles are in screen points, so the test holds at any resolution.
    /// </summary>
    private static bool ConfirmFitsTheGallery(DysonSphereItemOptionsPanel gallery)
    {
        var (button, card) = (gallery.m_confirmationBtn.Owner.ScreenRect(), gallery.Owner.ScreenRect());
        return button.X >= card.X && button.Y >= card.Y && button.XMax <= card.XMax && button.YMax <= card.YMax;
    }

    /// <summary>
    /// Rows in the container's child order, which the order checks rely on. Children without a task
    /// item give null and are dropped by OfType.
    /// </summary>
    private static List<DysonSphereTaskItem> Rows(SceneObject container) =>
        [
            .. container
                .Children.Select(child => child.GetComponent<DysonSphereTaskItem>())
                .OfType<DysonSphereTaskItem>(),
        ];

    /// <summary>
    /// Opens the sphere on the second day of a round, so that the first day's tasks can be bought back, for a captain
    /// with so many ravuvez.
    /// </summary>
    private static void OpenOnTheSecondDayOfARound(Driver game, int ravuvez)
    {
        var window = ActivityCatalog.Of(game.Server.Content).Sphere.Window;
        var today = game.Clock.GetUtcNow().UtcDateTime;
        // Takes the start of the window that is open now or, when none is, the start of the next
        // cycle: this cycle's start plus its length in days.
        var start = window.At(today)?.From ?? window.CycleStart(today).AddDays(window.CycleDays);
        // Lands two hours into the second day. With a start on the 1st at 00:00 and now the 1st at
        // 05:00, the clock advances 21 hours to the 2nd at 02:00. This comes before the launch, so
        // the sphere's first request already sees that day.
        game.Clock.Advance(start.AddDays(1).AddHours(2) - today);
        game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: ravuvez));
        game.Click("戴森球");
        game.WaitFor("选择道具");
    }
}
