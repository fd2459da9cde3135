/*
 * Checks how design tables are read from XML, put into a DesignCatalog and written back. A single
 * table goes through its entry in DesignKinds: Read takes the parsed answer, Fill puts the rows
 * into the catalog, and From takes them out again for writing. Several tables at once go through a
 * UnionContainer, which the Union helper builds. The tests pin down what differs by table, such as
 * which of two rows with one id is kept, and what the catalog holds after a bad row has stopped
 * the work.
 */
using System.Globalization;
using System.Reflection;

namespace Vantor.Model.Tests;

public class DesignDocumentTests
{
    /// <summary>
    /// Version 3 counts towards the union's version, and a MaxSystemPower of 5 is held as 500 in
    /// the catalog.
    /// </summary>
    private const string Rooms =
        """<RoomDesigns version="3"><RoomDesign RoomDesignId="1" MaxSystemPower="5" /></RoomDesigns>""";

    /// <summary>
    /// Taken from DesignKinds.All, so a table added there gets its round trip tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> TableNames => [.. DesignKinds.All.Select(kind => kind.Name)];

    [Theory]
    [MemberData(nameof(TableNames))]
    public void EveryRecordRoundTripsUnderAnotherCulture(string table)
    {
        // German uses a decimal comma, so a number written by the current culture and read by a
        // fixed one, or the reverse, would not survive the trip.
        CultureInfo.CurrentCulture = new("de-DE");
        var kind = DesignKinds.All.Single(kind => kind.Name == table);
        // The kind's first type argument is its record type. The filled record's text serves both
        // as the input and as the expected result.
        var row = FilledRecord(kind.GetType().GenericTypeArguments[0]).Serialize();
        var catalog = new DesignCatalog();

        kind.Read(
                VnObject.ParseElement(
                    $"""<{kind.AnswerRoot}><{table} version="4">{row}</{table}></{kind.AnswerRoot}>"""
                )
            )
            .Fill(catalog);

        Assert.Equal(row, Assert.Single(kind.From(catalog, 4).Rows).Serialize());
    }

    [Fact]
    public void TheUnionFillsTheTablesItHoldsAndLeavesTasksOutOfItsVersion()
    {
        var catalog = new DesignCatalog();
        catalog.Leagues.Add(new());
        catalog.ShipDesigns.Add(new());
        var union = Union(
            Rooms
                + """<Leagues version="2" /><Sprites /><TaskDesigns version="7"><TaskDesign /></TaskDesigns><Other />"""
        );

        union.Fill(catalog);

        // Rooms 3 and leagues 2 make 5; the tasks' 7 is not added. The empty Leagues element
        // clears that table, whereas the ship designs, absent from the text, keep their row.
        Assert.Equal(5, union.Version);
        Assert.Equal(500, catalog.RoomDesigns.Find(1)!.MaxSystemPower);
        Assert.Equal((0, 1, 1), (catalog.Leagues.Count, catalog.ShipDesigns.Count, catalog.TaskDesigns.Count));
        // A table absent from the union is listed with blanks, one that is present but empty with
        // a 0.
        Assert.Contains("Leagues: 2 data: 0\nAchievementDesigns:  data: \n", union.ToString());
    }

    /// <summary>
    /// The flag tells whether the rooms had already been replaced when the error came. The rooms
    /// stand first in the text in all these cases, so it is not the order of the text that decides.
    /// </summary>
    [Theory]
    [InlineData("""<ShipDesigns><ShipDesign Rows="many" /></ShipDesigns>""", false)]
    [InlineData("""<Files><File Id="1" /></Files>""", false)]
    [InlineData("""<Backgrounds><Background FarObjectSpriteId="3,,4" /></Backgrounds>""", false)]
    [InlineData("""<Backgrounds><Background CloseObjectSpriteId=" " /></Backgrounds>""", false)]
    [InlineData("""<DrawDesigns><DrawDesign Cost="" /></DrawDesigns>""", false)]
    [InlineData("""<DivisionDesigns><DivisionDesign DivisionType="Team" /></DivisionDesigns>""", false)]
    [InlineData("""<ShipDesigns><ShipDesign ShipDesignId="4" /><ShipDesign ShipDesignId="4" /></ShipDesigns>""", false)]
    // Tables taken after the rooms are refused once the rooms are in place.
    [InlineData("""<ItemDesignActions><ItemDesignAction /><ItemDesignAction /></ItemDesignActions>""", true)]
    [InlineData(
        """<Animations><Animation AnimationId="1" Key="a" /><Animation AnimationId="2" Key="a" /></Animations>""",
        true
    )]
    [InlineData(
        """<MissionDesigns><MissionDesign MissionDesignId="4" /><MissionDesign MissionDesignId="4" /></MissionDesigns>""",
        true
    )]
    public void ABadTableStopsTheFillAndTheTablesTakenBeforeItStay(string table, bool roomsTaken)
    {
        var catalog = new DesignCatalog();
        var held = new RoomDesign { RoomDesignId = 9 };
        catalog.RoomDesigns.Add(held);

        Assert.Throws<FormatException>(() => Union(Rooms + table).Fill(catalog));

        // Taking the rooms replaces the whole table, so the held room 9 is gone exactly when they
        // were taken.
        Assert.Equal(roomsTaken, !catalog.RoomDesigns.Contains(held));
    }

    // Each table keeps the row that its own loader would: the first, or the later one in place of the first.
    [Fact]
    public void TwoFilesOfOneIdBothStandInTheirCategoryAndUnderTheirNamesAndTheLaterIsFoundById()
    {
        var catalog = new DesignCatalog();

        DesignKinds
            .Files.Read(
                VnObject.ParseElement(
                    """<ListFiles><Files><File Id="1" Filename="a.png" FileDownloadCategory="MainScene" /><File Id="1" Filename="b.png" FileDownloadCategory="MainScene" /></Files></ListFiles>"""
                )
            )
            .Fill(catalog);

        // The id finds just the later row, but the category list and the look-up by name still
        // hold the earlier one.
        Assert.Equal("b.png", catalog.Files.Find(1)?.Filename);
        Assert.Equal(
            ["a.png", "b.png"],
            catalog.FilesOfCategory(FileDownloadCategory.MainScene).Select(f => f.Filename)
        );
        Assert.Equal(
            ("a.png", "b.png"),
            (catalog.FileByName("a.png")?.Filename, catalog.FileByName("b.png")?.Filename)
        );
    }

    /// <summary>
    /// Which row wins depends on the table: the two character tables keep the first, collections
    /// and crafts the later.
    /// </summary>
    [Theory]
    [InlineData("CharacterDesigns", "CharacterDesign", "CharacterDesignId", "CharacterDesignName", "first")]
    [InlineData("CharacterDesignActions", "CharacterDesignAction", "CharacterDesignActionId", "CharacterDesignId", "1")]
    [InlineData("CollectionDesigns", "CollectionDesign", "CollectionDesignId", "CollectionName", "second")]
    [InlineData("CraftDesigns", "CraftDesign", "CraftDesignId", "CraftName", "second")]
    public void TwoRowsOfOneIdLeaveOneRowInTheTable(string table, string row, string id, string field, string kept)
    {
        var kind = DesignKinds.All.Single(kind => kind.Name == table);
        // A field that ends in Id holds a number, so its two values must be numeric for the rows
        // to be read.
        var (first, second) = field.EndsWith("Id") ? ("1", "2") : ("first", "second");
        var catalog = new DesignCatalog();

        kind.Read(
                VnObject.ParseElement(
                    $"""<{kind.AnswerRoot}><{table}><{row} {id}="5" {field}="{first}" /><{row} {id}="5" {field}="{second}" /><{row} {id}="6" /></{table}></{kind.AnswerRoot}>"""
                )
            )
            .Fill(catalog);

        var rows = kind.From(catalog, 0).Rows;
        // Row 6 shows that reading goes on after the duplicate. The kept row of id 5 stands first,
        // even where the later one took the place of the earlier.
        Assert.Equal(2, rows.Count);
        Assert.Contains($"{field}=\"{kept}\"", rows[0].Serialize());
    }

    [Theory]
    [InlineData("""<Animation AnimationId="1" Key="b" />""")]
    [InlineData("""<Animation AnimationId="2" Key="a" />""")]
    [InlineData("""<Animation AnimationId="2" />""")]
    public void AnAnimationRowOfAHeldIdOrKeyOrWithoutAKeyStopsTheReadAfterTheRowsBeforeIt(string bad)
    {
        var kind = DesignKinds.All.Single(kind => kind.Name == "Animations");
        var catalog = new DesignCatalog();
        // This older row must be gone at the end, which shows that the table is cleared before the
        // bad row is met.
        catalog.Animations.Add(new() { AnimationId = 9, Key = "z" });

        Assert.Throws<FormatException>(() =>
            kind.Read(
                    VnObject.ParseElement(
                        $"""<{kind.AnswerRoot}><Animations><Animation AnimationId="1" Key="a" />{bad}<Animation AnimationId="3" Key="c" /></Animations></{kind.AnswerRoot}>"""
                    )
                )
                .Fill(catalog)
        );

        // Row a came before the bad one and stays, and its key look-up works; c, behind the bad
        // one, is not reached.
        Assert.Equal(["a"], catalog.Animations.Select(animation => animation.Key));
        Assert.Equal("a", catalog.AnimationByKey("a")!.Key);
    }

    [Fact]
    public void AnItemActionRowOfAHeldIdStopsTheReadAfterTheRowsBeforeIt()
    {
        var kind = DesignKinds.ItemDesignActions;
        var catalog = new DesignCatalog();
        catalog.ItemDesignActions.Add(new() { ItemDesignActionId = 9 });
        // The third row repeats id 1, so 1 and 2 are in place when the reading stops and 3 is not
        // reached. The earlier 9 is cleared by then.
        var rows = string.Concat(
            new[] { 1, 2, 1, 3 }.Select(id => $"""<ItemDesignAction ItemDesignActionId="{id}" />""")
        );

        Assert.Throws<FormatException>(() =>
            kind.Read(
                    VnObject.ParseElement(
                        $"""<{kind.AnswerRoot}><ItemDesignActions>{rows}</ItemDesignActions></{kind.AnswerRoot}>"""
                    )
                )
                .Fill(catalog)
        );

        Assert.Equal([1, 2], catalog.ItemDesignActions.Select(action => action.ItemDesignActionId));
    }

    /// <summary>
    /// Unlike a background's sprite ids, where a blank text is refused, a blank frame list is
    /// simply empty.
    /// </summary>
    [Theory]
    [InlineData(" 3 , 4", new[] { 3, 4 })]
    [InlineData("  ", new int[0])]
    [InlineData("", new int[0])]
    public void AnAnimationsFramesLoseTheirBlanksAndBlanksAloneAreNoFrames(string text, int[] frames) =>
        Assert.Equal(
            frames,
            VnObject
                .Deserialize<VnAnimation>($"""<Animation AnimationId="1" Key="a" AnimationSprites="{text}" />""")
                .FrameIds
        );

    [Fact]
    public void ANewerTaskUpdatesTheHeldOneButNeverLowersItsProgress()
    {
        var catalog = new DesignCatalog();
        var held = new TaskDesign
        {
            TaskDesignId = 1,
            GlobalProgress = 50,
            RewardString = "gas:5",
        };
        catalog.TaskDesigns.Add(held);

        Union(
                """<TaskDesigns><TaskDesign TaskDesignId="1" Name="New" GlobalProgress="20" /><TaskDesign TaskDesignId="2" /></TaskDesigns>"""
            )
            .Fill(catalog);

        // The held object itself is updated, so references to it stay valid. The name comes from
        // the newer row, the progress stays at 50 rather than dropping to 20, and the reward that
        // the newer row leaves out is kept.
        Assert.Same(held, catalog.TaskDesigns.Find(1));
        Assert.Equal(
            ("New", 50, 1, 2),
            (held.Name, held.GlobalProgress, held.RewardItems.Count, catalog.TaskDesigns.Count)
        );
    }

    [Fact]
    public void SecondaryLookUpsFollowAReplacedTable()
    {
        var catalog = new DesignCatalog();
        // Looked up before the table is filled, so an index built now and not renewed would still
        // answer null below.
        Assert.Null(catalog.SpriteByKey("dot"));

        catalog.Sprites.Replace([new() { SpriteId = 1, SpriteKey = "dot" }, new() { SpriteId = 2, SpriteKey = "dot" }]);

        // Of two sprites with one key, the first is found.
        Assert.Equal(1, catalog.SpriteByKey("dot")!.SpriteId);
    }

    /// <summary>
    /// Wraps the tables in the single root element that an XML document needs.
    /// </summary>
    private static UnionContainer Union(string tables) =>
        UnionContainer.LoadFromText($"<ListAllDesigns>{tables}</ListAllDesigns>");

    /// <summary>
    /// Fills a record whose type is known only at run time. Properties without a public setter, or
    /// whose type has no sample, keep their defaults, so the round trip does not try other values
    /// for them.
    /// </summary>
    private static VnObject FilledRecord(Type type)
    {
        var record = (VnObject)Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is { IsPublic: true } && SampleOf(property.PropertyType) is { } value)
                property.SetValue(record, value);
        }
        return record;
    }

    /// <summary>
    /// Gives the first sample that fits the type, or null if none does. For an enum it takes the
    /// last of GetValues, which sorts by unsigned value, so an enum with several distinct values is
    /// not left at zero.
    /// </summary>
    private static object? SampleOf(Type type) =>
        type.IsEnum
            ? Enum.GetValues(type).Cast<object>().Last()
            : Array.Find<object>(
                [1234, 1.25, 2.5f, true, "gas:10", new DateTime(2026, 3, 4, 10, 20, 30), new List<int> { 3, 4 }],
                type.IsInstanceOfType
            );
}
