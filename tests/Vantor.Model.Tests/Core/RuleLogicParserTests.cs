/*
 * Checks the rule language: precedence, functions, lists, variables, faults and the arithmetic in
 * sale rewards. RuleLogicParser turns a text into a condition that is evaluated afterwards through
 * GetResult or GetNumber, while RuleArithmetic parses and evaluates in one call. The last test
 * joins random fragments and feeds them to these and other readers of the same kind of text, where
 * a refusal is accepted only as a format or overflow error.
 */
using CsCheck;

namespace Vantor.Model.Tests;

public class RuleLogicParserTests : Shipyard
{
    // A placeholder that names the bracket around it reads itself without end, so the placeholders here name groups
    // that no text of twelve fragments can hold.
    private static readonly string[] Fragments =
    [
        " ",
        .. "( ( ) ) { } [ ] $B8; $B9; $ ; ! - + * / ^ , > = == && || x 1 99999999999 a or( max item: room:1 gas count( : USD |".Split(
            ' '
        ),
    ];

    /// <summary>
    /// "and" binds tighter than "or": true or (false and false) is true, where reading from the
    /// left would give false. A name without a value counts as false, and so does a negative
    /// number. The day test relies on the test clock standing at 1 May 2030, a Wednesday.
    /// </summary>
    [Theory]
    [InlineData("true or false and false", true)]
    [InlineData("false and true or true", true)]
    [InlineData("true xor true", false)]
    [InlineData("2^3 > 5", true)]
    [InlineData("(2^3) > 9", false)]
    [InlineData("not unbound && !(1 > 2)", true)]
    [InlineData("-1", false)]
    [InlineData("or(0, 1 > 2, 3)", true)]
    [InlineData("dayofweek == 3 && dayofmonth == 1", true)]
    [InlineData("true || isdebug", false)]
    [InlineData("{anything}", false)]
    // A placeholder spelled in the text reads the hidden text it names, as often as it is met.
    [InlineData("(2, 3)&&=$B0;", true)]
    public void Conditions(string text, bool expected) =>
        Assert.Equal(expected, new RuleLogicParser().Parse(text).GetResult());

    /// <summary>
    /// Powers group from the right, so 2^3^2 is 2^9 = 512 and not 64, while division groups from
    /// the left. A list is worth its first value unless a function takes it: max((1, 2)) + (4, 5)
    /// is 2 + 4. round(2.5) gives 2, so that sum is 2 + 3 + 1. The comparison is exact: 0.1 + (0.2
    /// + 0.3) - 0.6 would give 0 if the bracket were added first, so the tiny remainder proves the
    /// order.
    /// </summary>
    [Theory]
    [InlineData("-(2+3)", -5)]
    [InlineData("10 - 3 - 2 * 2", 3)]
    [InlineData("3 - -1", 2)]
    [InlineData("12 / 2 / 4", 1.5)]
    [InlineData("2^3^2", 512)]
    [InlineData("max(4) + min(1, max(2, 3))", 5)]
    [InlineData("foo(7)", 7)]
    [InlineData("round(2.5) + clamp(5, 0, 3) + random(1, 1)", 6)]
    [InlineData("1, 2, 3", 1)]
    [InlineData("max((1, 2)) + (4, 5)", 6)]
    [InlineData("(3 > 2) * 4", 4)]
    [InlineData("(((((((((((((((((((((((((1)))))))))))))))))))))))))", 1)]
    // A sum or product within another joins its list, which is worked out from the left.
    [InlineData("5 * 6 / 10", 3)]
    [InlineData("0.1 + 0.2 - 0.3", 5.551115123125783E-17)]
    [InlineData("0.1 + (0.2 + 0.3) - 0.6", 1.1102230246251565E-16)]
    public void Numbers(string text, double expected) =>
        Assert.Equal(expected, new RuleLogicParser().ParseNumber(text).GetNumber());

    [Fact]
    public void BracketsNestAsDeepAsTheTextGoes() =>
        Assert.Equal(
            1,
            new RuleLogicParser().ParseNumber($"{new string('(', 250)}1{new string(')', 250)}").GetNumber()
        );

    /// <summary>
    /// A minus sign is read after another minus, as in 3 - -1, but not after '*'. Throws demands
    /// exactly ParseException, while only the start of the message is compared.
    /// </summary>
    [Theory]
    [InlineData("a == b == c", "== operator needs")]
    [InlineData("max()", "Bracket not closed!")]
    [InlineData("(1", "Bracket not closed!")]
    [InlineData("2 * -3", "Unexpected end")]
    [InlineData("$Bxy;", "Can't parse")]
    // Only a command that was written in braces has a value.
    [InlineData("$C0;", "Unexpected end")]
    [InlineData("{x} == $C1;", "Unexpected end")]
    public void Faults(string text, string message) =>
        Assert.StartsWith(message, Assert.Throws<ParseException>(() => new RuleLogicParser().Parse(text)).Message);

    [Fact]
    public void VariablesAreReadAtEachEvaluation()
    {
        // The text is parsed once and evaluated twice. Variables belong to the parsed condition
        // and take either a value or a function, so 3 > 2 holds and then 1 > 2 does not, without
        // parsing again.
        var condition = new RuleLogicParser().Parse("x > 2");
        condition["x"].Set(3);
        Assert.True(condition.GetResult());
        condition["x"].Set(() => 1.0);
        Assert.False(condition.GetResult());
    }

    /// <summary>
    /// Only brackets that contain the variable are worked out, so [2*3] stays as written. Results
    /// become whole numbers: 5/10 = 0.5 is written as 1, but (98+1)*1.5 = 148.5 as 148.
    /// </summary>
    [Theory]
    [InlineData("item:5x[USD*10]|gas:[USD/10]", 5, "item:5x50|gas:1")]
    [InlineData("gas:[USD/49]|xp:[(USD+1)*1.5]", 98, "gas:2|xp:148")]
    [InlineData("gas:[2*3]", 5, "gas:[2*3]")]
    public void SaleRewardsAreWorkedOut(string text, int price, string expected) =>
        Assert.Equal(expected, RuleArithmetic.ReplaceFunction(text, Constant.FleetGiftVariable, price));

    /// <summary>
    /// The segment is 1 plus 300 times USD at a price of 1, so a term lost anywhere would give less
    /// than 301.
    /// </summary>
    [Fact]
    public void ALongSaleSegmentIsWorkedOutWhole() =>
        Assert.Equal(
            "gas:301",
            RuleArithmetic.ReplaceFunction($"gas:[1{string.Concat(Enumerable.Repeat("+USD", 300))}]", "USD", 1)
        );

    /// <summary>
    /// Names match without regard to case, and a true result counts as 1. One unknown name makes
    /// the whole text 0, so unknown + 1 is not 1.
    /// </summary>
    [Theory]
    [InlineData("Level * 2 + 0.5", 6.5)]
    [InlineData("level >= 3 && vip", 1)]
    [InlineData("unknown + 1", 0)]
    public void ParametersAreNamed(string text, double expected) =>
        Assert.Equal(
            expected,
            RuleArithmetic.EvaluateNumber(text, new Dictionary<string, object> { ["level"] = 3, ["vip"] = true })
        );

    /// <summary>
    /// Up to twelve fragments are joined, including none at all. A single thread keeps samples from
    /// running side by side over the shared player and ship.
    /// </summary>
    [Fact]
    public void RandomTextIsReadOrRefused() =>
        Gen.Int[0, Fragments.Length - 1]
            .Select(index => Fragments[index])
            .Array[0, 12]
            .Select(fragments => string.Concat(fragments))
            .Sample(ReadEveryWay, iter: 2000, threads: 1);

    private static void ReadEveryWay(string text)
    {
        // These two stand outside the list below because they may not throw at all, whatever the
        // text.
        ExpressionHelper.EvaluateExpression(text);
        VnResourceGroup.ParseRewardStrings(text);
        // The parsed forms are evaluated too, as a fault may show only then. The last reader puts
        // the text beside USD, since a bracket without the variable would be left unread.
        Action[] readers =
        [
            () => new RuleLogicParser().Parse(text).GetResult(),
            () => new BattleReport().Eval(text),
            () => RequirementsHelper.GetFirstUnsatisfiedRequirement(VnRequirementSet.ParseRequirementSets(text)),
            () => Currency.GetCurrencyListFromString(text),
            () => RuleArithmetic.ReplaceFunction($"[USD+{text}]", "USD", 5),
        ];
        Assert.All(
            readers,
            read => Assert.True(Record.Exception(read) is null or FormatException or OverflowException)
        );
    }
}
