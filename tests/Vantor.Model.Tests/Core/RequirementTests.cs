/*
 * Checks how requirement texts are evaluated, split into terms and blamed when they fail. The
 * constructor gives the player, ship and catalog known values, and the tests then pass in only a
 * text, so every expected result rests on that shared state. ExpressionHelper answers straight
 * from the text, while VnRequirementSet first builds a tree of sets whose leaves are
 * VnRequirement, which RequirementsHelper walks to find an unmet term. The two ways can differ:
 * event:8 holds when evaluated but is blamed in the tree, so a change to one needs checking
 * against the other.
 */
using Kind = Vantor.Model.RequirementConditionType;
using Op = Vantor.Model.RequirementOperator;

namespace Vantor.Model.Tests;

public class RequirementTests : Shipyard
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so this setup runs before each one. The
    /// values are chosen to sit on or near the limits in the test texts, and changing one shifts
    /// expectations in several theories.
    /// </summary>
    public RequirementTests()
    {
        Hull(10, 6).ShipLevel = 5;
        // Two pieces are just enough for item:12x2 and too few for item:12x3. No item 1 is
        // stocked, so item:1 serves as the term that fails.
        Stock(new() { ItemDesignId = 12 }, quantity: 2);
        // This crew member meets allcharactersoflevel:10 and allcharactersofrarity:3, and leaves
        // rarities 2 and 4 without a match.
        Hire(new() { Rarity = Rarity.Epic }, level: 10);
        var room = new RoomDesign
        {
            RoomDesignId = 10,
            RootRoomDesignId = 10,
            Level = 1,
            Columns = 1,
            Rows = 1,
        };
        // The design goes into the catalog as well as onto the ship, which lets room:10 hold.
        Catalog.RoomDesigns.Add(room);
        Place(room);
        // An exploration of 60 lies above the 50 that system:250x50 asks for, so that term is met.
        Ship.UserStarSystems.Add(new() { StarSystemId = 250, ExplorationPercentage = 60 });
        Catalog.SituationDesigns.Add(
            new()
            {
                SituationDesignId = 1,
                FromDate = ServerClock.Now.AddHours(-1),
                EndDate = ServerClock.Now.AddHours(1),
            }
        );
        // One open marker is reported for Mining and none for other types. That single marker
        // meets marker:3x1.
        Player.CountOpenMarkers = type => type == MarkerType.Mining ? 1 : 0;
        // ravuvez reads the 100 credits and trophy the 40, so (ravuvez+trophy*2) comes to 100 + 80
        // = 180. The sum without the factor is 140, one below the 141 used in the blame test; that
        // term still passes there because a combined condition stands for 0 and is compared with a
        // goal of 0.
        Player.User = new()
        {
            Credits = 100,
            Trophy = 40,
            CompletedMissionDesignIds = [7],
            CompletedMissionEventIds = [8],
            ActivatedPromotions = [9],
            LastPurchaseDate = ServerClock.Now.AddHours(-1),
        };
    }

    /// <summary>
    /// A blank text holds, and names are read without regard to case. Tabs may stand around a
    /// comparison, but a tab before "and" keeps it from joining two terms, so that text does not
    /// hold. A malformed number (item:abc) or an unknown tag (foo:3) gives false instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(" ", true)]
    [InlineData("SHIPLEVEL>=5", true)]
    [InlineData("item:12x2 and !isvip", true)]
    [InlineData("item:1 >= 1 && item:12 >= 1", false)]
    [InlineData("room:10 and ravuvez > 100", false)]
    [InlineData("room:10 or ravuvez > 100", true)]
    [InlineData("(ravuvez+trophy*2)==180", true)]
    [InlineData("mission:7&&event:8&&promotion:9&&!mission:8", true)]
    [InlineData("allcharactersoflevel:10 && !allcharactersofrarity:4", true)]
    [InlineData("allcharactersofrarity:3 >= 1 && allcharactersofrarity:3x1 && allcharactersofrarity:2 == 0", true)]
    [InlineData("secondssincelastpurchase < 0", true)]
    [InlineData("gas == 0", true)]
    [InlineData("item:abc", false)]
    [InlineData("foo:3 > 0", false)]
    [InlineData("!room:404", false)]
    [InlineData("shiplevel\t  >=  \t5", true)]
    [InlineData("item:12\tand shiplevel>=5", false)]
    // The words are connectives wherever blanks stand around them, at the ends too.
    [InlineData("event:8 and ", true)]
    [InlineData(" or trophy", true)]
    // A term is a whole blank-separated word, which a comma or a '^' does not end; a state word is read anywhere.
    [InlineData("pow(item:12,2) >= 4", false)]
    [InlineData("item:12^2 >= 4", false)]
    [InlineData("min(item:12,room:10) >= 1", false)]
    [InlineData("pow(shiplevel,2) >= 25", true)]
    public void TextsAreEvaluated(string text, bool holds) =>
        Assert.Equal(holds, ExpressionHelper.EvaluateExpression(text));

    /// <summary>
    /// The number must match whole, so item:120 does not name item 12. A bracket or '!' in front
    /// makes the word begin with something other than the tag, and allitems:12 begins with another
    /// tag, so these give false too.
    /// </summary>
    [Theory]
    [InlineData("item:12x1", true)]
    [InlineData("shiplevel>3 and item:12>=1", true)]
    [InlineData("item:120x1 or allitems:12", false)]
    [InlineData("(item:12)", false)]
    [InlineData("!item:12", false)]
    public void ATermForADesignIsAWordThatBeginsWithItsTag(string text, bool names) =>
        Assert.Equal(names, ExpressionHelper.CheckStringIfContainsParameter(text, CurrencyType.Item, 12));

    [Fact]
    public void AnyFaultWhileEvaluatingMeansTheRequirementDoesNotHold()
    {
        // This replaces the counter set by the constructor, so the fault arises only when the
        // marker term asks for its count.
        Player.CountOpenMarkers = _ => throw new InvalidOperationException("The map is being rebuilt.");

        // The ship's level of 5 would satisfy the right side alone. The result is still false,
        // because a fault discards the whole text and not just the term that raised it.
        Assert.False(ExpressionHelper.EvaluateExpression("marker:3 >= 1 or shiplevel >= 1"));
    }

    /// <summary>
    /// An 'x' before a count reads as "at least", so item:123x2 becomes GreaterOrEquals with goal
    /// 2. Without a comparison the operator is Equals, and the goal then depends on the kind: 1 for
    /// a room, but the number itself for a mission. Some kinds keep the compared number as their
    /// argument, as secondssincelastpurchase&lt;7200 does with argument 7200 and goal 0. The zeros
    /// in marker:000003 fill the fixed width that a marker without a count is read with.
    /// </summary>
    [Theory]
    [InlineData("shiplevel>3", Kind.ShipLevel, "3", Op.Greater, 3)]
    [InlineData("item:123x2", Kind.Item, "123", Op.GreaterOrEquals, 2)]
    [InlineData("room:10", Kind.Room, "10", Op.Equals, 1)]
    [InlineData("gascapacity<=1000", Kind.Capacity, "2", Op.LessOrEquals, 1000)]
    [InlineData("mission:7", Kind.Mission, "7", Op.Equals, 7)]
    [InlineData("isvip==0", Kind.Membership, "0", Op.Equals, 0)]
    [InlineData("trophy>=50", Kind.Trophies, "50", Op.GreaterOrEquals, 50)]
    [InlineData("marker:3x2", Kind.Marker, "3", Op.GreaterOrEquals, 2)]
    [InlineData("marker:000003>=1", Kind.Marker, "3", Op.GreaterOrEquals, 1)]
    [InlineData("marker:00003>1", Kind.Marker, "3", Op.Greater, 1)]
    [InlineData("system:250x50", Kind.SystemExploration, "250", Op.GreaterOrEquals, 50)]
    [InlineData("allcharactersoflevel:5<2", Kind.AllCharactersOfLevel, "5", Op.Less, 2)]
    [InlineData("(item:1+item:2)>=5", Kind.Mixed, "item:1+item:2", Op.GreaterOrEquals, 0)]
    [InlineData("secondssincelastpurchase<7200", Kind.LastPurchase, "7200", Op.Less, 0)]
    [InlineData("shiplevel:5", Kind.ShipLevel, "5", Op.Equals, 0)]
    [InlineData("ravuvez:100", Kind.Ravuvez, "100", Op.Equals, 100)]
    [InlineData("whatever", Kind.Unknown, "0", Op.Equals, 0)]
    [InlineData("supply:100", Kind.Unknown, "0", Op.Equals, 100)]
    [InlineData("skin:5", Kind.Unknown, "0", Op.Equals, 1)]
    public void TermsAreRead(string term, Kind kind, string argument, Op comparison, int goal)
    {
        // A lone term still comes wrapped in one set with one member. IsType demands exactly
        // VnRequirement, so a plain nested set would fail here.
        var leaf = Assert.IsType<VnRequirement>(
            Assert.Single(Assert.Single(VnRequirementSet.ParseRequirementSets(term)).requirements)
        );
        Assert.Equal(
            (kind, argument, comparison, goal),
            (leaf.type, leaf.argument, leaf.requirementOperator, leaf.goal)
        );
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from FormatException. The refusal must come from
    /// parsing itself, since nothing is evaluated here.
    /// </summary>
    [Theory]
    [InlineData("shiplevel>=")]
    [InlineData("shiplevel")]
    [InlineData("ravuvez>")]
    [InlineData("item:12x")]
    [InlineData("room:10>=")]
    [InlineData("mission:")]
    // A marker compared without a count keeps six characters after '=', five after '>' or '<'; a system without a count
    // is read whole.
    [InlineData("marker:3>=1")]
    [InlineData("marker:3>1")]
    [InlineData("marker:12>=100")]
    [InlineData("system:250>=50")]
    // Arithmetic outside brackets; words are no joins; a group that is part of a term ends the search for groups.
    [InlineData("secondssincelastpurchase<-7200")]
    [InlineData("room:10 and ravuvez>100")]
    [InlineData("(gas+mineral)>=5&&(room:1&&room:2)")]
    public void UnreadableTermsAreRefused(string term) =>
        Assert.ThrowsAny<FormatException>(() => VnRequirementSet.ParseRequirementSets(term));

    // Each pair of brackets around a set keeps a set of its own; a bracketed member of one or two terms is read flat.
    [Theory]
    [InlineData("(room:10||room:11)&&shiplevel>3", "Or[room:10 room:11] And[shiplevel>3]")]
    [InlineData("((room:10||room:11))", "And[Or[room:10 room:11]]")]
    [InlineData("(((room:10||room:11)))", "And[Or[room:10 room:11]]")]
    [InlineData(
        "((room:10||room:11)&&(room:12||room:13||room:14))",
        "And[Or[room:10 room:11] Or[room:12 room:13 room:14]]"
    )]
    [InlineData(
        "shiplevel>1 && ((room:10 && mission:1) || (marker:3x1 && system:250x50))",
        "And[shiplevel>1] Or[And[room:10 mission:1] And[marker:3x1 system:250x50]]"
    )]
    // A piece that holds more than a group is read as terms.
    [InlineData("(room:1||room:2)||shiplevel>3", "Or[# shiplevel>3]")]
    public void EachBracketedSetLosesOnePairOfBrackets(string text, string shape) =>
        Assert.Equal(shape, string.Join(' ', VnRequirementSet.ParseRequirementSets(text).Select(Shape)));

    [Fact]
    public void AnyDepthOfBracketsIsRead()
    {
        // Three terms are needed inside the brackets: a group of one or two would be read flat and
        // the count of levels would come out differently.
        var set = Assert.Single(
            VnRequirementSet.ParseRequirementSets(
                new string('(', 60) + "room:10&&room:11&&room:12" + new string(')', 60)
            )
        );
        // The count starts at 1 for the outermost set. The loop steps inward while a set has a
        // single member that has members of its own, and stops at the set of three terms, so 60
        // pairs of brackets must give 60 levels.
        var depth = 1;
        for (; set.requirements is [{ requirements: [_, ..] } only]; depth++)
            set = only;
        Assert.Equal((60, "And[room:10 room:11 room:12]"), (depth, Shape(set)));
    }

    // A depth past what the reading thread's stack holds is refused as a text that cannot be read, where it would
    // otherwise end the process.
    [Fact]
    public void ADepthPastTheStackIsRefusedNotFatal()
    {
        // Every level holds two terms beside the nested group, so no level can be dropped as a
        // mere extra pair of brackets.
        const int depth = 3_000;
        var text = "room:10";
        for (var level = 0; level < depth; level++)
            text = $"(room:10&&room:11&&{text})";
        Exception? thrown = null;
        // A thread of its own lets the test fix the stack at 128 KB, so that the limit is met at
        // this depth whatever the runner's stack size is. Record.Exception catches inside the
        // thread, because an exception that escaped a thread would end the process.
        var reader = new Thread(
            () => thrown = Record.Exception(() => VnRequirementSet.ParseRequirementSets(text)),
            maxStackSize: 128 * 1024
        );
        reader.Start();
        // Waiting for the thread to end ensures that thrown has been assigned before it is
        // examined.
        reader.Join();
        Assert.Equal(
            "The requirement is nested deeper than it can be read.",
            Assert.IsType<ParseException>(thrown).Message
        );
    }

    /// <summary>
    /// Writes a tree as one line: a leaf as its term, a set as its operator with its members in
    /// order. The leaf is tested first because a VnRequirement is itself a VnRequirementSet and
    /// would otherwise be printed as a set.
    /// </summary>
    private static string Shape(VnRequirementSet set) =>
        set is VnRequirement leaf
            ? leaf.Term
            : $"{set.requirementOperator}[{string.Join(' ', set.requirements.Select(Shape))}]";

    // The first unmet leaf in order, whatever its set's operator. Credits, trophies and the time since the last purchase
    // stand for their own argument, a combined condition and an event for 0, a promotion or a situation for its goal.
    [Theory]
    [InlineData("ravuvez>=100 && trophy>=50", null)]
    [InlineData("secondssincelastpurchase<7200", "secondssincelastpurchase<7200")]
    [InlineData("event:8 && promotion:9 && promotion:4", "event:8")]
    [InlineData("promotion:9 && shiplevel>1", "promotion:9")]
    [InlineData("situation:3 && item:1x1", "item:1x1")]
    [InlineData("(item:1x1 || item:12x1) && shiplevel>5", "item:1x1")]
    [InlineData("item:1x1 || item:12x3", "item:1x1")]
    [InlineData("shiplevel>1 && ((room:10 && mission:7) || (marker:3x1 && system:250x50))", null)]
    [InlineData("shiplevel>1 && ((room:10 && mission:1) || (marker:3x1 && system:250x50))", "mission:1")]
    [InlineData("(ravuvez+trophy)>=141 && item:1x1", "item:1x1")]
    [InlineData("allcharactersofrarity:3x1 && allcharactersofrarity:2x1", "allcharactersofrarity:2x1")]
    [InlineData("shiplevel>1 && supply:100", "supply:100")]
    public void TheTermThatFailsIsBlamed(string text, string? blamed) =>
        Assert.Equal(
            blamed,
            RequirementsHelper.GetFirstUnsatisfiedRequirement(VnRequirementSet.ParseRequirementSets(text))?.Term
        );
}
