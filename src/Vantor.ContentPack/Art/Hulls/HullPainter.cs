using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>
/// A painted hull. Points count from the top left, y down. The thruster frames hold every nozzle's flame and fit at
/// scale 1; a station has none.
/// </summary>
public sealed record HullArt(
    HullPlan Plan,
    Picture Interior,
    Picture Exterior,
    Picture Mini,
    (int X, int Y) Engine,
    (int X, int Y) Flag,
    IReadOnlyList<Picture> Thrusters
);

/// <summary>Paints hulls and the fittings that go with them.</summary>
public static class HullPainter
{
    private const int Cell = RoomPainter.Cell;

    // The ship view puts the flame's right edge this far beyond the engine point.
    private const int FlameOffset = 30;

    public static HullArt Paint(HullStyle style, int level)
    {
        var plan = new HullPlan(style, level);
        var exterior = Exterior(plan);
        return new HullArt(
            plan,
            Interior(plan, exterior),
            exterior,
            Mini(exterior),
            Engine(plan),
            Flag(plan),
            Thrusters(plan)
        );
    }

    // The parts of Paint, for those that paint each picture of a hull on its own.
    internal static Picture Exterior(HullPlan plan)
    {
        var hull = new Shipyard(plan, Livery.Of(plan.Style), plan.Level).Build();
        return plan.Style == HullStyle.Derelict ? Wrecked(hull) : hull;
    }

    // A derelict has lost a solar wing at the bow, above its truss, and gone grey with soot.
    private static Picture Wrecked(Picture hull) =>
        Picture
            .Of(
                hull.Width,
                hull.Height,
                [MethodImpl(Hot.Pixels)]
                (x, y) => x >= hull.Width - 44 && y < hull.Height / 2 - 4 ? default : hull[x, y]
            )
            .Scorched();

    internal static Picture Interior(HullPlan plan, Picture exterior) => CutAway(exterior, plan, Livery.Of(plan.Style));

    internal static Picture Mini(Picture exterior) =>
        exterior.Shrunk(Math.Max(8, exterior.Width / 80)).Padded(1).Bevelled().Outlined();

    internal static IReadOnlyList<Picture> Thrusters(HullPlan plan) =>
        HasThrusters(plan.Style)
            ? Flames(Shipyard.NozzlesOf(plan), plan.Rows * Cell / 2, Livery.Of(plan.Style).Light, 84 + plan.Level * 5)
            : [];

    /// <summary>Where the thrust animation is anchored, as <see cref="HullArt.Engine"/> has it, without painting.</summary>
    public static (int X, int Y) Engine(HullPlan plan) =>
        (Shipyard.NozzleMouth + 3 - FlameOffset, plan.Rows * Cell / 2);

    public static (int X, int Y) Flag(HullPlan plan) => ((HullPlan.LiftColumn + 2) * Cell, plan.Rows * Cell / 2 - Cell);

    /// <summary>Whatever is built on a station's frame has no engines.</summary>
    public static bool HasThrusters(HullStyle style) => Livery.Of(style).Shape != HullStyle.Station;

    /// <summary>A nine-slice with a clear centre, to be cut at thirds.</summary>
    public static Picture RoomFrame(HullStyle style)
    {
        var livery = Livery.Of(style);
        var frame = new Picture(9, 9).Frame(0, 0, 9, 9, livery.Trim.Shade(-3));
        for (var corner = 0; corner < 4; corner++)
            frame.Dot(1 + corner % 2 * 6, 1 + corner / 2 * 6, livery.Plate);
        return frame;
    }

    /// <summary>The door post in front of the crew; it stretches to the room's height.</summary>
    public static Picture DoorLeft(HullStyle style) =>
        DoorPost(Livery.Of(style).Plate.Shade(-1), Livery.Of(style).Light);

    /// <summary>The door post behind the crew.</summary>
    public static Picture DoorRight(HullStyle style) =>
        DoorPost(Livery.Of(style).Plate.Shade(-2.6), Livery.Of(style).Light.Shade(-2));

    public static Picture LiftCar(HullStyle style)
    {
        var livery = Livery.Of(style);
        return new Picture(Cell, Cell)
            .Rect(3, 1, 19, 22, livery.Trim.Shade(-1))
            .Glow(12.5, 4, 12, livery.Light, 0.45)
            .Frame(3, 0, 19, Cell, livery.Plate)
            .Rect(4, 15, 17, 1, livery.Plate.Shade(-1))
            .Rect(9, 1, 7, 1, Ink)
            .Rect(3, 23, 19, 2, livery.Stripe);
    }

    public static Picture ThrustParticle(HullStyle style) =>
        new Picture(4, 4).Disc(2, 2, 2, Livery.Of(style).Light).Rect(1, 1, 2, 2, White);

    /// <summary>A single flame pointing left, for anything that is not a hull.</summary>
    public static IReadOnlyList<Picture> Flame(Rgba colour, int length) => Flames([0], 0, colour, length);

    private static Picture DoorPost(Rgba metal, Rgba lamp) =>
        new Picture(2, 18).Rect(0, 0, 1, 18, metal).Rect(1, 0, 1, 18, metal.Shade(-1.5)).Rect(0, 3, 2, 2, lamp);

    private static Picture CutAway(Picture exterior, HullPlan plan, Livery livery)
    {
        var interior = exterior.Copy();
        var dark = Panel.Mix(livery.Trim, 0.12);
        foreach (
            var (margin, colour) in (ReadOnlySpan<(int, Rgba)>)
                [(4, livery.Plate.Shade(1.2)), (3, livery.Trim.Shade(-1)), (1, Night)]
        )
        foreach (var deck in plan.Decks)
            interior.Rect(
                deck.Start * Cell - margin,
                deck.Row * Cell - margin,
                (deck.End - deck.Start) * Cell + margin * 2,
                (Cell + margin) * 2,
                colour
            );
        foreach (var deck in plan.Decks)
            interior.Fill(
                deck.Start * Cell,
                deck.Row * Cell,
                (deck.End - deck.Start) * Cell,
                Cell * 2,
                [MethodImpl(Hot.Pixels)]
                (x, y) => dark.Shade(Ribs(x % (Cell * 2), y - deck.Row * Cell))
            );
        return interior;
    }

    private static double Ribs(int x, int y) =>
        y >= 47 ? 0.45
        : y < 3 ? -2
        : x is 0 or 49 || y == 8 ? 0.28
        : y > 8 && (x == y || 49 - x == y) ? 0.12
        : -0.6;

    private static Picture[] Flames(IReadOnlyList<int> nozzles, int middle, Rgba colour, int length)
    {
        const int Radius = 12;
        var height = (nozzles.Max(y => Math.Abs(y - middle)) + Radius + 2) * 2;
        Rgba[] heat = [default, colour.Shade(-2).Fade(0.55), colour.Shade(-0.8), colour, colour.Shade(2.5), White];
        // How far each row lies from the nearest nozzle's axis, and how far along each column is.
        var across = Enumerable
            .Range(0, height)
            .Select(y =>
                Math.Pow(nozzles.Min(nozzle => Math.Abs(y + 0.5 - height / 2 - (nozzle - middle))) / Radius, 1.6)
            )
            .ToArray();
        var along = Enumerable.Range(0, length).Select(x => 1 - (x + 0.5) / length).ToArray();
        return
        [
            .. Enumerable
                .Range(0, 4)
                .Select(frame =>
                {
                    var wave = along.Select(a => Math.Sin(a * 24 - frame * Math.PI / 2) * 0.05).ToArray();
                    return Picture.Of(
                        length,
                        height,
                        [MethodImpl(Hot.Pixels)]
                        (x, y) =>
                        {
                            var flicker = Noise.Clouds(x / 16.0 + frame * 2, y / 2.5, 5, 1, 8) * 0.4 + wave[x];
                            var value = 1 - across[y] - along[x] * (0.85 + flicker);
                            return heat[Math.Clamp((int)Math.Ceiling(value * 5.4), 0, 5)];
                        }
                    );
                }),
        ];
    }
}
