/*
 * Paints the part of a weapon room that shows outside the hull, as a fixed 72 by 40 px picture
 * pointing right. Turret puts a RoomStage's origin in the middle of the picture, so coordinates
 * run to both sides of zero, and then picks Gun, Emitter, Launcher or BayDoor by look.
 */
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

public static partial class RoomPainter
{
    /// <summary>What a weapon shows on the outside of the hull, centred on its room; null for other rooms.</summary>
    public static Picture? Turret(RoomLook look, int level)
    {
        var turret = new Picture(72, 40);
        // Half the height stands in for the floor, so negative y lies below the middle. The frame
        // is fixed at 1, and at 72 px wide the stage's Spare is 0.
        var s = new RoomStage(turret, turret.Width / 2, turret.Height / 2, Accent(look), level, 1);
        switch (look)
        {
            case RoomLook.MiningLaser:
                Gun(s, barrels: 1, bore: 5, length: 18);
                break;
            case RoomLook.PulseLaser:
                Gun(s, barrels: 1 + s.Tier / 2, bore: 4, length: 26);
                break;
            case RoomLook.RapidGun or RoomLook.AntiCraft:
                Gun(s, barrels: 3, bore: 2, length: 21);
                break;
            case RoomLook.Cannon:
                Gun(s, barrels: 1, bore: 9, length: 27);
                break;
            case RoomLook.IonEmitter or RoomLook.SuperWeapon:
                Emitter(s);
                break;
            case RoomLook.Missile or RoomLook.StationMissile:
                Launcher(s);
                break;
            case RoomLook.Hangar:
                BayDoor(s);
                break;
            default:
                return null;
        }
        return turret;
    }

    private static void Gun(RoomStage s, int barrels, int bore, int length)
    {
        s.Ball(0, 0, 13, s.Dark);
        for (var i = 0; i < barrels; i++)
        {
            // Centres the stack, whose barrels are bore + 2 apart: three of bore 2 start at -5, -1
            // and 3 and fill -5 to 5.
            var y = i * (bore + 2) - (barrels * (bore + 2) - 2) / 2;
            s.Pipe(4, y, length - 2 + s.Tier, bore, s.Metal);
            // The muzzle overlaps the barrel's last 2 px. The longest gun, 27 at tier 3, ends at
            // 33, within the 36 px to the picture's edge.
            s.Box(length + s.Tier, y, 3, bore, s.Accent);
        }
        s.Shape(s.Metal, (-12, -5), (-12, 5), (-7, 9), (5, 9), (11, 5), (11, -5), (5, -9), (-7, -9));
        s.Ball(-1, 0, 3.5, s.Accent);
    }

    private static void Emitter(RoomStage s)
    {
        s.Shape(s.Metal, (-6, 13), (12, 12), (29, 3), (4, 5));
        s.Shape(s.Metal, (-6, -13), (12, -12), (29, -3), (4, -5));
        s.Ball(0, 0, 11, s.Dark);
        s.Ball(0, 0, 6 + s.Tier * 0.6, s.Accent);
    }

    private static void Launcher(RoomStage s)
    {
        // The noses start at x = 12, so the box drawn next covers their back edge. The tubes are
        // painted on the box afterwards, at the same three heights of -9, -2 and 5.
        for (var y = -9; y < 9; y += 7)
            s.Shape(Red, (12, y), (17, y), (22, y + 2.5), (17, y + 5), (12, y + 5));
        s.Box(-16, -11, 29, 23, s.Metal);
        for (var y = -9; y < 9; y += 7)
            s.Pipe(-12, y, 21, 5, s.Dark);
        s.Box(-4, -11, 2 + s.Tier, 23, s.Trim);
    }

    private static void BayDoor(RoomStage s)
    {
        s.Box(-22, -13, 44, 26, s.Metal);
        s.Box(-19, -9, 38, 18, s.Accent.Shade(-3));
        s.Hazard(-20, 10, 40);
        s.Lamps(-17, -7, 12);
    }
}
