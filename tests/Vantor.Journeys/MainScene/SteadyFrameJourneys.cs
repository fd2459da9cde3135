using SkiaSharp;

namespace Vantor.Journeys;

public class SteadyFrameJourneys
{
    private const int Stacks = 300;
    private const int FirstDrawnFrames = 20;
    private const int Frames = 200;

    // Garbage made in every frame adds up to a collection, and so to a stutter, however little of it there is. Now
    // and then a frame does make some: a crew member sets off, a countdown writes its text. A typical one makes none.
    [Fact]
    public void AStillShipAndAStillFullInventoryMakeNothingInATypicalFrame() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // Rare gear is held piece by piece, so each is a stack of its own.
                var gear = DesignCatalog.Current.ItemDesigns.First(design =>
                    design is { IsGear: true, Rarity: >= Rarity.Hero }
                );
                player.AddItems(gear, Stacks);
            });
            using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
            game.Wait(3);
            Assert.Equal(0, MedianBytesAFrame(game, surface.Canvas));

            game.Click("ItemsButton");
            game.Click("FullInventoryButton");
            var grid = game.WaitFor<InventoryGridScrollController>(shown => shown.Owner.ActiveInHierarchy);
            game.MoveTo(game.PointOf(grid.Owner));
            game.Wait(1);
            Assert.Equal(0, MedianBytesAFrame(game, surface.Canvas));
        });

    /// <summary>
    /// What a frame, stepped and drawn, allocates on the main thread. Frames do not draw in a journey, and the first
    /// drawing cuts each picture out of its sheet, so the frames counted follow a few drawn ones.
    /// </summary>
    private static long MedianBytesAFrame(Driver game, SKCanvas canvas)
    {
        var bytes = new long[Frames];
        for (var frame = -FirstDrawnFrames; frame < Frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            EngineLoop.Draw(canvas);
            if (frame >= 0)
                bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(bytes);
        return bytes[Frames / 2];
    }
}
