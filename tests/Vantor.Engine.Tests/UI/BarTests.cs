/*
 * Draws a bar of four segments filled to 2.5 and reads single pixels to tell a cut partial segment
 * from a faded one. The bar is 400 pixels wide without gaps, so a segment takes 100 and the fill
 * ends at 250.
 */
namespace Vantor.Engine.Tests;

public class BarTests : InterfaceTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASegmentFilledInPartIsCutShortOrShownWholeAndFaint(bool fades)
    {
        Area(0, 0, 400, 20)
            .AddComponent<Bar>(bar =>
                (bar.Segments, bar.SegmentGap, bar.Color, bar.TrackColor, bar.FadesPartialSegment, bar.FillAmount) = (
                    4,
                    0,
                    Color.White,
                    Color.Clear,
                    fades,
                    2.5f / 4
                )
            );
        Step();
        using var picture = Render();
        // Pictures count rows from the top, while the bar lies at the bottom and is 20 high, so
        // this row is its middle.
        int At(int x) => picture.GetPixel(x, Screen.Height - 10).Red;

        // The second segment is full, the third half full, the fourth empty.
        Assert.Equal(255, At(150));
        Assert.InRange(At(220), fades ? 100 : 250, fades ? 160 : 255);
        Assert.InRange(At(280), fades ? 100 : 0, fades ? 160 : 10);
        Assert.InRange(At(350), 0, 10);
    }
}
