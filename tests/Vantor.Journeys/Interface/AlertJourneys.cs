/*
 * Exercises the dialogs and notices that AlertController raises: alerts, questions, the wait and
 * disconnection panels, notification cards and task banners. Most callbacks append a word to a
 * list named heard, and comparing that list proves which callbacks ran, in what order and how
 * often. The dialogs share one alert canvas and one grey screen, so a journey runs its cases in
 * sequence and later steps depend on what earlier ones left behind, such as a ticked box or typed
 * text. Notices are checked over time, by waiting and then counting the cards on show.
 */
using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class AlertJourneys
{
    /// <summary>
    /// The space at the end keeps repeated copies apart when they are joined into a long message; a
    /// search for the sentence on screen trims it.
    /// </summary>
    private const string Sentence = "The salvage crew found more in the wreck than the hold can take. ";

    private static bool IsBlocked => AlertController.SetupAlertCanvas().IsScreenBlocked;

    /// <summary>
    /// Gives the opacity and horizontal scale of the dialog of type T under the alert canvas. A
    /// dialog with no CanvasGroup or no KitWindow counts as 1 for that part, so (1, 1) means
    /// nothing is holding it back from full view. If no such dialog exists, the call throws.
    /// </summary>
    private static (float Alpha, float Scale) Standing<T>()
        where T : AlertDialog
    {
        var dialog = AlertController.SetupAlertCanvas().Owner.GetComponentInChildren<T>()!;
        return (
            dialog.Owner.GetComponent<CanvasGroup>()?.Alpha ?? 1,
            dialog.GetComponentInChildren<KitWindow>()?.Frame.LocalScale.X ?? 1
        );
    }

    [Fact]
    public void AlertsFitTheirContentAndReportOnce() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            List<string> heard = [];
            // Any gear will do as a source of a sprite and an item popup; the catalogue must hold
            // at least one, or Last throws.
            var item = DesignCatalog.Current.ItemDesigns.Last(design => design.IsGear);

            // A dialog stands whole on the frame it opens, without fading or swelling into place.
            AlertController.ShowError("The hold is full.", () => heard.Add("replaced"));
            game.Step();
            Assert.Equal((1f, 1f), Standing<AlertPanel>());
            game.Look("short");
            AlertController.ShowAlert(
                "Salvage",
                string.Concat(Enumerable.Repeat(Sentence, 30)),
                closeAction: () => heard.Add("closed"),
                checkBoxAction: on => heard.Add($"{on}"),
                checkBoxMessage: "Do not show again",
                okString: "Retry",
                delay: 3,
                canClickExterior: false
            );
            game.Look("long");
            // The corner click must leave the alert up because canClickExterior is false, and
            // Retry must still be dead because its delay of 3 has not run out.
            game.ClickAt(new(5, 5));
            Assert.False(game.CanClick("Retry"));
            game.Click("Do not show again");
            game.Click("Retry");
            // The check box reports before the close action. The absence of "replaced" shows that
            // the first error's close action was dropped when this alert took its place.
            Assert.Equal(["True", "closed"], heard);

            // An alert shown over another takes its place, close action and all.
            heard.Clear();
            AlertController.ShowError("The rush was refused.", () => heard.Add("first"));
            AlertController.ShowError("You are too far away.", () => heard.Add("second"));
            game.Click("Ok");
            Assert.Equal(["second"], heard);

            // The requirement nests an either-or inside an and, so the panel has to lay out a
            // group within a group.
            AlertController.ShowAlertWithTitleIcon(
                "Locked",
                item.ImageSprite,
                "This hull needs more.",
                requirements: VnRequirementSet.ParseRequirementSets(
                    "shipLevel >= 4 && (trophy < 500 || ravuvez >= 900)"
                )
            );
            game.Look("requirements");
            // This alert does not forbid outside clicks, so the same corner click that the long
            // alert ignored closes it.
            game.ClickAt(new(5, 5));
            Assert.False(IsBlocked);

            AlertController.ShowRewardsAlert(
                "Rewards",
                "You have received:",
                [new(CurrencyType.Mineral, 12500), new(CurrencyType.Ravuvez, 20)]
            );
            game.Look("rewards");
            game.Click("Ok");
            AlertController.ShowItemInfoPopup(item);
            game.Look("item");
            game.Click("Ok");

            // An alert replaced before it closed keeps its check box's answer for the next close, and the box its tick.
            AlertController.ShowAlert("Salvage", "Keep it?", checkBoxAction: on => heard.Add($"kept {on}"));
            AlertController.ShowAlert("Salvage", "The hold is full.");
            // The second alert passes no check box action, yet its Ok reports "kept True": the
            // action is left from the alert before it, and the tick from the click on "Do not show
            // again" above.
            game.Click("Ok");
            Assert.Equal("kept True", heard[^1]);
            // An alert raised by a check box's answer keeps its own close action; the first alert's runs.
            AlertController.ShowAlert(
                "Salvage",
                "Keep it?",
                closeAction: () => heard.Add("first closed"),
                checkBoxAction: _ =>
                    AlertController.ShowAlert("Salvage", "Stored.", closeAction: () => heard.Add("second closed"))
            );
            // Ok first reports the check box, whose action raises "Stored." in the middle of the
            // close. The first close action must still run, and the new alert must survive the
            // rest of that close with its own action unspent.
            game.Click("Ok");
            Assert.Equal("first closed", heard[^1]);
            Assert.True(game.Sees("Stored."));
            game.Click("Ok");
            Assert.Equal("second closed", heard[^1]);

            AlertController.ShowWaitPanel("Contacting the shipyard");
            game.Step();
            Assert.Equal((1f, 1f), Standing<WaitPanel>());
            // Escape must not raise the question about quitting while a wait is on show.
            game.Press(KeyCode.Escape);
            game.Look("wait");
            Assert.False(game.Sees("quit the game"));
            AlertController.HideWaitPanel();
            // Hiding a wait panel that has been made takes the one grey screen with it, whoever raised it.
            AlertController.ShowGreyScreen();
            AlertController.HideWaitPanel();
            Assert.False(IsBlocked);

            AlertController.ShowDisconnectPanel(messageText: "The server did not answer.");
            game.Step();
            Assert.Equal((1f, 1f), Standing<DisconnectionPanel>());
            game.Look("disconnected");
            // Reconnecting brings the tutorial's overlay back into view.
            var tutorial = TutorialController.SetupTutorialCanvas();
            // The overlay is hidden first so that its return after RECONNECT can be seen.
            tutorial.Visible(false);
            game.Click("RECONNECT");
            Assert.True(tutorial.StoryPanel.Owner.ActiveSelf);
            game.WaitForScene("LoadingScene");
        });

    [Fact]
    public void QuestionsCloseBeforeTheyAnswer() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            List<string> heard = [];
            // The parameter is typed as string to pick the form of ShowOptionPanel that asks for
            // text; the other questions here answer with an index or a yes or no.
            void AskName() =>
                AlertController.ShowOptionPanel(
                    "Rename",
                    "What shall she be called?",
                    (string name) => heard.Add(name),
                    inputFieldPlaceholderText: "Name",
                    giantString: "Long Way Home"
                );
            // Only the middle choice has an action of its own, so picking it both opens the name
            // question and reports index 1.
            AlertOptionButton[] choices = [new("Scrap"), new("Give a name", AskName), new("Store")];

            AlertController.ShowOptionPanel(
                "Old Hull",
                Sentence,
                choices,
                index => heard.Add($"{index}"),
                () => heard.Add("cancelled"),
                autoCancel: 5
            );
            game.Look("choices");
            game.Click("Give a name");
            // Six seconds outlast the autoCancel of 5 given to the choices. A countdown that
            // outlived its question would close the name question or add "cancelled" to the list.
            game.Wait(6);
            // The field takes keys only once it is clicked.
            Assert.False(Input.IsTyping);
            game.Click("Answer");
            game.Type("Wren");
            game.Look("input");
            Assert.True(AlertController.IsQuestionOpen);
            game.Press(KeyCode.Return);
            // The name is already answered by Return, so closing everything now must add neither a
            // second answer nor a cancellation.
            AlertController.CloseAllAlertPanels();
            Assert.Equal(["1", "Wren"], heard);
            // The field keeps what was typed into it for the next question.
            AskName();
            game.Click("Answer");
            // The field still holds "Wren", so one more letter makes "Wrens".
            game.Type("s");
            game.Press(KeyCode.Return);
            Assert.Equal("Wrens", heard[^1]);
            // Takes the extra answer off again, leaving two entries, so that heard[2..] further
            // down starts at the next question's result.
            heard.RemoveAt(heard.Count - 1);

            AlertController.ShowOptionPanel(
                "Old Hull",
                Sentence,
                choices,
                cancelAction: () => heard.Add("cancelled"),
                autoCancel: 1
            );
            // Two seconds outlast the autoCancel of 1, so the question cancels itself, and
            // "cancelled" is heard before the purchase is opened.
            game.Wait(2);
            AlertController.ShowMissingResourceOptionPanel(
                "Not enough minerals",
                new VnResourceGroup(CurrencyType.Mineral, 1200),
                new VnResourceGroup(CurrencyType.Ravuvez, 15),
                () => heard.Add("bought")
            );
            game.Look("missing");
            // Only the question that takes a name sets the large text; the choices and the purchase leave it.
            Assert.True(game.Sees("Long Way Home"));
            game.Click("Buy");
            Assert.Equal(["cancelled", "bought"], heard[2..]);
            Assert.False(IsBlocked);

            // A choice's own action runs while the grey screen is still up; the screen goes before the answer.
            var blockedDuringChoice = false;
            // Holds what the choice's own action saw of the grey screen; the answer callback
            // reports its own view by adding "blocked" in place of the index, which is 0 for a
            // lone choice.
            AlertController.ShowOptionPanel(
                "Old Hull",
                Sentence,
                [new AlertOptionButton("Store", () => blockedDuringChoice = IsBlocked)],
                index => heard.Add(IsBlocked ? "blocked" : $"{index}")
            );
            game.Click("Store");
            Assert.True(blockedDuringChoice);
            Assert.Equal("0", heard[^1]);
            Assert.False(IsBlocked);
        });

    [Fact]
    public void EnterPressesTheOpenDialogsDefaultButtonAndEscapeStillCloses() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            List<string> heard = [];

            // An alert's one button, once its countdown has run out.
            AlertController.ShowAlert(
                "Purchase Successful",
                "Your ravuvez have arrived.",
                closeAction: () => heard.Add("ok"),
                okString: "Great",
                delay: 2
            );
            // The countdown of 2 is still running, so Enter must do nothing; the wait of 2.5 below
            // takes it past the end.
            game.Press(KeyCode.Return);
            Assert.True(AlertController.IsOptionalAlertOpen());
            game.Wait(2.5f);
            game.Look("counted-down");
            game.Press(KeyCode.Return);
            Assert.False(AlertController.IsOptionalAlertOpen());
            // A list of rewards is not among the dialogs that the back key closes, though Enter answers it.
            AlertController.ShowRewardsAlert("Rewards", "You have received:", [new(CurrencyType.Mineral, 500)]);
            Assert.False(AlertController.IsOptionalAlertOpen());
            game.Press(KeyCode.Return);
            game.WaitUntil(() => !game.Sees("You have received:"));

            // A question's yes, and a purchase's buy.
            AlertController.ShowOptionPanel("Scrap", "Scrap the old hull?", yes => heard.Add($"{yes}"));
            game.Press(KeyCode.Return);
            AlertController.ShowMissingResourceOptionPanel(
                "Not enough minerals",
                new VnResourceGroup(CurrencyType.Mineral, 1200),
                new VnResourceGroup(CurrencyType.Ravuvez, 15),
                () => heard.Add("bought")
            );
            game.Look("purchase");
            game.Press(KeyCode.Return);
            Assert.Equal(["ok", "True", "bought"], heard);

            // A choice among several has no default. Escape cancels as before, and answers no to a question.
            AlertController.ShowOptionPanel(
                "Old Hull",
                Sentence,
                [new("Scrap"), new("Store")],
                index => heard.Add($"{index}"),
                () => heard.Add("cancelled")
            );
            // Enter must leave this question open and add nothing to the list, which is why the
            // final list goes straight from "bought" to "cancelled".
            game.Press(KeyCode.Return);
            Assert.True(AlertController.IsQuestionOpen);
            game.Press(KeyCode.Escape);
            AlertController.ShowOptionPanel("Scrap", "Scrap the old hull?", yes => heard.Add($"{yes}"));
            game.Press(KeyCode.Escape);
            Assert.Equal(["ok", "True", "bought", "cancelled", "False"], heard);
            Assert.False(IsBlocked);
        });

    // The card's own time running out after a swipe took it away early hands the screen on a second time.
    [Fact]
    public void ALetterSwipedAwayEarlyHandsTheScreenToTheNextOnlyOnce() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            // Counts only the cards that are active and enabled, so a card that exists but is not
            // being shown is left out.
            static int Cards() => Scenes.FindAll<NotificationCard>().Count(card => card.IsActiveAndEnabled);
            foreach (var text in new[] { "One", "Two", "Three" })
                AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = text });
            game.Wait(0.6f);
            var letter = game.WaitFor<InboxNotification>().Owner.ScreenRect().Center;
            game.Drag(letter, letter + new Vector2(0, 15));
            // Samples every tenth of a second for about four seconds, long enough to cover the
            // swiped card's own time. Were the next card started twice, two would be up together
            // and the peak would be 2; a peak of 0 would mean that no card followed at all.
            var most = 0;
            for (var step = 0; step < 40; step++)
            {
                game.Wait(0.1f);
                most = Math.Max(most, Cards());
            }
            Assert.Equal(1, most);
        });

    [Fact]
    public void NoticesTakeTurnsUnlessTheyMayStack() =>
        Journey.Once(game =>
        {
            game.Launch();
            game.FinishLoading("IntroScene");
            // The progress card shown later looks up its design by id, so the catalogue needs an
            // entry that matches the task's TaskDesignId of 1.
            DesignCatalog.Current.TaskDesigns.Add(
                new()
                {
                    TaskDesignId = 1,
                    Description = "Win three battles",
                    ObjectiveAmount = 3,
                }
            );
            var task = new VnTask { TaskDesignId = 1, ProgressValue = 1 };
            static int Cards() => Scenes.FindAll<NotificationCard>().Count(card => card.IsActiveAndEnabled);

            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = "First <b>" });
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = Sentence });
            // The second letter waits its turn: it is still unseen at 3.5 seconds and is up by
            // 4.5, when the first has gone.
            game.Wait(3.5f);
            Assert.False(game.Sees(Sentence.Trim()));
            game.Wait(1);
            // A letter's card goes with a swipe upwards; a click away from its button leaves it up.
            var letter = game.WaitFor<InboxNotification>().Owner.ScreenRect().Center;
            game.Drag(letter, letter + new Vector2(0, 15));
            game.Wait(0.5f);
            Assert.Equal(0, Cards());

            // A card that vanishes while on show still hands the screen to the next one when its time is up.
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = "Gone" });
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = "Next" });
            game.Wait(1);
            // The card is destroyed about one second into its time. Three seconds later the next
            // one must be up, so the handover cannot depend on the card still existing.
            game.WaitFor<InboxNotification>().Owner.Destroy();
            game.Wait(3);
            Assert.Equal(1, Cards());
            game.Wait(4.5f);
            Assert.Equal(0, Cards());

            // A static setting that stays on until it is switched off below; the Alpha and Beta
            // cards rely on it too.
            AlertController.notificationsCanStack = true;
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = Sentence });
            AlertController.ShowNotification(new TaskProgress(task));
            AlertController.ShowTemporaryAlarm();
            AlertController
                .SetupAlertCanvas()
                .Owner.AddComponent<FlashPanelController>()
                .CreateFlashPanelWithMessage("<color=orange>2 Objectives</color> Completed!");
            Templates
                .Create<DialogBehaviour>(AlertController.SetupAlertCanvas())
                .ShowDialogAtPosition(new(200, 200, 0), "Who left the airlock open again?", 5);
            game.Wait(1);
            game.Look("stacked");
            // Five notices were raised, but only the letter and the task progress are
            // NotificationCards; the alarm, the flash panel and the dialogue are not counted.
            Assert.Equal(2, Cards());
            game.Wait(4);
            Assert.Equal(0, Cards());

            // Back on the ship, a card that waits comes on as soon as any card leaves, even with another still shown:
            // here the first is sent away by the player while the second is on show.
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = "Alpha" });
            // Taken before Beta is raised, since Single throws if more than one letter is on show.
            var first = Scenes.FindAll<InboxNotification>().Single(card => card.IsActiveAndEnabled);
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = "Beta" });
            game.WaitUntil(() => Cards() == 2);
            // Alpha and Beta are already up together; from here new cards wait, so Gamma is held
            // back.
            AlertController.notificationsCanStack = false;
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = "Gamma" });
            game.Click(first);
            game.WaitUntil(() => !first.Exists());
            // The two are Beta, still on show, and Gamma, which came on when Alpha left. Had Gamma
            // waited for Beta as well, the count would be 1.
            Assert.Equal(2, Cards());
            game.WaitFor("Gamma");

            // A card pushed while the one on show slides out comes on at once, ahead of the one that waits.
            game.WaitUntil(() => Cards() == 0, 15);
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = "Delta" });
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = "Echo" });
            // At 3.6 seconds Delta is on its way out and Echo has not started, which is the narrow
            // gap that Foxtrot has to be pushed into. A change to how long cards stay or slide
            // means this wait must change too.
            game.Wait(3.6f);
            AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = "Foxtrot" });
            game.Wait(0.1f);
            Assert.True(game.Sees("Foxtrot"));
            Assert.False(game.Sees("Echo"));
            game.WaitUntil(() => game.Sees("Echo") && !game.Sees("Delta"), 2);
            Assert.True(game.Sees("Foxtrot"));

            // A card swiped away early is gone for good: when its three seconds end, the next card is not started a
            // second time over the one on show.
            game.WaitUntil(() => Cards() == 0, 15);
            foreach (var text in (string[])["Golf", "Hotel", "India"])
                AlertController.ShowNotification(new VnMessage { UserName = "Marlowe", MessageString = text });
            game.Wait(0.6f);
            var golf = game.WaitFor<InboxNotification>().Owner.ScreenRect().Center;
            game.Drag(golf, golf - new Vector2(0, 15));
            var most = 0;
            for (var step = 0; step < 40; step++)
            {
                game.Wait(0.1f);
                most = Math.Max(most, Cards());
            }
            Assert.Equal(1, most);
        });

    [Fact]
    public void ABannerLeadsToTheListWhoseTasksWaitedAtTheLastLook() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            // The default tab is static, so it is set to a tab the banner does not lead to;
            // otherwise a value left from before could pass the last check.
            LadderMenuPanel.defaultTab = LadderMenuTab.Achievements;
            // Adds a design to the catalogue and returns a matching task that is already complete,
            // with progress 1 of 1. As an argument it runs before ParseTasks, so the design is
            // there when the task is read. The dates span a day either side of the server's clock
            // to keep the task available.
            static XElement Done(int id, TaskCategory category)
            {
                DesignCatalog.Current.TaskDesigns.Add(
                    new()
                    {
                        TaskDesignId = id,
                        Name = $"Task {id}",
                        TaskCategory = category,
                        ObjectiveAmount = 1,
                        AvailableFrom = ServerClock.Now.AddDays(-1),
                        AvailableTo = ServerClock.Now.AddDays(1),
                    }
                );
                return new XElement(
                    "Task",
                    new XAttribute("TaskId", id),
                    new XAttribute("TaskDesignId", id),
                    new XAttribute("ProgressValue", 1)
                );
            }
            TaskManager.Instance.ParseTasks(
                new XElement(
                    "Tasks",
                    Done(9001, TaskCategory.BattlePassDaily),
                    Done(9002, TaskCategory.BattlePassDaily)
                )
            );
            var banner = game.WaitFor<FlashPanelBehaviour>();
            Assert.True(game.Sees("2 Season Tasks"));

            // An objective is met while the season's banner is up; the next look, two seconds on, finds it.
            TaskManager.Instance.ParseTasks(new XElement("Tasks", Done(9003, TaskCategory.Standard)));
            game.Wait(2.2f);
            // The banner was raised for two season tasks, but by now the Standard task 9003 is
            // waiting as well, and the click leads to the Tasks tab.
            game.Click(banner);
            Assert.True(game.Hears("Click.ogg"));
            game.WaitFor<LadderMenuPanel>();
            Assert.Equal(LadderMenuTab.Tasks, LadderMenuPanel.defaultTab);
        });

    [Fact]
    public void ASeasonTasksBannerLeavesTheLadderOnItsTab() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            // Set to a known tab so that the last check can tell that the click left it alone.
            LadderMenuPanel.defaultTab = LadderMenuTab.Achievements;
            DesignCatalog.Current.TaskDesigns.Add(
                new()
                {
                    TaskDesignId = 9001,
                    Name = "Win a battle",
                    TaskCategory = TaskCategory.BattlePassDaily,
                    ObjectiveAmount = 1,
                    AvailableFrom = ServerClock.Now.AddDays(-1),
                    AvailableTo = ServerClock.Now.AddDays(1),
                }
            );
            TaskManager.Instance.ParseTasks(
                new XElement(
                    "Tasks",
                    new XElement(
                        "Task",
                        new XAttribute("TaskId", 9001),
                        new XAttribute("TaskDesignId", 9001),
                        new XAttribute("ProgressValue", 1)
                    )
                )
            );
            // Only a season task is waiting here, so the click brings up a message instead of the
            // ladder, and the default tab stays at Achievements.
            game.Click(game.WaitFor<FlashPanelBehaviour>());
            game.WaitFor("This is not available yet.");
            Assert.Equal(LadderMenuTab.Achievements, LadderMenuPanel.defaultTab);
        });
}
