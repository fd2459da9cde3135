/*
 * Checks how design tables, settings and live-operations data travel from a server answer into the
 * in-memory catalog, the cache file and the stored version number, and how they come back after a
 * restart. Tables arrive by two routes: the union, one document holding many tables, goes through
 * DesignUnionManager, while a single table goes through DesignTables or AIManager. A typical test
 * queues an answer with Server.Answer, runs a download or load through AwaitDownload, which gives
 * back message, success and source, and then compares catalog, file and version. The managers are
 * singletons that share this state, so the order of steps matters: Restart() must come between
 * writing a cache and proving it is read, and the first touch of a manager can itself fill tables.
 */
using System.Xml.Linq;

namespace Vantor.Game.Tests;

public sealed class DesignDownloadTests : GameTest
{
    private const string UnionPath = "/DesignService/ListAllDesigns4";
    /// <summary>
    /// The union's version is the sum of its tables' versions. Here the tests expect 3 + 4 = 7, so
    /// the 50 on the empty TaskDesigns element stays out of the sum. Changing a version here
    /// changes the 7 expected in several tests below.
    /// </summary>
    private const string Union = """
        <DesignService><ListAllDesigns>
          <Sprites version="3"><Sprite SpriteId="7" SpriteKey="gem"/></Sprites>
          <NewsDesigns version="4"><NewsDesign NewsDesignId="2"/></NewsDesigns>
          <TaskDesigns version="50"/>
        </ListAllDesigns></DesignService>
        """;

    /// <summary>
    /// Asks for Instance on each use and stores nothing, so a test that calls Restart() goes on
    /// with the current manager and not with one it held from before.
    /// </summary>
    private static DesignUnionManager Manager => DesignUnionManager.Instance;

    /// <summary>
    /// Follows one union through its whole life: download, version bookkeeping, cache file, and the
    /// reading back after a restart without the server's help.
    /// </summary>
    [Fact]
    public void TheUnionIsParsedCachedAndReadBackAtTheNextStart()
    {
        Server.Answer(UnionPath, Union);
        // The versions announced by the settings feed both the request's query and
        // UnionDesignVersion(). The task version of 50 is set so that the later 7 shows it is left
        // out on the settings side too.
        SettingsManager.Instance.settings = new()
        {
            SpriteVersion = 3,
            NewsDesignVersion = 4,
            TaskDesignVersion = 50,
        };

        Assert.Equal(("ListAllDesigns Success", true, ""), AwaitDownload(Manager.DownloadAllDesigns));

        // The sprite version of 3 comes from the settings above; the file version was not set
        // there, so it goes out as 0.
        Assert.StartsWith("?LanguageKey=zh-Hans&ListFileVersion=0&ListSpriteVersion=3&", Server.Requests[0].Query);
        Assert.Equal(7, SettingsManager.Instance.UnionDesignVersion());
        Assert.True(Manager.HasLoadedDesignsHelper("ListAllDesigns"));

        Restart();
        // Looks at the sprites before the manager is touched. This proves that the restart emptied
        // memory, so the "gem" found further down must have come from the cache file.
        Assert.Null(SpriteDesign.Find("gem"));
        Assert.Equal(7, Preferences.GetInt("ChinaPellixListAllDesigns"));
        // By the time the version on disk is answered the cached document has been read into the
        // tables, which is why the sprite can be found on the next line before LoadAllDesigns is
        // called.
        Assert.Equal(7, Manager.GetDesignTableVersionOnDisk());
        Assert.Equal(7, SpriteDesign.Find("gem")?.SpriteId);
        Assert.True(AwaitDownload(Manager.LoadAllDesigns).Success);
    }

    /// <summary>
    /// Both tables arrive in the same successful union, yet afterwards the actions alone have a
    /// stored version (6) and count as loaded. The items stay at version 0 and not loaded, although
    /// their version of 5 matches the settings.
    /// </summary>
    [Fact]
    public void OfTheUnionsTablesOnlyTheItemsRulesCountAsReadWithTheirVersion()
    {
        Server.Answer(
            UnionPath,
            """
            <DesignService><ListAllDesigns>
              <ItemDesigns version="5"><ItemDesign ItemDesignId="3"/></ItemDesigns>
              <ItemDesignActions version="6"><ItemDesignAction ItemDesignActionId="1" ItemDesignId="3"/></ItemDesignActions>
            </ListAllDesigns></DesignService>
            """
        );
        SettingsManager.Instance.settings = new() { ItemDesignVersion = 5, ItemDesignActionVersion = 6 };

        Assert.True(AwaitDownload(Manager.DownloadAllDesigns).Success);

        var tables = DesignTables.Instance;
        Assert.Equal(
            (6, true),
            (PrefsHelper.GetVersion("ItemDesignActionVersion"), tables.HasLoaded(DesignKinds.ItemDesignActions))
        );
        Assert.Equal(
            (0, false),
            (PrefsHelper.GetVersion("ItemDesignVersion"), tables.HasLoaded(DesignKinds.ItemDesigns))
        );
    }

    /// <summary>
    /// Two things at once: an answer with two ActionTypes elements yields the rows of both, and an
    /// errorMessage does not stop the rows from being taken. The row with id 1 held beforehand is
    /// gone at the end, so the answer replaces the table and does not add to it.
    /// </summary>
    [Fact]
    public void ARuleTableTakesEveryTableOfAnAnswerEvenBesideARefusal()
    {
        DesignCatalog.Current.ActionTypes.Replace([new() { ActionTypeId = 1 }]);
        Server.Answer(
            "/RoomService/ListActionTypes2",
            """
            <RoomService><ListActionTypes errorMessage="Busy">
              <ActionTypes><ActionType ActionTypeId="2"/></ActionTypes>
              <ActionTypes><ActionType ActionTypeId="3"/></ActionTypes>
            </ListActionTypes></RoomService>
            """
        );

        var (message, success, _) = AwaitDownload(AIManager.Instance.DownloadActionTypes);

        Assert.Equal(("Busy", false), (message, success));
        Assert.Equal([2, 3], AIManager.Instance.GetActionTypeList().Select(action => action.ActionTypeId));
    }

    /// <summary>
    /// Covers the cache of a rule table when AIManager is made by its first use after a restart,
    /// and which row wins when two share an id: for id 4 the lookup gives "first", the earlier one
    /// in the document.
    /// </summary>
    [Fact]
    public void TheRuleManagerMadeOutsideStartUpBeginsWithTheCachedTables()
    {
        Server.Answer(
            "/RoomService/ListConditionTypes2",
            """
            <RoomService><ListConditionTypes>
              <ConditionTypes><ConditionType ConditionTypeId="4" ConditionTypeName="first"/>
                <ConditionType ConditionTypeId="4" ConditionTypeName="second"/></ConditionTypes>
            </ListConditionTypes></RoomService>
            """
        );
        Assert.True(AwaitDownload(AIManager.Instance.DownloadConditionTypes).Success);

        Restart();
        // Asks the catalog directly, because touching AIManager.Instance here would already read
        // the cached file and the check for an empty table would fail.
        Assert.Null(DesignCatalog.Current.ConditionTypes.Find(4));
        Assert.Equal("first", AIManager.Instance.GetConditionTypeByID(4)?.ConditionTypeName);
        // No action types were downloaded, so there is no cached table to begin with and the list
        // is empty, not null. The single request counted next is the download made before the
        // restart, so neither list was fetched anew.
        Assert.Empty(AIManager.Instance.GetActionTypeList());
        Assert.Single(Server.Requests);
    }

    /// <summary>
    /// Unlike a broken document, a well-formed answer with no ConditionTypes element is a success
    /// that means "no rows". The row with id 1 put in beforehand is therefore removed.
    /// </summary>
    [Fact]
    public void ARuleTableAnswerWithoutATableEmptiesTheTableAndSucceeds()
    {
        DesignCatalog.Current.ConditionTypes.Replace([new() { ConditionTypeId = 1 }]);
        Server.Answer("/RoomService/ListConditionTypes2", "<ListConditionTypes />");

        Assert.Equal(
            ("ListConditionTypes Success", true, ""),
            AwaitDownload(AIManager.Instance.DownloadConditionTypes)
        );
        Assert.Empty(AIManager.Instance.GetConditionTypeList());
    }

    /// <summary>
    /// A file cut off in the middle is read as far as it goes and is neither deleted nor rewritten.
    /// The first ConditionTypes element is whole and gives id 4; the second breaks off inside a tag
    /// and gives nothing.
    /// </summary>
    [Fact]
    public void ARuleTableFileThatBreaksOffGivesWhatCameBeforeAndStays()
    {
        const string Cut =
            """<ListConditionTypes><ConditionTypes><ConditionType ConditionTypeId="4"/></ConditionTypes><ConditionTypes><Cond""";
        Server.Answer(
            "/RoomService/ListConditionTypes2",
            """<ListConditionTypes><ConditionTypes><ConditionType ConditionTypeId="9"/></ConditionTypes></ListConditionTypes>"""
        );
        // The download stores id 9 and the text written over its file holds id 4, so the id found
        // after the restart tells which of the two was read.
        Assert.True(AwaitDownload(AIManager.Instance.DownloadConditionTypes).Success);
        File.WriteAllText(SimpleManager.CachePath("ConditionTypes"), Cut);

        Restart();
        // The mere making of the manager triggers the read of the cached file; the value itself is
        // not needed.
        _ = AIManager.Instance;

        Assert.Equal([4], AIManager.Instance.GetConditionTypeList().Select(condition => condition.ConditionTypeId));
        Assert.Equal(Cut, File.ReadAllText(SimpleManager.CachePath("ConditionTypes")));
    }

    /// <summary>
    /// The download mode decides whether making the manager reads the cached union: Union fills the
    /// tables, Separate leaves them empty even though the same file lies in the cache.
    /// </summary>
    [Theory]
    [InlineData(DownloadDesignTypeEnum.Union, true)]
    [InlineData(DownloadDesignTypeEnum.Separate, false)]
    public void AManagerMadeOutsideStartUpFillsTheTablesFromTheCachedUnion(DownloadDesignTypeEnum mode, bool filled)
    {
        Server.Answer(UnionPath, Union);
        Assert.True(AwaitDownload(Manager.DownloadAllDesigns).Success);

        Restart();
        // Has to be set after Restart() and before the manager is first touched, since the tables
        // are filled while the manager is made. A later change would come too late for this check.
        SettingsManager.DownloadDesignType = mode;
        _ = Manager;
        Assert.Equal(filled, SpriteDesign.Find("gem") is not null);
        // The one request is the download before the restart, so the sprites came from the file.
        Assert.Single(Server.Requests);
    }

    /// <summary>
    /// The generators' version takes part in the sum, 3 + 5 = 8, but their row does not reach the
    /// catalog. The answer also has ListAllDesigns as its root, without the DesignService element
    /// around it, and is read all the same.
    /// </summary>
    [Fact]
    public void TheUnionCountsTheMarkerGeneratorsButLeavesThemToTheirOwnTable()
    {
        Server.Answer(
            UnionPath,
            """
            <ListAllDesigns>
              <Sprites version="3"><Sprite SpriteId="7" SpriteKey="gem"/></Sprites>
              <MarkerGeneratorDesigns version="5"><MarkerGeneratorDesign StarSystemMarkerGeneratorId="1"/></MarkerGeneratorDesigns>
            </ListAllDesigns>
            """
        );

        Assert.True(AwaitDownload(Manager.DownloadAllDesigns).Success);

        Assert.Equal(8, PrefsHelper.GetVersion("ListAllDesigns"));
        Assert.NotNull(SpriteDesign.Find("gem"));
        Assert.Empty(DesignCatalog.Current.MarkerGeneratorDesigns);
    }

    /// <summary>
    /// A refusal gives back its errorMessage with ListAllDesigns as the source and resets the
    /// stored version to 0, so the version no longer matches what the settings announce. The rows
    /// it carries are ignored: the news stay at id 2 from the first download and id 3 does not
    /// appear.
    /// </summary>
    [Fact]
    public void ARefusedUnionIsReadForItsErrorAndLeavesVersionNoneAndTheTablesAsTheyWere()
    {
        Server.Answer(UnionPath, Union);
        AwaitDownload(Manager.DownloadAllDesigns);
        Server.Answer(
            UnionPath,
            """<ListAllDesigns errorMessage="Busy"><NewsDesigns version="9"><NewsDesign NewsDesignId="3"/></NewsDesigns></ListAllDesigns>"""
        );

        Assert.Equal(("Busy", false, "ListAllDesigns"), AwaitDownload(Manager.DownloadAllDesigns));

        Assert.Equal(0, PrefsHelper.GetVersion("ListAllDesigns"));
        Assert.Equal([2], DesignCatalog.Current.NewsDesigns.Select(news => news.NewsDesignId));
        // The version on disk is still the 3 + 4 = 7 of the first answer and not the 9 of the
        // refused one, so a refusal does not take the place of the good cached document.
        Assert.Equal(7, Manager.GetDesignTableVersionOnDisk());
    }

    /// <summary>
    /// Success and "loaded" are separate results. With no ListAllDesigns element the download
    /// succeeds and its text is cached, but HasLoadedDesignsHelper stays false because no tables
    /// were read.
    /// </summary>
    [Fact]
    public void AUnionAnswerWithoutTheDocumentReadsNothingSucceedsAndIsKept()
    {
        Server.Answer(UnionPath, "<DesignService/>");

        Assert.Equal(("ListAllDesigns Success", true, ""), AwaitDownload(Manager.DownloadAllDesigns));
        Assert.Equal("<DesignService/>", File.ReadAllText(SimpleManager.CachePath("ListAllDesigns")));
        Assert.False(Manager.HasLoadedDesignsHelper("ListAllDesigns"));
    }

    /// <summary>
    /// Each case names a table, one row to hold beforehand, and how many rows are left after an
    /// answer or file that brings none. Backgrounds is the contrast with 1: its row survives all
    /// three rounds, where the other tables are emptied first and end at 0.
    /// </summary>
    [Theory]
    [InlineData("Files", """<Files><File Id="1" Filename="a.png"/></Files>""", 0)]
    [InlineData("Sprites", """<Sprites><Sprite SpriteId="7" SpriteKey="gem"/></Sprites>""", 0)]
    [InlineData("Animations", """<Animations><Animation AnimationId="1" Key="a"/></Animations>""", 0)]
    [InlineData("ItemDesigns", """<ItemDesigns><ItemDesign ItemDesignId="1"/></ItemDesigns>""", 0)]
    [InlineData(
        "ItemDesignActions",
        """<ItemDesignActions><ItemDesignAction ItemDesignActionId="1"/></ItemDesignActions>""",
        0
    )]
    [InlineData("Backgrounds", """<Backgrounds><Background BackgroundDesignId="1"/></Backgrounds>""", 1)]
    public void AnAnswerWithoutItsTableSucceedsAndAnyAnswerOrFileReadEmptiesTheAssetAndItemTablesFirst(
        string name,
        string held,
        int left
    )
    {
        // Single throws if no kind or more than one bears the name, so a misspelt case fails here
        // and not later with a misleading count.
        var kind = DesignKinds.All.Single(kind => kind.Name == name);
        var tables = DesignTables.Instance;
        var root = kind.AnswerRoot;

        // An answer that holds no table reads nothing, succeeds and is kept as the table's file.
        Hold();
        Server.Answer(kind.Path, $"<{root}/>");
        Assert.Equal(($"{root} Success", true), Outcome(done => tables.Download(kind, done)));
        Assert.Equal(left, Rows());
        Assert.Equal($"<{root}/>", File.ReadAllText(SimpleManager.CachePath(name)));

        // The row is put back before the next round, since the round before may have emptied the
        // table. For Backgrounds, where the row is still there, filling again leaves one row and
        // not two.
        Hold();
        Server.Answer(kind.Path, $"""<{root} errorMessage="Busy"/>""");
        Assert.Equal(("Busy", false), Outcome(done => tables.Download(kind, done)));
        Assert.Equal(left, Rows());

        Hold();
        // The first round left its answer at this path, so the file must go before Load can be
        // tried without one. That load fails, and the tables marked 0 are emptied nonetheless.
        File.Delete(SimpleManager.CachePath(name));
        Assert.False(Outcome(done => tables.Load(kind, done)).Success);
        Assert.Equal(left, Rows());

        // Fills the catalog through the kind's own Read and Fill, without a server answer, so the
        // starting row does not depend on the download under test.
        void Hold() => kind.Read(XElement.Parse(held)).Fill(DesignCatalog.Current);
        // Counts through the kind's own view of the catalog, so one helper serves all the row
        // types in the cases.
        int Rows() => kind.From(DesignCatalog.Current, 0).Rows.Count;
        (string Message, bool Success) Outcome(Action<VnsDownloadCompletionHandler> start) =>
            AwaitDownload(start) is var (message, success, _) ? (message, success) : default;
    }

    // Any answer to a hull or room table empties it before it is read and is kept as its file, a refusal too; a refused
    // table counts as not read, so start-up asks for it again. The purchase limits take the rows a refusal carries.
    [Theory]
    [InlineData("ShipDesigns", "ShipDesignId", "")]
    [InlineData("RoomDesigns", "RoomDesignId", "")]
    [InlineData("MissileDesigns", "MissileDesignId", "")]
    [InlineData("RoomDesignSprites", "RoomDesignSpriteId", "")]
    [InlineData("CraftDesigns", "CraftDesignId", "")]
    [InlineData(
        "RoomDesignPurchases",
        "RoomDesignId",
        """<RoomDesignPurchases><RoomDesignPurchase RoomDesignId="4" Level="1"/></RoomDesignPurchases>"""
    )]
    public void AnyAnswerToAHullOrRoomTableEmptiesItAndIsKeptAsItsFile(string name, string id, string carried)
    {
        var kind = DesignKinds.All.Single(kind => kind.Name == name);
        var tables = DesignTables.Instance;
        // Dropping the last letter of the table's name gives the row's element name: "ShipDesigns"
        // becomes "ShipDesign", and the row reads <ShipDesign ShipDesignId="9"/>. A table whose
        // row is not named this way cannot be added to the cases.
        var row = $"<{name[..^1]} {id}=\"9\"/>";
        kind.Read(XElement.Parse($"<{name}>{row}</{name}>")).Fill(DesignCatalog.Current);
        var refusal = $"""<{kind.AnswerRoot} errorMessage="Busy">{carried}</{kind.AnswerRoot}>""";
        Server.Answer(kind.Path, refusal);

        var (message, success, _) = AwaitDownload(done => tables.Download(kind, done));

        // The cases have different row types, so the rows are turned back into elements and
        // compared by the id attribute the case names.
        var left = kind.From(DesignCatalog.Current, 0)
            .Rows.Cast<VnObject>()
            .Select(held => held.ToElement().Attribute(id)?.Value);
        // The held id 9 must be gone in all cases. What remains is nothing, or "4" for the
        // purchase limits, whose refusal carries a row; the file holds the refusal word for word
        // and the kind does not count as loaded.
        Assert.Equal(
            ("Busy", false, carried == "" ? "" : "4", refusal, false),
            (
                message,
                success,
                string.Join(",", left),
                File.ReadAllText(SimpleManager.CachePath(name)),
                tables.HasLoaded(kind)
            )
        );
    }

    /// <summary>
    /// The cases are five kinds of damage: no text, three NUL characters, a different root element,
    /// a document cut off inside a tag, and a well-formed document whose SpriteId is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\0\0\0")]
    [InlineData("<Other/>")]
    [InlineData("""<ListAllDesigns><Sprites version="3"><Spr""")]
    [InlineData(
        """<ListAllDesigns><Sprites version="3"><Sprite SpriteId="x" SpriteKey="a"/></Sprites></ListAllDesigns>"""
    )]
    public void ADamagedCacheLeadsToANewDownload(string damaged)
    {
        Server.Answer(UnionPath, Union);
        AwaitDownload(Manager.DownloadAllDesigns);
        File.WriteAllText(SimpleManager.CachePath("ListAllDesigns"), damaged);

        // An unreadable document leaves the version of the last one read; only no text at all counts as none.
        Assert.Equal(damaged == "" ? 0 : 7, Manager.GetDesignTableVersionOnDisk());

        // The entry still counts as cached with damaged text in it, so IsCached alone does not
        // tell whether the document can be read. The sprite found next was taken in by the first
        // download, since there is no restart in between, and the damaged file did not wipe it.
        Assert.True(SimpleManager.IsCached("ListAllDesigns"));
        Assert.NotNull(SpriteDesign.Find("gem"));
        Assert.True(AwaitDownload(Manager.DownloadAllDesigns).Success);
        // The new download repairs the cache: the version is 7 again even in the case of the empty
        // text, where it had fallen to 0.
        Assert.Equal(7, Manager.GetDesignTableVersionOnDisk());
    }

    /// <summary>
    /// Compares the three ways news come in. Downloads and the union merge by id, a row with a
    /// known id taking the place of the old one, while a read from the file starts from an empty
    /// table.
    /// </summary>
    [Fact]
    public void NewsReadsAddByIdAndOnlyTheirFileIsReadIntoAnEmptyTable()
    {
        var news = DesignKinds.NewsDesigns;
        // Writes each row as its id followed by its title, so "5c" is news 5 titled c. A row
        // without a title shows as the bare id.
        string Titles() =>
            string.Join(",", SettingsManager.Instance.NewsDesigns.Select(n => $"{n.NewsDesignId}{n.Title}"));
        string Answer(string rows) => $"<ListAllNewsDesigns><NewsDesigns>{rows}</NewsDesigns></ListAllNewsDesigns>";

        Server.Answer(
            news.Path,
            Answer("""<NewsDesign NewsDesignId="2" Title="a"/><NewsDesign NewsDesignId="5" Title="b"/>""")
        );
        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(news, done)).Success);
        Server.Answer(
            news.Path,
            Answer("""<NewsDesign NewsDesignId="5" Title="c"/><NewsDesign NewsDesignId="8" Title="d"/>""")
        );
        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(news, done)).Success);
        // The second answer lacks news 2, which stays; it replaces 5b by 5c and adds 8d.
        Assert.Equal("2a,5c,8d", Titles());

        // The union adds to the news in the same way.
        Server.Answer(UnionPath, Union);
        Assert.True(AwaitDownload(Manager.DownloadAllDesigns).Success);
        // The union's news 2 has no title, and "2a" turns into "2": the row is replaced as a
        // whole, so a field missing from the new row does not keep its old value.
        Assert.Equal("2,5c,8d", Titles());

        // The file holds the last download alone, and reading it drops what it lacks.
        Assert.True(AwaitDownload(done => DesignTables.Instance.Load(news, done)).Success);
        Assert.Equal("5c,8d", Titles());
    }

    /// <summary>
    /// The order of the research list depends on the route: a download or load of the single table
    /// sorts by RequiredLabLevel, the union keeps the order of the document.
    /// </summary>
    [Fact]
    public void ResearchReadByItselfIsListedByLabLevelAndTheUnionKeepsItsOrder()
    {
        const string Rows = """
            <ResearchDesigns>
              <ResearchDesign ResearchDesignId="1" RequiredLabLevel="3"/>
              <ResearchDesign ResearchDesignId="2" RequiredLabLevel="1" RequiredResearchDesignId="9"/>
              <ResearchDesign ResearchDesignId="3" RequiredLabLevel="2" RequiredResearchDesignId="9"/>
            </ResearchDesigns>
            """;
        var research = DesignKinds.ResearchDesigns;
        string Order() =>
            string.Join(",", ResearchManager.Instance.GetResearchDesigns().Select(d => d.ResearchDesignId));

        Server.Answer(research.Path, $"<ListAllResearchDesigns>{Rows}</ListAllResearchDesigns>");
        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(research, done)).Success);
        // The lab levels of ids 1, 2 and 3 are 3, 1 and 2, which sorted gives 2,3,1. Both 2 and 3
        // require design 9, and the lookup on the next line answers 2, the earlier of them in the
        // sorted list.
        Assert.Equal("2,3,1", Order());
        Assert.Equal(2, ResearchManager.Instance.GetNextResearchDesign(9)?.ResearchDesignId);

        Server.Answer(UnionPath, $"<DesignService><ListAllDesigns>{Rows}</ListAllDesigns></DesignService>");
        Assert.True(AwaitDownload(Manager.DownloadAllDesigns).Success);
        Assert.Equal("1,2,3", Order());

        // The device's copy of the table is read back in the same order as the download.
        Assert.True(AwaitDownload(done => DesignTables.Instance.Load(research, done)).Success);
        Assert.Equal("2,3,1", Order());
    }

    /// <summary>
    /// The first case is a whole document with no table, which reads as success with version 0. The
    /// second breaks off after its table: the load reports failure, yet version 4 and the row with
    /// id 2 are taken.
    /// </summary>
    [Theory]
    [InlineData("<ListAllNewsDesigns />", true, 0, "")]
    [InlineData(
        """<ListAllNewsDesigns><NewsDesigns version="4"><NewsDesign NewsDesignId="2"/></NewsDesigns><News""",
        false,
        4,
        "2"
    )]
    public void ATableFileIsReadAsItStandsAndKept(string text, bool read, int version, string news)
    {
        var kind = DesignKinds.NewsDesigns;
        // No download has run in this test, so the cache folder is made here before the file is
        // written straight into it.
        Directory.CreateDirectory(SimpleManager.GetDataServerPath);
        File.WriteAllText(SimpleManager.CachePath(kind.Name), text);

        Assert.Equal(version, DesignTables.VersionOnDisk(kind));
        Assert.Equal(read, AwaitDownload(done => DesignTables.Instance.Load(kind, done)).Success);
        Assert.Equal(news, string.Join(",", SettingsManager.Instance.NewsDesigns.Select(row => row.NewsDesignId)));
        Assert.Equal(text, File.ReadAllText(SimpleManager.CachePath(kind.Name)));
    }

    /// <summary>
    /// The ship table is refused because two designs share id 1, and that fails the whole download.
    /// The tables are taken one after another without a rollback, so the sprites read before it
    /// stay.
    /// </summary>
    [Fact]
    public void AUnionWithARefusedTableKeepsTheTablesTakenBeforeIt()
    {
        Server.Answer(
            UnionPath,
            """
            <ListAllDesigns>
              <Sprites version="3"><Sprite SpriteId="7" SpriteKey="gem"/></Sprites>
              <ShipDesigns version="1"><ShipDesign ShipDesignId="1"/><ShipDesign ShipDesignId="1"/></ShipDesigns>
            </ListAllDesigns>
            """
        );

        Assert.False(AwaitDownload(Manager.DownloadAllDesigns).Success);
        Assert.NotNull(SpriteDesign.Find("gem"));
    }

    [Fact]
    public void ANewsAnswerWithoutItsTableSucceeds()
    {
        Server.Answer(DesignKinds.NewsDesigns.Path, "<ListAllNewsDesigns/>");
        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(DesignKinds.NewsDesigns, done)).Success);
    }

    /// <summary>
    /// The news path is answered with the whole union document, and the news table is still found
    /// inside it. The version of 4 is then the same in the file and in the stored preference, and
    /// the file can be loaded after a restart under the same name.
    /// </summary>
    [Fact]
    public void OneTableIsSavedAndReadUnderOneNameAndKey()
    {
        var news = DesignKinds.NewsDesigns;
        Server.Answer(news.Path, Union);
        SettingsManager.Instance.settings = new() { NewsDesignVersion = 4 };

        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(news, done)).Success);
        // The announced version 4 is sent as designVersion. A single table's request writes
        // languageKey in lower case, where the union's begins with a capital.
        Assert.Equal("?languageKey=zh-Hans&designVersion=4", Server.Requests[0].Query);

        Restart();
        Assert.Equal((4, 4), (DesignTables.VersionOnDisk(news), PrefsHelper.GetVersion("NewsDesignVersion")));
        Assert.True(AwaitDownload(done => DesignTables.Instance.Load(news, done)).Success);
        Assert.Single(SettingsManager.Instance.NewsDesigns);
    }

    /// <summary>
    /// Collections differ from other tables in their messages: success is told as
    /// "ReadCollectionDesigns Success" and not by the answer's root name, and both a refusal and a
    /// broken document leave the source empty.
    /// </summary>
    [Theory]
    [InlineData(
        """<ListAllCollectionDesigns><CollectionDesigns><CollectionDesign CollectionDesignId="3"/></CollectionDesigns></ListAllCollectionDesigns>""",
        "ReadCollectionDesigns Success",
        true
    )]
    [InlineData("""<ListAllCollectionDesigns errorMessage="Busy"/>""", "Busy", false)]
    [InlineData("<ListAllCollectionDesigns><Coll", "An XML Parse error has occurred. Please try again.", false)]
    public void TheCollectionTableTellsItsOwnSuccessAndNoSourceForAFailure(string answer, string message, bool success)
    {
        var collections = DesignKinds.CollectionDesigns;
        Server.Answer(collections.Path, answer);
        Assert.Equal((message, success, ""), AwaitDownload(done => DesignTables.Instance.Download(collections, done)));
    }

    /// <summary>
    /// The row with id 4 is gone although the load fails, so the table is emptied before the file
    /// is opened. A caller can't count on the old collections after a failed load.
    /// </summary>
    [Fact]
    public void ReadingTheCollectionFileEmptiesTheTableFirstSoAMissingFileLeavesItEmpty()
    {
        DesignCatalog.Current.CollectionDesigns.Add(new() { CollectionDesignId = 4 });

        Assert.Equal(
            ("An error has occurred.", false, ""),
            AwaitDownload(done => DesignTables.Instance.Load(DesignKinds.CollectionDesigns, done))
        );
        Assert.Empty(DesignCatalog.Current.CollectionDesigns);
    }

    /// <summary>
    /// Takes the purchase limits through five steps that build on one another: load, download,
    /// refusal, a file cut off, and no file. Loading fills the rows but sets neither the stored
    /// version nor the loaded mark; a successful download does both.
    /// </summary>
    [Fact]
    public void PurchaseLimitsReadFromTheirFileAreTakenRowByRowAndNotCountedAsLoaded()
    {
        var purchases = DesignKinds.RoomDesignPurchases;
        var tables = DesignTables.Instance;
        SettingsManager.Instance.settings = new() { RoomDesignPurchaseVersion = 4 };
        SimpleManager.SaveXml(
            purchases.Name,
            """<ListRoomDesignPurchase><RoomDesignPurchases version="4"><RoomDesignPurchase RoomDesignPurchaseId="1" RoomDesignId="5" Level="2" Quantity="1"/></RoomDesignPurchases></ListRoomDesignPurchase>"""
        );

        Assert.Equal(
            ("LoadRoomDesignPurchases Success", true, ""),
            AwaitDownload(done => tables.Load(purchases, done))
        );
        Assert.Equal([5], DesignCatalog.Current.RoomDesignPurchases.Select(row => row.RoomDesignId));
        Assert.Equal((0, false), (PrefsHelper.GetVersion("RoomDesignPurchaseVersion"), tables.HasLoaded(purchases)));

        // Serves the very text that was just loaded from the file, so the differences in message,
        // version and loaded mark come from the route and not from the content.
        Server.Answer(purchases.Path, SimpleManager.LoadXML(purchases.Name)!.xmlText);
        Assert.Equal(
            ("DownloadRoomDesignPurchases Success", true, ""),
            AwaitDownload(done => tables.Download(purchases, done))
        );
        Assert.Equal((4, true), (PrefsHelper.GetVersion("RoomDesignPurchaseVersion"), tables.HasLoaded(purchases)));

        // The announced version moves on to 5 and the download is refused. The stored version
        // stays at 4, that of the last good download, and the source is now the table's name.
        SettingsManager.Instance.settings = new() { RoomDesignPurchaseVersion = 5 };
        Server.Answer(purchases.Path, """<ListRoomDesignPurchase errorMessage="Busy"/>""");
        Assert.Equal(("Busy", false, "RoomDesignPurchases"), AwaitDownload(done => tables.Download(purchases, done)));
        Assert.Equal(4, PrefsHelper.GetVersion("RoomDesignPurchaseVersion"));

        SimpleManager.SaveXml(
            purchases.Name,
            """<ListRoomDesignPurchase><RoomDesignPurchases><RoomDesignPurchase RoomDesignId="6" Level="1"/></RoomDesignPurchases><Room"""
        );
        Assert.Equal(
            ("An XML Parse error has occurred. Please try again.", false, ""),
            AwaitDownload(done => tables.Load(purchases, done))
        );
        // The row with room 6 stands before the break and is kept although the load fails. Room 5
        // is gone, so the table was emptied before the rows were taken one by one.
        Assert.Equal([6], DesignCatalog.Current.RoomDesignPurchases.Select(row => row.RoomDesignId));

        File.Delete(SimpleManager.CachePath(purchases.Name));
        // A missing file gives the same parse error as a broken one, unlike the collections, whose
        // missing file gives "An error has occurred." The table ends up empty here as well.
        Assert.Equal(
            ("An XML Parse error has occurred. Please try again.", false, ""),
            AwaitDownload(done => tables.Load(purchases, done))
        );
        Assert.Empty(DesignCatalog.Current.RoomDesignPurchases);
    }

    /// <summary>
    /// A request lost with status 503 reports its source as manager and method joined by a colon.
    /// The method is not always named after the table: DivisionDesigns gives
    /// ListAllDivisionDesigns.
    /// </summary>
    [Theory]
    [InlineData("Backgrounds", "SceneViewManager:DownloadBackgrounds")]
    [InlineData("Animations", "AnimationManager:DownloadAnimations")]
    [InlineData("StarSystems", "GalaxyManager:DownloadStarSystemDesigns")]
    [InlineData("ConditionTypes", "AIManager:DownloadConditionTypes")]
    [InlineData("DivisionDesigns", "TournamentManager:ListAllDivisionDesigns")]
    public void ALostTableDownloadNamesTheManagerThatHoldsTheTable(string table, string source)
    {
        var kind = DesignKinds.All.Single(kind => kind.Name == table);
        Server.Answer(kind.Path, "", status: 503);

        var (_, success, failedSource) = AwaitDownload(done => DesignTables.Instance.Download(kind, done));

        Assert.Equal((false, source), (success, failedSource));
    }

    /// <summary>
    /// For these tables the request's name goes into the message, in brackets at its start, and the
    /// source stays empty. Code that looks at the source alone learns nothing about which of them
    /// was lost.
    /// </summary>
    [Theory]
    [InlineData("Files", "FileManager:DownloadFiles")]
    [InlineData("Sprites", "SpriteManager:DownloadSprites")]
    [InlineData("SituationDesigns", "SituationManager:DownloadSituationDesigns")]
    public void ALostFileSpriteOrSituationTableDownloadNamesItsRequestInTheMessage(string table, string request)
    {
        var kind = DesignKinds.All.Single(kind => kind.Name == table);
        Server.Answer(kind.Path, "", status: 503);

        var (message, success, source) = AwaitDownload(done => DesignTables.Instance.Download(kind, done));

        Assert.Equal((false, ""), (success, source));
        Assert.StartsWith($"({request}) ", message);
        // Only an answer that came is read.
        Assert.DoesNotContain(Logged, entry => entry.Message == "Reading Sprites...");
    }

    [Fact]
    public void TheSpriteTableSaysSoAsItsAnswerIsRead()
    {
        // The preference has to be set before InitializePrefs, which takes it into the
        // configuration; the entry looked for below is a log line.
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
        Server.Answer(DesignKinds.Sprites.Path, """<ListSprites><Sprites version="3"/></ListSprites>""");

        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(DesignKinds.Sprites, done)).Success);

        Assert.Single(Logged, entry => entry.Message == "Reading Sprites...");
    }

    /// <summary>
    /// Missions mix the two styles: the message starts with the request in brackets, here with a
    /// space after the colon, and the source is the table's name without a manager.
    /// </summary>
    [Fact]
    public void ALostMissionTableDownloadSaysSoInTheMissionManagersWordsAndNamesTheTable()
    {
        var kind = DesignKinds.MissionDesigns;
        Server.Answer(kind.Path, "", status: 503);

        var (message, success, source) = AwaitDownload(done => DesignTables.Instance.Download(kind, done));

        Assert.Equal((false, "MissionDesigns"), (success, source));
        Assert.StartsWith("(MissionManager: DownloadMissionDesigns) ", message);
        // StartsWith alone would pass on the bare prefix, so the length check makes sure that the
        // request's own error follows it.
        Assert.True(
            message.Length > "(MissionManager: DownloadMissionDesigns) ".Length,
            "the request's error is missing"
        );
    }

    /// <summary>
    /// The divisions are replaced as a whole or not at all. Two rows with id 2 fail the download,
    /// neither B nor C is taken, and A from the earlier answer is still there.
    /// </summary>
    [Fact]
    public void ADivisionTableWithTwoDivisionsOfOneIdFailsAndKeepsTheDivisionsHeld()
    {
        var kind = DesignKinds.DivisionDesigns;
        Server.Answer(
            kind.Path,
            """<ListAllDivisionDesigns><DivisionDesigns><DivisionDesign DivisionDesignId="1" DivisionName="A"/></DivisionDesigns></ListAllDivisionDesigns>"""
        );
        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(kind, done)).Success);
        Server.Answer(
            kind.Path,
            """<ListAllDivisionDesigns><DivisionDesigns><DivisionDesign DivisionDesignId="2" DivisionName="B"/><DivisionDesign DivisionDesignId="2" DivisionName="C"/></DivisionDesigns></ListAllDivisionDesigns>"""
        );

        Assert.False(AwaitDownload(done => DesignTables.Instance.Download(kind, done)).Success);
        Assert.Equal("A", Assert.Single(TournamentManager.Instance.GetDivisionDesignDictionary()).Value.DivisionName);
    }

    /// <summary>
    /// Missions behave differently from divisions: the old table goes first and the rows are added
    /// one by one until the repeated id. So A is gone, B and C stay, and D, the second row with id
    /// 3, is where the reading fails.
    /// </summary>
    [Fact]
    public void AMissionTableWithTwoDesignsOfOneIdFailsAndKeepsTheDesignsReadBeforeIt()
    {
        var kind = DesignKinds.MissionDesigns;
        Server.Answer(kind.Path, Missions("""<MissionDesign MissionDesignId="1" MissionTitle="A"/>"""));
        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(kind, done)).Success);
        Server.Answer(
            kind.Path,
            Missions(
                """<MissionDesign MissionDesignId="2" MissionTitle="B"/><MissionDesign MissionDesignId="3" MissionTitle="C"/><MissionDesign MissionDesignId="3" MissionTitle="D"/>"""
            )
        );

        Assert.False(AwaitDownload(done => DesignTables.Instance.Download(kind, done)).Success);
        Assert.Equal(["B", "C"], MissionManager.Instance.GetAllMissionDesigns().Select(design => design.MissionTitle));

        static string Missions(string rows) =>
            $"<ListAllMissionDesigns><MissionDesigns>{rows}</MissionDesigns></ListAllMissionDesigns>";
    }

    /// <summary>
    /// A refusal clears the missions, both the full list and the list by system, but the
    /// exploration gifts are held apart and outlast it. They are dropped when the next table is
    /// read successfully.
    /// </summary>
    [Fact]
    public void ARefusedMissionTableLeavesNoMissionsButTheExplorationGiftsUntilATableIsRead()
    {
        var kind = DesignKinds.MissionDesigns;
        // The player's ship refers to its design by id 1, so the design is put into the catalog
        // before the ship is set.
        DesignCatalog.Current.ShipDesigns.Replace([new ShipDesign { ShipDesignId = 1, ShipLevel = 1 }]);
        ShipManager.Instance.ResetPlayerShip(new() { ShipDesignId = 1 });
        Server.Answer(
            kind.Path,
            """<ListAllMissionDesigns><MissionDesigns><MissionDesign MissionDesignId="1" MissionTitle="A" StarSystemId="3"/><MissionDesign MissionDesignId="2" MissionTitle="Gift" StarSystemId="3" MissionDesignType="Exploration"/></MissionDesigns></ListAllMissionDesigns>"""
        );
        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(kind, done)).Success);
        Server.Answer(kind.Path, """<ListAllMissionDesigns errorMessage="Busy"/>""");

        Assert.False(AwaitDownload(done => DesignTables.Instance.Download(kind, done)).Success);
        Assert.Empty(MissionManager.Instance.GetAllMissionDesigns());
        Assert.Empty(MissionManager.Instance.GetAllMissionDesignsForSystem(3));
        // The system still has its list of gifts, however many of them are open now.
        Assert.NotNull(MissionManager.Instance.GetValidExplorationMissionForStarSystem(3));

        // A table read afresh gives the gifts it holds, here none.
        Server.Answer(
            kind.Path,
            """<ListAllMissionDesigns><MissionDesigns><MissionDesign MissionDesignId="1" MissionTitle="A" StarSystemId="3"/></MissionDesigns></ListAllMissionDesigns>"""
        );
        Assert.True(AwaitDownload(done => DesignTables.Instance.Download(kind, done)).Success);
        // Null means that the system has no list of gifts. The NotNull check above relies on that
        // difference and not on the number of gifts in the list.
        Assert.Null(MissionManager.Instance.GetValidExplorationMissionForStarSystem(3));
    }

    /// <summary>
    /// Checks the order of the parameters as well as their presence: ParseQueryString lists the
    /// keys in the order in which they stand in the query. The outcome of the download doesn't
    /// matter here, so it is not checked.
    /// </summary>
    [Fact]
    public void TheLeagueTableIsAskedForWithLanguageTokenAndVersionInThatOrder()
    {
        var kind = DesignKinds.Leagues;
        Server.Answer(kind.Path, "<ListLeagues><Leagues/></ListLeagues>");

        AwaitDownload(done => DesignTables.Instance.Download(kind, done));

        var query = System.Web.HttpUtility.ParseQueryString(Server.Requests[^1].Query);
        Assert.Equal("languageKey accessToken designVersion", string.Join(" ", query.AllKeys));
    }

    /// <summary>
    /// VersionKey is matched to a property of Setting by its exact name, through reflection.
    /// Renaming such a property, or adding a table to the union without one, does not break the
    /// build but fails here.
    /// </summary>
    [Fact]
    public void EveryTableOfTheUnionHasAVersionInTheSettings() =>
        Assert.All(DesignKinds.InUnion, kind => Assert.NotNull(typeof(Setting).GetProperty(kind.VersionKey)));

    /// <summary>
    /// A good answer with FileVersion 9 comes first, so that an answer which replaces it in the
    /// cache can be told from one that is discarded. Refused, broken and empty answers all take its
    /// place.
    /// </summary>
    [Theory]
    [InlineData("""<GetLatestSetting errorMessage="Closed"/>""", false, "Settings")]
    [InlineData("<GetLatestSetting><Sett", false, "Settings")]
    [InlineData("<GetLatestSetting/>", true, "")]
    public void EverySettingsAnswerIsCachedAsItCameAndReadSoAtTheNextStart(string answer, bool read, string source)
    {
        const string Path = "/SettingService/GetLatestVersion3";
        Server.Answer(Path, """<GetLatestSetting><Setting FileVersion="9"/></GetLatestSetting>""");
        Assert.Equal("DownloadSettings Success", AwaitDownload(SettingsManager.Instance.DownloadSettings).Message);
        Restart();
        Server.Answer(Path, answer);

        var downloaded = AwaitDownload(SettingsManager.Instance.DownloadSettings);

        // The settingsDownloaded flag follows the success of the download, and the source is
        // "Settings" on failure alone.
        Assert.Equal(
            (read, source, read),
            (downloaded.Success, downloaded.Source, SettingsManager.Instance.settingsDownloaded)
        );
        Assert.Equal(answer, File.ReadAllText(SimpleManager.CachePath("Settings")));
        Restart();
        var loaded = AwaitDownload(SettingsManager.Instance.LoadSettings);
        // FileVersion is 0 in all cases: the 9 of the earlier good answer has been overwritten and
        // is not fallen back on. A failed answer also fails with the same message when it is read
        // from the file.
        Assert.Equal((read, 0), (loaded.Success, SettingsManager.Instance.settings.FileVersion));
        if (!read)
            Assert.Equal(downloaded.Message, loaded.Message);
    }

    /// <summary>
    /// A refusal makes the call fail and leaves the downloaded flags false, but the values in the
    /// answer are taken over all the same. So the values alone do not tell that a download
    /// succeeded; the flags do.
    /// </summary>
    [Fact]
    public void ARefusedSettingsOrLiveOpsAnswerStillHandsOverWhatItCarries()
    {
        Server.Answer(
            "/SettingService/GetLatestVersion3",
            """<GetLatestSetting errorMessage="Closed"><Setting FileVersion="9"/></GetLatestSetting>"""
        );
        Server.Answer(
            "/LiveOpsService/GetTodayLiveOps2",
            """<GetTodayLiveOps errorMessage="Shut"><LiveOps SaleArgument="12"/></GetTodayLiveOps>"""
        );
        Server.Answer(
            "/LiveOpsService/GetCatalogQuantity",
            """<GetCatalogQuantity LimitedCatalogQuantity="7" errorMessage="Empty"/>"""
        );
        var manager = SettingsManager.Instance;

        Assert.Equal(("Closed", false), Outcome(AwaitDownload(manager.DownloadSettings)));
        Assert.Equal(("Shut", false), Outcome(AwaitDownload(manager.DownloadLiveOps)));
        Assert.Equal(("Empty", false), Outcome(AwaitDownload(manager.DownloadLimitedCatalogQuantity)));

        // The catalog quantity is an attribute of its answer's root and ends up in the same
        // liveOps object that the LiveOps answer fills. Both 12 and 7 must be there, so the later
        // download may not wipe what the earlier one brought.
        Assert.Equal(
            (9, 12, 7),
            (manager.settings.FileVersion, manager.liveOps.SaleArgument, manager.liveOps.LimitedCatalogQuantity)
        );
        Assert.False(
            manager.settingsDownloaded || manager.liveOpsDownloaded || manager.limitedCatalogQuantityDownloaded
        );
        // Away from the live server, the refused live operations are kept as they came, as the settings are.
        Assert.Contains("Shut", File.ReadAllText(SimpleManager.CachePath("LiveOps")));

        static (string, bool) Outcome((string Message, bool Success, string Source) done) =>
            (done.Message, done.Success);
    }
}
