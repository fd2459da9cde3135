using System.Globalization;

namespace Vantor.Model.Tests;

public class WireFormTests
{
    public enum Grade
    {
        None = -1,
        Plain,
        Fine,
    }

    [WireRoot("Crate")]
    public sealed class Sample : VnObject
    {
        [Wire("id")]
        public int CrateId { get; set; }
        public float Weight { get; set; }
        public DateTime Packed { get; set; } = WireDate.Origin;

        [Wire(SharedDate = true)]
        public DateTime Opened { get; set; } = new(2000, 1, 1);

        [Wire(Fallback = Grade.None)]
        public Grade Grade { get; set; }
        public int? SpriteId { get; set; }
        public List<int> Contents { get; set; } = [];
        public List<Sample>? Inner { get; set; }

        [NotOnWire]
        public bool Selected { get; set; }
    }

    [Fact]
    public void ARecordRoundTripsUnderAnotherCulture()
    {
        CultureInfo.CurrentCulture = new("de-DE");
        const string Empty =
            """Weight="0" Packed="" Opened="2000-01-01T00:00:00" Grade="Plain" SpriteId="0" Contents="" """;
        const string Text =
            $"""<Crate id="7" Weight="1.5" Packed="2026-03-04T10:20:30" Opened="2026-05-06T00:00:00" Grade="Fine" SpriteId="9" Contents="1,2"><Inner><Crate id="8" {Empty}/></Inner></Crate>""";

        Assert.Equal(Text, VnObject.Deserialize<Sample>(Text).Serialize());
    }

    [Fact]
    public void LenientHabitsFallBack()
    {
        var crate = VnObject.Deserialize<Sample>(
            """<Crate Packed="2026-03-04T10:20:30.999" Opened="" Grade="fine" SpriteId="0" Contents="1, 2" Selected="true" />"""
        );

        Assert.Equal(new DateTime(2026, 3, 4, 10, 20, 30), crate.Packed);
        Assert.Equal(new DateTime(2000, 1, 1), crate.Opened);
        Assert.Equal(Grade.None, crate.Grade);
        Assert.Null(crate.SpriteId);
        Assert.Equal([1, 2], crate.Contents);
        Assert.False(crate.Selected);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<Box />")]
    [InlineData("""<Crate id="" />""")]
    [InlineData("""<Crate Contents="1,,2" />""")]
    [InlineData("""<Crate Packed="soon" />""")]
    [InlineData("""<!DOCTYPE Crate [<!ENTITY a "1">]><Crate id="&a;" />""")]
    public void AMalformedRecordFails(string text) =>
        Assert.ThrowsAny<SystemException>(() => VnObject.Deserialize<Sample>(text));
}
