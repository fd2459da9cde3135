namespace Vantor.Game.Tests;

public sealed class AssetTests : GameTest
{
    private const string SheetPath = "/assets/art/sheet.png";

    /// <summary>
    /// One red pixel on blue marks where the test sprite's cut must begin. A sprite with Y 20 and
    /// height 40 on this 256 high sheet starts at 256 - 20 - 40 = 196, because the design counts
    /// from the top and the texture from the bottom.
    /// </summary>
    private static readonly byte[] Sheet = Texture
        .Generate(64, 256, (x, y) => (x, y) == (10, 196) ? Color.Red : Color.Blue)
        .EncodePng();

    /// <summary>
    /// Id 5 is what AddSprite refers to, and the name has to match the end of SheetPath, or the
    /// scripted answers would not reach this file.
    /// </summary>
    private readonly VnFile file = new() { Id = 5, AwsFilename = "art/sheet.png" };

    public AssetTests()
    {
        // One second in the past makes a copy fetched now newer than the table's date, and so
        // current.
        file.DateUpdated = ServerClock.Now.AddSeconds(-1);
        DesignCatalog.Current.Files.Add(file);
    }

    /// <summary>
    /// Runs a batch of the one file to its end and hands back the final report. It only returns if
    /// a report of 100 percent comes, so batches that stall or never start call downloadAssets
    /// directly.
    /// </summary>
    private AssetReport Download() =>
        Await<AssetReport>(done =>
            AssetFileManager.Instance.downloadAssets(
                [file],
                report =>
                {
                    // A failed batch also ends at 100 percent, so reaching it says nothing about
                    // the outcome; callers have to read Success.
                    if (report.Percent == 100)
                        done(report);
                },
                downloadSeed: 1,
                threadLimit: 3
            )
        );

    /// <summary>
    /// Registers a 30 by 40 sprite cut from file 5. With the default x it spans 10 to 40 and fits
    /// the 64 wide sheet.
    /// </summary>
    private static SpriteDesign AddSprite(int id, int x = 10)
    {
        var design = new SpriteDesign
        {
            SpriteId = id,
            ImageFileId = 5,
            X = x,
            Y = 20,
            Width = 30,
            Height = 40,
        };
        DesignCatalog.Current.Sprites.Add(design);
        return design;
    }

    [Fact]
    public void ADownloadedFileIsCurrentAndItsSpritesAreCutFromItOnceTheirStandInsAreReleased()
    {
        // The second sprite would span 50 to 80 on a sheet 64 wide, so it has to stay a white dot
        // even after the download.
        var (gem, tooWide) = (AddSprite(1), AddSprite(2, x: 50));
        Server.Answer(SheetPath, Sheet);
        Assert.Same(SpriteManager.Instance.WhiteDot, gem.RenderSprite);

        Assert.True(Download().Success);
        Assert.Same(SpriteManager.Instance.WhiteDot, gem.RenderSprite);
        SpriteManager.Instance.ClearRenderSpriteData();

        Assert.Equal(new Rect(10, 196, 30, 40), gem.RenderSprite.Rect);
        Assert.Equal(Color.Red, gem.RenderSprite.Texture.GetPixel(10, 196));
        Assert.Same(SpriteManager.Instance.WhiteDot, tooWide.RenderSprite);
        Assert.True(FileManager.Instance.DoesFileExist(5));
        // The size the table gives is not asked: a copy that is there, not empty and current is there.
        file.Size = Sheet.Length + 1;
        Assert.True(FileManager.Instance.DoesFileExist(5));
        // Moving the table's date past the moment of the download makes the same copy out of date,
        // and it then counts as missing.
        file.DateUpdated = ServerClock.Now.AddSeconds(1);
        Assert.False(FileManager.Instance.DoesFileExist(5));
    }

    [Fact]
    public void ASpriteWithoutItsFileIsAWhiteDotAndSaysWhichFileIsMissing()
    {
        // The preference has to be set before InitializePrefs reads it, or the messages checked
        // below may not be logged.
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
        var lost = AddSprite(1);
        lost.ImageFileId = 77;
        var generator = new SceneObject("Generator").AddComponent<SpriteGenerator>();

        Assert.Same(SpriteManager.Instance.WhiteDot, lost.RenderSprite);
        generator.SpriteKey = "";
        generator.GenerateSprite();
        generator.SpriteKey = "nowhere";
        generator.GenerateSprite();

        // Distinct folds repeats together, so this pins which messages appear and in what order,
        // not how often. Any other message starting with GenerateSprite would break the match.
        Assert.Equal(
            ["77 is null!", "GenerateSprite: -SpriteDesign is null"],
            Logged
                .Select(entry => entry.Message)
                .Where(message => message is "77 is null!" || message.StartsWith("GenerateSprite"))
                .Distinct()
        );
        Assert.DoesNotContain(Logged, entry => entry.Message.StartsWith("Missing picture"));
    }

    [Fact]
    public void ReleasingASpriteSparesItsNeighboursAndPersistentFiles()
    {
        var (released, shown) = (AddSprite(1), AddSprite(2));
        Server.Answer(SheetPath, Sheet);
        Download();
        var (before, onScreen) = (released.RenderSprite, shown.RenderSprite);

        // Id 99 belongs to no sprite added here and must not disturb the release of 1. The
        // neighbour is cut from the same file, so releasing 1 must not destroy what the neighbour
        // still shows.
        SpriteManager.Instance.ClearRenderSpriteDataForSpriteIds([99, 1]);
        Assert.NotSame(before, released.RenderSprite);
        Assert.True(onScreen.Exists());

        // Marking the texture as persistent exempts it from the full clear, so the very same
        // sprite object comes back afterwards.
        shown.PersistTexture();
        SpriteManager.Instance.ClearRenderSpriteData();
        Assert.Same(onScreen, shown.RenderSprite);
    }

    [Fact]
    public void AFailingFileIsTriedFourTimesAndLastAtTheFallback()
    {
        // The sheet gets no scripted answer, so requests for it fail, at the main address and at
        // the fallback alike.
        Restart(Settings with { AssetFallbackUrl = Server.Url + "/bucket" });

        Assert.False(Download().Success);

        // The attempt number is not a request counter: the first two requests both carry 0. Only
        // the last one goes to the fallback address, and only it carries a timestamp.
        Assert.Equal(
            [
                $"{SheetPath}?version=0&attempt=0",
                $"{SheetPath}?version=0&attempt=0",
                $"{SheetPath}?version=0&attempt=1",
                "/bucket/art/sheet.png?version=0&attempt=2&timestamp=2030-05-06T07:08:09",
            ],
            Server.Requests.Select(request => request.Path + request.Query)
        );
        // The total counts files given up, not tries: four failed requests give four log lines but
        // one failed file.
        Assert.Equal(1, AssetFileManager.Instance.totalFailedFiles);
        Assert.Equal(4, Logged.Count(entry => entry.Message.StartsWith("Fail file: art/sheet.png (5) (error:")));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void ThePanelEndsOverlappingBatchesTogetherAndFailsAtTheThirdLostFile(int lost, bool success)
    {
        Server.Answer(SheetPath, Sheet);
        var absent = Enumerable.Range(10, lost).Select(id => new VnFile { Id = id, AwsFilename = $"{id}.png" });
        var panel = Templates.Instantiate<AssetDownloadPanelController>("AssetDownloadPanel")!;
        List<bool> ends = [];

        // Ids 0 and 99 have no file in the catalog and are not counted as lost. If they were, the
        // case with two absent files would reach four and fail.
        panel.StartDownloadAssets([0, 5, 99], 20, null, ends.Add);
        // Starting this while the first batch still runs joins the two: both callbacks come with
        // the same result, even though the first batch's own file could be fetched.
        panel.StartDownloadAssets(absent, 20, null, ends.Add);
        Assert.True(panel.IsOpen());
        RunUntil(() => !panel.IsOpen());
        // Losses from the earlier batches do not carry over. No frame is run after this call, so
        // its callback has to come before the call returns.
        panel.StartDownloadAssets([5], 20, null, ends.Add);

        Assert.Equal([success, success, true], ends);
        Assert.False(panel.IsOpen());
    }

    [Fact]
    public void ThePanelWaitsForTheLastFileToBeOnTheDeviceThoughItsLastSliceIsLessThanAHundredth()
    {
        // One missing byte is less than a hundredth only if the file is longer than 100 bytes;
        // otherwise the label could not come to 99% with that byte outstanding.
        Assert.True(Sheet.Length > 100);
        var letGo = Server.AnswerAllButTheLastByteWhenLetGo(SheetPath, Sheet);
        var panel = Templates.Instantiate<AssetDownloadPanelController>("AssetDownloadPanel")!;
        List<bool> ends = [];

        panel.StartDownloadAssets([5], 20, null, ends.Add);
        // The held answer's bytes come in real time while the clock runs on: each frame leaves them a moment, so that a
        // busy machine is not taken for a stalled line.
        RunUntil(() =>
            ends.Count > 0 || panel.Owner.GetComponentsInChildren<Label>().Any(label => label.Text == "99%") || Pause()
        );
        Assert.Empty(ends);
        Assert.True(panel.IsOpen());

        letGo();
        RunUntil(() => ends.Count > 0 || Pause(), 10);
        Assert.Equal([true], ends);
        Assert.True(FileManager.Instance.DoesFileExist(5));
    }

    /// <summary>
    /// Spins for 10 real milliseconds on a condition that is never met, then returns false so that
    /// it can stand last in a wait condition without ending the wait.
    /// </summary>
    private static bool Pause()
    {
        SpinWait.SpinUntil(() => false, TimeSpan.FromMilliseconds(10));
        return false;
    }

    [Fact]
    public void TheBuiltInFileStandsInForTheRestOfTheRunOnceItIsGivenUp()
    {
        (file.Id, file.DateUpdated) = (1537, ServerClock.Now.AddSeconds(-1));

        Assert.False(Download().Success);
        Assert.True(file.UseLocalFile);

        // The server could now deliver the file, yet the flag set by the earlier failure stays
        // set.
        Server.Answer(SheetPath, Sheet);
        Assert.True(Download().Success);
        Assert.True(file.UseLocalFile);
    }

    [Fact]
    public void TheLoadingSignShowsItsTextAndHidesEvenWhileABatchRuns()
    {
        Server.NeverAnswer(SheetPath);
        var panel = Templates.Instantiate<AssetDownloadPanelController>("AssetDownloadPanel")!;
        panel.StartDownloadAssets([file], 20, null, null);

        panel.ToggleStaticLoadingIndicator(true, "Joining...");
        Assert.True(panel.IsOpen());
        Assert.Contains(panel.Owner.GetComponentsInChildren<Label>(), label => label.Text == "Joining...");
        // Hiding the sign closes the panel although the batch started above can never finish, as
        // its file is never answered.
        panel.ToggleStaticLoadingIndicator(false);
        Assert.False(panel.IsOpen());
    }

    [Fact]
    public void ABatchWithoutChainsFetchesNothing()
    {
        List<AssetReport> reports = [];
        // With no chain to work on it, the batch returns an empty result and never reports, not
        // even an end.
        Assert.Empty(AssetFileManager.Instance.downloadAssets([file], reports.Add, downloadSeed: 1, threadLimit: 0));
        Run(5);
        Assert.DoesNotContain(Server.Requests, request => request.Path == SheetPath);
        Assert.Empty(reports);
    }

    [Fact]
    public void AStalledFileIsAskedForAgainAsOftenAsItStallsAndNeverGivenUpForIt()
    {
        Server.NeverAnswer(SheetPath);
        List<AssetReport> reports = [];
        AssetFileManager.Instance.downloadAssets([file], reports.Add, downloadSeed: 1, threadLimit: 1);

        // Every 15 seconds without a byte the network is asked again, never the storage behind it, and nothing is told.
        Run(100);
        Assert.Empty(reports);
        Assert.Equal(0, AssetFileManager.Instance.totalFailedFiles);
        Assert.All(Server.Requests, request => Assert.Equal(SheetPath, request.Path));
        Assert.DoesNotContain(Logged, entry => entry.Message.StartsWith("Fail file"));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("..\\x")]
    [InlineData("../ChinaPellix2/x")]
    [InlineData("/x")]
    [InlineData(".")]
    [InlineData("")]
    public void ANameThatLeavesTheStoreIsNeitherFetchedNorDeleted(string name)
    {
        // Creates the folder above the store as well, so that the outside file can be written.
        Directory.CreateDirectory(AssetFileManager.GetAssetRootPath);
        var outside = Path.Combine(AssetFileManager.GetAssetRootPath, "..", "x");
        File.WriteAllText(outside, "mine");
        (file.AwsFilename, file.IsLanguageSpecific) = (name, true);

        Assert.False(Download().Success);
        Assert.True(SharedManager.DeleteAssetFiles(deleteLanguageOnly: true));

        // The name is refused before any request goes out, and the deletion still reports success
        // after passing it over.
        Assert.Empty(Server.Requests);
        Assert.Null(AssetFileManager.ReadBytes(file));
        Assert.Equal("mine", File.ReadAllText(outside));
    }

    [Fact]
    public void ItemsThatAreEachOthersIngredientsGiveTheirFilesOnce()
    {
        AddSprite(1);
        var designs = DesignCatalog.Current.ItemDesigns;
        designs.Add(
            new()
            {
                ItemDesignId = 1,
                SoundFileId = 8,
                IngredientsString = "2x1",
            }
        );
        designs.Add(
            new()
            {
                ItemDesignId = 2,
                ImageSpriteId = 1,
                IngredientsString = "1x1",
            }
        );
        HashSet<int> fileIds = [];

        // Item 1 needs item 2 and item 2 needs item 1, so the walk has to remember what it has
        // visited or it would not end. File 8 is item 1's sound; file 5 comes from item 2 through
        // sprite 1.
        AssetDownloadHelper.ExtractFileIds(fileIds, "item:1x3|ravuvez:5");

        Assert.Equal([5, 8], fileIds.Order());
    }

    [Fact]
    public void TheStartNeedsWhatTheShipsItemsHoldAndTheCrewThatAMissionAuthorHolds()
    {
        var catalog = DesignCatalog.Current;
        catalog.ItemDesigns.Add(new() { ItemDesignId = 3, SoundFileId = 9 });
        catalog.ItemDesigns.Add(new() { ItemDesignId = 4, ContentString = "item:3x1" });
        catalog.CharacterDesigns.Add(new() { CharacterDesignId = 6, TapSoundFileId = 11 });
        catalog.CharacterDesigns.Add(new() { CharacterDesignId = 7, TapSoundFileId = 12 });
        catalog.ShipDesigns.Add(new() { ShipDesignId = 1 });
        UserManager.Instance.user.UserType = UserType.Mission;
        // Only design 6 is held by the player. Design 7 is in the catalog without an owner, so its
        // sound 12 must stay out.
        CharacterManager.Instance.AddCharacter(new VnMainCharacter { CharacterId = 1, CharacterDesignId = 6 });
        ShipManager.Instance.ResetPlayerShip(
            new()
            {
                ShipId = 7,
                ShipDesignId = 1,
                VnMainItems =
                [
                    new()
                    {
                        ItemId = 1,
                        ItemDesignId = 4,
                        Quantity = 1,
                    },
                ],
            }
        );

        // Sound 9 is two steps away: the ship holds item 4, whose content is item 3, whose sound
        // is 9.
        var required = RequiredAssets.Gather(null);

        Assert.Contains(9, required);
        Assert.Contains(11, required);
        Assert.DoesNotContain(12, required);
    }

    [Fact]
    public void ABattleFetchesItsShipsStakesAndStationHullButNotTheSkyTheThrustLineOrTheStationsMissiles()
    {
        var catalog = DesignCatalog.Current;
        // Sprite n lies in file 100 + n.
        foreach (var sprite in new[] { 21, 22, 23, 24 })
            catalog.Sprites.Add(new SpriteDesign { SpriteId = sprite, ImageFileId = 100 + sprite });
        catalog.Animations.Add(
            new VnAnimation
            {
                AnimationId = 31,
                Key = "thrust",
                FrameIds = [22],
            }
        );
        catalog.ShipDesigns.Add(
            new()
            {
                ShipDesignId = 1,
                ExteriorSpriteId = 21,
                ThrustLineAnimationId = 31,
            }
        );
        catalog.ShipDesigns.Add(new() { ShipDesignId = 2, ExteriorSpriteId = 24 });
        catalog.Backgrounds.Add(new() { BackgroundDesignId = 41, BackgroundSpriteId = 23 });
        catalog.MissileDesigns.Add(new() { MissileDesignId = 61, HitSoundFileId = 161 });
        catalog.RoomDesigns.Add(new() { RoomDesignId = 51, MissileDesignId = 61 });
        catalog.ItemDesigns.Add(new() { ItemDesignId = 3, SoundFileId = 103 });
        catalog.ItemDesigns.Add(new() { ItemDesignId = 4, ContentString = "character:7" });
        catalog.CharacterDesigns.Add(new() { CharacterDesignId = 7, TapSoundFileId = 171 });
        var battle = new VnBattle
        {
            BackgroundId = 41,
            StationShipDesignId = 2,
            StationRoomDesignIds = "51",
            AttackerWinRewardsString = "item:3x1",
            AttackingVnShip = new()
            {
                ShipDesignId = 1,
                VnBattleItems =
                [
                    new()
                    {
                        ItemId = 1,
                        ItemDesignId = 4,
                        Quantity = 1,
                    },
                ],
            },
            DefendingVnShip = new() { ShipDesignId = 1 },
        };

        var files = BattleAssets.Of(battle, null);

        // 103 is the sound of the reward item, 121 the hull both ships share, 124 the station's
        // hull, and 171 the tap sound of the character inside the attacker's item. Left out are
        // 122 from the thrust line, 123 from the sky and 161 from the station room's missile.
        Assert.Equal([103, 121, 124, 171], files.Order());
    }

    [Fact]
    public void AnAnimationPlaysOnceAndEndsOrLoopsAcrossDeactivation()
    {
        var frames = Enumerable.Range(1, 4).Select(id => AddSprite(id)).ToList();
        var animation = new VnAnimation
        {
            Key = "spark",
            FrameIds = [1, 2, 3, 4],
            Duration = 40,
        };
        Server.Answer(SheetPath, Sheet);
        Download();
        var (manager, ends) = (AnimationManager.Instance, 0);
        var once = manager.CreateAnimationObjectNew(
            animation,
            "AnimationObjectNew",
            default,
            null,
            endAction: () => ends++
        );
        var looping = manager.CreateAnimationObject(animation, "AnimationObject", default, null, loop: true);

        Run(0.6);
        // The numbers fit a quarter of a second per frame: 0.6 seconds falls in the third frame.
        // All four sprites cut the same area, so only object identity tells them apart.
        Assert.Same(frames[2].RenderSprite, once.GetComponent<SpriteRenderer>()!.Sprite);
        looping.SetActive(false);
        Run(1);
        Assert.Equal((false, 1), (once.Exists(), ends));

        looping.SetActive(true);
        Run(0.6);
        // The loop did not start afresh: 0.6 seconds before the pause and 0.6 after make 1.2,
        // which is 0.2 into a new round and so the first frame. A restart would show the third.
        Assert.Same(frames[0].RenderSprite, looping.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void AControllerThatPlaysOnceGoesThroughItsFramesOnItsFirstShowingOnly()
    {
        var frames = Enumerable.Range(1, 4).Select(id => AddSprite(id)).ToList();
        Server.Answer(SheetPath, Sheet);
        Download();
        var image = new SceneObject("Spark").AddComponent<Image>();
        // The object is switched off before the controller is added, so that playing begins with
        // the first showing below and not at once.
        image.Owner.SetActive(false);
        var controller = image.Owner.AddComponent<VnAniamtionController>(made =>
            made.anim = new()
            {
                Key = "spark",
                FrameIds = [1, 2, 3, 4],
                Duration = 40,
            }
        );

        // The first frame is the image's own until the first frame's time is up.
        image.Owner.SetActive(true);
        Run(0.1);
        Assert.Equal((0, null), (controller.currentSprite, image.Sprite));
        Run(0.2);
        Assert.Same(frames[1].RenderSprite, image.Sprite);
        Run(1);
        Assert.Equal((3, false), (controller.currentSprite, controller.animating));

        image.Owner.SetActive(false);
        // Puts a different picture in place so that a replay would be noticed: after half a second
        // it would have overwritten this sprite and moved currentSprite off 3.
        image.Sprite = frames[0].RenderSprite;
        image.Owner.SetActive(true);
        Run(0.5);
        Assert.Equal((3, false), (controller.currentSprite, controller.animating));
        Assert.Same(frames[0].RenderSprite, image.Sprite);
    }
}
