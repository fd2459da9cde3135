/*
 * Checks how records are turned into XML and back. Sample carries one property for each habit
 * under test, and the tests compare exact text, so property order and default values matter.
 * Records can be handled directly as text (Deserialize and Serialize) or through an element
 * (ParseElement and ToElement), and several tests hold both ways to the same result. Some odd
 * values fall back to a default, while others fail the whole record.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Vantor.Model.Tests;

public class WireFormTests
{
    /// <summary>
    /// Plain is 0 and so the value of a grade that is not set, while None is what an unknown name
    /// falls back to. The two must stay distinct for the tests to tell these cases apart.
    /// </summary>
    public enum Grade
    {
        None = -1,
        Plain,
        Fine,
    }

    [WireRoot("Crate")]
    public sealed class Sample : VnObject
    {
        /// <summary>
        /// The attribute is named id and not CrateId.
        /// </summary>
        [Wire("id")]
        public int CrateId { get; set; }
        public float Weight { get; set; }
        /// <summary>
        /// WireDate.Origin is written as an empty attribute, which marks a date that is not set.
        /// </summary>
        public DateTime Packed { get; set; } = WireDate.Origin;

        /// <summary>
        /// Unlike Packed, this date is written in full even at its default, and an empty attribute
        /// reads as 1 January 2000.
        /// </summary>
        [Wire(SharedDate = true)]
        public DateTime Opened { get; set; } = new(2000, 1, 1);

        /// <summary>
        /// Names must match in case too: "fine" is not Fine and gives None.
        /// </summary>
        [Wire(Fallback = Grade.None)]
        public Grade Grade { get; set; }
        /// <summary>
        /// Null is written as 0, and 0 is read back as null.
        /// </summary>
        public int? SpriteId { get; set; }
        /// <summary>
        /// Written as one attribute with commas. A blank after a comma is accepted, but an empty
        /// entry, as in "1,,2", fails.
        /// </summary>
        public List<int> Contents { get; set; } = [];
        /// <summary>
        /// The list gets an element of its own around its records, and null writes nothing.
        /// </summary>
        public List<Sample>? Inner { get; set; }

        public string Label { get; set; } = "";

        /// <summary>
        /// Flat puts the records straight into the parent, each under the name Stamp, with no
        /// element around them.
        /// </summary>
        [Wire("Stamp", Flat = true)]
        public List<Sample>? Stamps { get; set; }

        public Sample? Lid { get; set; }

        /// <summary>
        /// Neither read nor written, so Selected="true" in a text leaves it false.
        /// </summary>
        [NotOnWire]
        public bool Selected { get; set; }
    }

    [Fact]
    public void ARecordRoundTripsUnderAnotherCulture()
    {
        // German writes 1.5 as 1,5, so a reader or writer that followed the current culture would
        // fail here.
        CultureInfo.CurrentCulture = new("de-DE");
        // These are the attributes a record writes when only its id is set. The blank at the end
        // is the one before "/>" in the nested record.
        const string Empty =
            """Weight="0" Packed="" Opened="2000-01-01T00:00:00" Grade="Plain" SpriteId="0" Contents="" Label="" """;
        const string Text =
            $"""<Crate id="7" Weight="1.5" Packed="2026-03-04T10:20:30" Opened="2026-05-06T00:00:00" Grade="Fine" SpriteId="9" Contents="1,2" Label="a&amp;b"><Inner><Crate id="8" {Empty}/></Inner></Crate>""";

        Assert.Equal(Text, VnObject.Deserialize<Sample>(Text).Serialize());
    }

    [Fact]
    public void LenientHabitsFallBack()
    {
        var crate = VnObject.Deserialize<Sample>(
            """<Crate Packed="2026-03-04T10:20:30.999" Opened="" Grade="fine" SpriteId="0" Contents="1, 2" Selected="true" />"""
        );

        // The fraction .999 is cut off and not rounded up to 31 seconds.
        Assert.Equal(new DateTime(2026, 3, 4, 10, 20, 30), crate.Packed);
        Assert.Equal(new DateTime(2000, 1, 1), crate.Opened);
        Assert.Equal(Grade.None, crate.Grade);
        Assert.Null(crate.SpriteId);
        Assert.Equal([1, 2], crate.Contents);
        Assert.False(crate.Selected);
    }

    [Theory]
    [InlineData("2020-01-01T10:20:30")]
    [InlineData("2020-01-01T10:20:30+05:00")]
    [InlineData("2020-01-01T10:20:30-09:30")]
    [InlineData("2020-01-01T10:20:30Z")]
    [InlineData("2020-01-01T10:20:30.4+14:00")]
    public void ADatesZoneIsDroppedAndNotApplied(string text)
    {
        var crate = VnObject.Deserialize<Sample>($"""<Crate Packed="{text}" />""");
        // Kind is compared separately because equality of DateTime values ignores it.
        Assert.Equal(
            (new DateTime(2020, 1, 1, 10, 20, 30), DateTimeKind.Unspecified),
            (crate.Packed, crate.Packed.Kind)
        );
    }

    // Records are read and written straight from the text; the element that a request reads or writes must agree.
    [Theory]
    [InlineData("""<Crate Label="x" />""")]
    [InlineData("""<Crate Label="x" id="3" id2="4" Selected="true"><Unknown><Crate Label="no" /></Unknown></Crate>""")]
    [InlineData(
        """<Crate Label="a"><Lid Label="first" /><Lid Label="second" /><Inner /><Inner><Crate Label="late" /></Inner></Crate>"""
    )]
    [InlineData(
        """<Crate Label="a"><Stamp Label="1" /><Inner><Box /><Crate Label="in" /><!-- c --></Inner><Stamp Label="2"><Stamp Label="deep" /></Stamp></Crate>"""
    )]
    [InlineData(
        """<?xml version="1.0"?><!-- before --><Crate Label="a">text<Lid Label="l">more</Lid>  </Crate><!-- after -->"""
    )]
    [InlineData("""<Crate xmlns:p="urn:p" Label="a"><p:Lid Label="not mine" /><Lid p:Label="b" Label="c" /></Crate>""")]
    [InlineData("""<Crate Label="&#x9;&#xA;&#xD;&lt;&gt;&quot;'&#x1F680;é" />""")]
    public void TheTextOfARecordIsThatOfItsElement(string text)
    {
        var read = VnObject.Deserialize<Sample>(text);
        var fromElement = VnObject.Deserialize<Sample>(VnObject.ParseElement(text));

        // This crosses the two ways: read as an element and written as one, against read as text
        // and written as text. The next check uses the text writer for both, which helps to tell a
        // reading difference from a writing one.
        Assert.Equal(fromElement.ToElement().ToString(SaveOptions.DisableFormatting), read.Serialize());
        Assert.Equal(read.Serialize(), fromElement.Serialize());
    }

    [Fact]
    public void EveryCharacterIsEscapedAsTheElementEscapesItOrRefusedAsItIs()
    {
        IEnumerable<string> Texts()
        {
            // The counter is an int because a char would wrap around after MaxValue and the loop
            // would never end.
            for (var code = 0; code <= char.MaxValue; code++)
                yield return $"a{(char)code}b";
            // A valid surrogate pair comes first, then a lone high half at the end of the text,
            // then the halves in the wrong order.
            yield return "\uD83D\uDE80";
            yield return "x\uD83D";
            yield return "\uDE80\uD83D";
        }
        foreach (var label in Texts())
        {
            var crate = new Sample { Label = label };
            // A refusal becomes a plain word so that it can be compared like a result. Only
            // ArgumentException counts as one; other exceptions fail the test.
            string Written(Func<string> write)
            {
                try
                {
                    return write();
                }
                catch (ArgumentException)
                {
                    return "refused";
                }
            }
            Assert.Equal(
                Written(() => crate.ToElement().ToString(SaveOptions.DisableFormatting)),
                Written(crate.Serialize)
            );
        }
    }

    /// <summary>
    /// ThrowsAny accepts the different types that XML, number and structure errors raise, as long
    /// as they derive from SystemException. A fault in a nested record fails the outer one as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<Box />")]
    [InlineData("""<Crate id="" />""")]
    [InlineData("""<Crate Label="a" /><Crate Label="b" />""")]
    [InlineData("""<Crate Label="a"><Inner><Crate Weight="heavy" /></Inner></Crate>""")]
    [InlineData("""<Crate Contents="1,,2" />""")]
    [InlineData("""<Crate Packed="soon" />""")]
    [InlineData("""<!DOCTYPE Crate [<!ENTITY a "1">]><Crate id="&a;" />""")]
    public void AMalformedRecordFails(string text) =>
        Assert.ThrowsAny<SystemException>(() => VnObject.Deserialize<Sample>(text));
}
