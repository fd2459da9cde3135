/*
 * Checks the shared helpers of the game: texts for durations and colours, fades and action
 * sequences, instant repair, reminders, stored versions and pushed model updates. The text helpers
 * are called directly and compared with tables. The animated ones need frames, so those tests
 * start a routine and then advance the game with Step, Run or RunUntil before looking at the
 * objects. The rest set up designs and the player in the shared contexts, since the helpers read
 * them from there.
 */
namespace Vantor.Game.Tests;

public sealed class SharedManagerTests : GameTest
{
    private const int Day = 86400;
    private const int Week = 7 * Day;

    /// <summary>
    /// The single layout rounds to its largest unit and adds + when it rounds down: 3661 seconds
    /// are 1.02 hours and read "1h+", while 5460 are 1.52 and read "2h". A year counts as 52 weeks,
    /// so 79 weeks are 1.52 years and read "2y".
    /// </summary>
    [Fact]
    public void DurationsReadInEachLayout()
    {
        (int Seconds, string Suffix, string Clock, string Single)[] cases =
        [
            (-5, "0s", "00:00:00", "0s"),
            (61, "1m 1s", "00:01:01", "1m+"),
            (3661, "1h 1m", "01:01:01", "1h+"),
            (5460, "1h 31m", "01:31:00", "2h"),
            (90061, "1d 1h", "01:01:01:01", "1d+"),
            (Week, "1w", "01:00:00:00", "1w+"),
            (10 * Day + 5, "1w 3d", "01:00:00:05", "1w+"),
            (52 * Week, "1y", "01:00:00:00", "1y+"),
            (52 * Week + Day, "1y 1d", "01:01:00:00:00", "1y+"),
            (53 * Week + 7200, "1y 1w 2h", "01:01:02:00:00", "1y+"),
            (79 * Week, "1y 27w", "01:27:00:00:00", "2y"),
            // Past 2^24 seconds the split in single precision can be a unit off at its end.
            (16777259, "27w 5d", "27:04:21:-01", "28w"),
            (52 * Week - 1, "1y", "01:00:00:-01", "1y+"),
        ];
        foreach (var (seconds, suffix, clock, single) in cases)
        {
            // GetValues lists the formats by their numeric value, so the columns of the table must
            // keep that order, and a new format needs a new column.
            var texts = Enum.GetValues<TimeFormat>()
                .Select(format => SharedManager.ConvertTimeToString(seconds, format));
            Assert.Equal([suffix, clock, single], texts);
        }
        // Without seconds a started minute counts as a full one: 7205 is two hours and 5 seconds,
        // which reads "2h 1m".
        Assert.Equal("2h 1m", SharedManager.ConvertTimeToString(7205, showSeconds: false));
        // The steps lie a minute past the full unit: 86459 seconds still read "24h" and 86460 read
        // "1d"; in the same way 1209600 is "2w" and 1209660 is ">2w".
        Assert.Equal(
            ["<1m", "24h", "1d", "2w", ">2w"],
            new[] { 59, 86459, 86460, 1209600, 1209660 }.Select(age => SharedManager.ConvertTimeToChatDateString(age))
        );
    }

    /// <summary>
    /// Parts are split at commas and divided by 255, so 51 gives 0.2. A part that is no number
    /// counts as 0, blanks around a number are ignored, and a fourth part is dropped. The empty
    /// part after a last comma still counts as the third.
    /// </summary>
    [Theory]
    [InlineData("255,0,51", 1, 0, 0.2f)]
    [InlineData("51,x,255,9", 0.2f, 0, 1)]
    [InlineData(" 255, 51 ,", 1, 0.2f, 0)]
    public void AColourReadsItsFirstThreeParts(string text, float red, float green, float blue) =>
        Assert.Equal(new Color(red, green, blue), SharedManager.ConvertStringToColor(text));

    [Theory]
    [InlineData("")]
    [InlineData("255,0")]
    public void AColourOfFewerThanThreePartsIsRefused(string text) =>
        Assert.Throws<ArgumentException>(() => SharedManager.ConvertStringToColor(text));

    [Fact]
    public void TargetEventsSwitchWhatIsStillThereAndTheirOwnObjectGoesWithThem()
    {
        var (kept, gone, holder) = (new SceneObject(), new SceneObject(), new SceneObject());
        kept.SetActive(false);
        gone.DestroyImmediate();
        var on = holder.AddComponent<ActiveTargetEvent>();
        // A destroyed target and a null one come first, so the kept object is reached only if both
        // are stepped over.
        on.targets = [gone, null, kept];
        on.TriggerActiveTarget();
        Assert.True(kept.ActiveSelf);

        var off = new SceneObject().AddComponent<DeactiveTargetEvent>();
        off.targets = [kept];
        // The owner is switched off before the flag is set, so that switching it on again is what
        // runs the trigger.
        off.Owner.SetActive(false);
        off.triggerOnStart = true;
        off.Owner.SetActive(true);
        Assert.False(kept.ActiveSelf);

        // The same detour for the other event; it must bring back the object that was just
        // switched off.
        holder.SetActive(false);
        on.triggerOnStart = true;
        holder.SetActive(true);
        Assert.True(kept.ActiveSelf);
        // Disabling the component also switches off the object that carries it.
        on.Enabled = false;
        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void AGroupThatHasFadedOutShowsItsLastFrameBeforeItIsHidden()
    {
        var panel = new SceneObject();
        var group = panel.AddComponent<DrawGroup>();
        SharedManager.Instance.StartRoutine(SharedManager.FadeGroupRoutine(panel, 0, 0.2f));

        // Stops on the frame in which the alpha reaches 0. One more frame must still find the
        // panel active, so that the empty picture is drawn, and the next one hides it.
        RunUntil(() => group.Alpha == 0, withinSeconds: 1);
        Step();
        Assert.True(panel.ActiveSelf);
        Step();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void AMaterialFadeLeavesAHiddenImageHiddenAndABlinkWithoutAPictureTakesAFrame()
    {
        var hidden = new SceneObject();
        hidden.AddComponent<Image>().Material = new Material();
        hidden.SetActive(false);
        SharedManager.DoFadeMaterial(hidden, 0.5f, 0.2f);
        // Runs past the 0.2 seconds of the fade, so a late switch to active would be noticed too.
        Run(0.5);
        Assert.False(hidden.ActiveSelf);

        var blink = SharedManager.BlinkImageRoutine(new SceneObject(), 3, 1);
        // Tuple parts are evaluated from left to right: the first MoveNext yields one frame and
        // the second finds the routine finished, despite the three blinks asked for.
        Assert.Equal((true, false), (blink.MoveNext(), blink.MoveNext()));
    }

    [Fact]
    public void ASequenceRunsStepByStepPastAVanishedTarget()
    {
        var (queue, done) = (new Queue<Action>(), false);
        var (ship, gone) = (new SceneObject { LocalScale = new(2, 2, 1) }, new SceneObject());
        ship.AddComponent<SpriteRenderer>();
        gone.DestroyImmediate();

        // Each step gets the queue so that it can start the next one when it is done. The vanished
        // target must pass the queue on as well, or everything after it would never run.
        SharedManager.CompileAndRunActions(
            queue,
            () => SharedManager.ScaleByAction(queue, ship, new(1, 1, 0), 1),
            () => SharedManager.DoFadeSprite(gone, 0, 1, actionQueue: queue),
            () => SharedManager.DoFadeSprite(ship, 0, 1, actionQueue: queue),
            () => done = true
        );

        Run(1.5);
        // After 1.5 seconds the scaling is over, 2 + 1 = 3 on both axes, and the fade of the ship
        // is halfway.
        Assert.Equal((new Vector3(3, 3, 1), true, false), (ship.LocalScale, ship.ActiveSelf, done));
        // At 2.5 seconds the fade has ended, one second after the scaling. Had the vanished target
        // used up its own second, the ship would still be fading here.
        Run(1);
        Assert.Equal((false, true), (ship.ActiveSelf, done));
    }

    [Theory]
    [InlineData("<SpeedUpShipHp/>", null)]
    [InlineData("""<SpeedUpShipHp errorMessage="No"/>""", "No")]
    public void AnInstantRepairStandsWhateverTheAnswerAndItsReminderIsGone(string answer, string? error)
    {
        DesignCatalog.Current.ShipDesigns.Add(
            new()
            {
                ShipDesignId = 1,
                HpUnits = 10,
                RepairTime = 1_000_000,
            }
        );
        var ship = PlayerContext.Current.Ship = new()
        {
            ShipDesignId = 1,
            InitialHP = 450,
            UpdateDate = ServerClock.Now,
        };
        UserManager.Ravuvez = 50;
        // Stands in the schedule only so that the repair has a reminder to remove.
        NotificationController.Instance.SendNotification(
            "",
            "Repaired",
            Application.UtcNow.AddHours(1),
            NotificationType.HealShip
        );
        Server.Answer("/ShipService/SpeedUpShipHp", answer);

        var refusal = AwaitError(done =>
        {
            SharedManager.RepairShip(SharedManager.GetInstantRepairCost()!, done);
            // Gone as the request leaves, before any answer.
            Assert.DoesNotContain(Notifications.Scheduled, reminder => reminder.Text == "Repaired");
        });

        Assert.Equal(error, refusal?.Message);
        // The price of 6 is taken from the 50 and the ship is at its full 10 in both cases; a
        // refusal gives nothing back.
        Assert.Equal(44, UserManager.Ravuvez);
        Assert.Equal(10, ship.ShipCurrentHP, precision: 2);
    }

    [Fact]
    public void TheShipUpgradeReminderNamesTheNewHullInItsMessageAsWritten()
    {
        // A translation for exactly this sentence is supplied, so its use would show in the
        // reminder.
        Server.Answer(
            "/assets/ChinaPellix/Files/zh-China.xml",
            """
            <Translations>
              <Translation SentenceKey="Your {0}'s upgrade has been completed!" TranslatedValue="{0} 升级完成"/>
            </Translations>
            """
        );
        // Must succeed, or the untranslated text at the end would prove nothing.
        Assert.True(AwaitDownload(LocalizationManager.Instance.DownloadTranslations).Success);
        DesignCatalog.Current.ShipDesigns.Add(new() { ShipDesignId = 1 });
        DesignCatalog.Current.ShipDesigns.Add(new() { ShipDesignId = 2, ShipDesignName = "Corvette" });
        var ship = new VnShip
        {
            ShipDesignId = 1,
            UpgradeShipDesignId = 2,
            UpgradeStartDate = ServerClock.Now,
        };

        MainSceneUIManager.ScheduleShipNotice(ship);

        // A translation of the message is not used.
        Assert.Contains(
            Notifications.Scheduled,
            reminder => reminder.Text == "Your Corvette's upgrade has been completed!"
        );
    }

    [Fact]
    public void AResetOfTheLocalDataClearsTheMainTableVersionsOfThisServerOnly()
    {
        string[] keys = ["ShipDesignVersion", "ServerSettingVersion", "FileVersion", "NewsDesignVersion"];
        Array.ForEach(keys, key => PrefsHelper.SetVersion(key, 7));
        // Written past PrefsHelper under a key with another prefix, which stands for the data of a
        // different server.
        Preferences.SetInt("ElsewhereShipDesignVersion", 7);

        SharedManager.ClearPrefVersionNumbers();

        // NewsDesignVersion is not among the versions that are cleared and keeps its 7.
        Assert.Equal([0, 0, 0, 7], keys.Select(PrefsHelper.GetVersion));
        Assert.Equal(7, Preferences.GetInt("ElsewhereShipDesignVersion"));
    }

    [Fact]
    public void APushedUserIsCopiedIntoThePlayerWhoeverItNames()
    {
        var player = PlayerContext.Current.User = new() { Id = 4, Trophy = 100 };

        SettingsManager.ParseMessageXML("""<User Id="4" Trophy="130"/>""");
        Assert.Equal(130, player.Trophy);

        // The id is not compared with the player's: the update for user 5 changes the player whose
        // id is 4.
        SettingsManager.ParseMessageXML("""<User Id="5" Trophy="1"/>""");
        Assert.Equal(1, player.Trophy);
    }

    /// <summary>
    /// Elements are applied as they are read. In the first case the user comes before the cut and
    /// counts; in the second an unknown OutcomeType stops the reading ahead of the user, so the 100
    /// stays. Both leave an error in the log.
    /// </summary>
    [Theory]
    [InlineData("""<U><User Id="4" Trophy="130"/><Ro""", 130)]
    [InlineData("""<U><UpdateBattleStarlog BattleId="1" OutcomeType="Nope"/><User Id="4" Trophy="130"/></U>""", 100)]
    public void APushedUpdateIsAppliedUpToWhereItCannotBeRead(string update, int trophies)
    {
        var player = PlayerContext.Current.User = new() { Id = 4, Trophy = 100 };

        SettingsManager.ParseMessageXML(update);

        Assert.Equal(trophies, player.Trophy);
        Assert.Contains(Logged, entry => entry.Level >= LogLevel.Error);
    }
}
