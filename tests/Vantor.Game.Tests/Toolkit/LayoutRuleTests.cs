/*
 * Checks two pure layout rules without a running game: how store offers of different sizes are
 * packed into a grid, and how the canvas scale follows the screen size. Both are tables of input
 * and expected output, so a new case is one more InlineData line.
 */
namespace Vantor.Game.Tests;

public class LayoutRuleTests
{
    /// <summary>
    /// Each place is a column digit and a row digit, listed in offer order. In "Fwnn" the feature
    /// takes 00, the wide offer 20, and the normal ones 21 and 31 below it. In "nwn" the wide offer
    /// gets the upper row although a normal one comes first. The default size, written x, gets no
    /// place, and an empty grid still reports one row.
    /// </summary>
    [Theory]
    [InlineData("FnnnnnnnnF", "00 20 30 21 31 02 12 03 13 22", 6)]
    [InlineData("Fwnn", "00 20 21 31", 4)]
    [InlineData("nwn", "01 00 11", 2)]
    [InlineData("nnnnnnnn", "00 10 01 11 20 30 21 31", 4)]
    [InlineData("wwww", "00 01 20 21", 4)]
    [InlineData("FFF", "00 20 02", 6)]
    [InlineData("", "", 1)]
    [InlineData("nx", "00", 1)]
    public void OffersArePackedBlockByBlock(string offers, string places, int rows)
    {
        var grid = new StoreGrid(
            offers.Select(kind =>
                kind == 'F' ? OfferSize.Feature
                : kind == 'w' ? OfferSize.Wide
                : kind == 'x' ? default
                : OfferSize.Normal
            )
        );

        Assert.Equal(
            places,
            string.Join(
                ' ',
                grid.Places.OrderBy(place => place.Key).Select(place => $"{place.Value.Column}{place.Value.Row}")
            )
        );
        Assert.Equal(rows, grid.Rows);
    }

    /// <summary>
    /// Dividing 1280 by 2, 1920 by 3 and 800 by 1.25 leaves a canvas 640 wide each time. 1024 by
    /// 1.5 leaves about 683, so the scale is rounded down to a step and the canvas never gets
    /// narrower.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(1920, 1080, 3)]
    [InlineData(1024, 768, 1.5)]
    [InlineData(800, 450, 1.25)]
    public void TheCanvasScalesInStepsButAlwaysFitsALayout(int width, int height, float scale) =>
        Assert.Equal(
            scale,
            new CanvasWidthResolutionSetting { SmallestCanvas = Theme.ScreenSize }.ScaleFor(new(width, height))
        );
}
