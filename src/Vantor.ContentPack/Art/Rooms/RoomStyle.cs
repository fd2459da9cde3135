/*
 * Gives each room look its visual identity: one colour, one icon and, for working rooms, a
 * delegate that paints the equipment. Nothing is painted here. Of only hands over a method of
 * Machinery, which runs when a caller invokes it with a RoomStage. Lift, Corridor, Armour,
 * HullBrace and Rock carry no delegate, so a caller has to test Machine for null first.
 */
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>The accent colour, emblem and machinery of a room look. Blocks of structure have no machinery.</summary>
internal sealed record RoomStyle(Rgba Accent, Icon Emblem, Action<RoomStage>? Machine = null)
{
    /// <summary>
    /// A new RoomLook needs its own arm here, because an unlisted value throws
    /// ArgumentOutOfRangeException instead of falling back to some default style. Leaving out the
    /// third argument is what marks a look as structure. Accents and emblems are both reused, so
    /// neither identifies a room by itself: Reactor and FusionReactor share Icon.Power and differ
    /// by Green and Amber, while Bridge and RapidGun are both Amber. The hex literals are accents
    /// that have no palette name here.
    /// </summary>
    public static RoomStyle Of(RoomLook look) =>
        look switch
        {
            RoomLook.Bridge => new(Amber, Icon.Helm, Machinery.Bridge),
            RoomLook.Command => new(Red, Icon.Chip, Machinery.Command),
            RoomLook.Council => new(Blue, Icon.Flag, Machinery.Council),
            RoomLook.Radar => new(Lime, Icon.Radar, Machinery.Radar),
            RoomLook.Research => new(Teal, Icon.Flask, Machinery.Research),
            RoomLook.Engine => new(Cyan, Icon.Thruster, Machinery.Engine),
            RoomLook.Reactor => new(Green, Icon.Power, Machinery.Reactor),
            RoomLook.FusionReactor => new(Amber, Icon.Power, Machinery.FusionReactor),
            RoomLook.Shield => new(Violet, Icon.Shield, Machinery.Shield),
            RoomLook.Stealth => new(0x8c8cf0, Icon.Eye, Machinery.Stealth),
            RoomLook.Teleport => new(Teal, Icon.Swap, Machinery.Teleport),
            RoomLook.MiningLaser => new(Orange, Icon.Minerals, Machinery.MiningLaser),
            RoomLook.PulseLaser => new(Red, Icon.Target, Machinery.PulseLaser),
            RoomLook.RapidGun => new(Amber, Icon.Bullets, Machinery.RapidGun),
            RoomLook.IonEmitter => new(0x6fa8ff, Icon.Power, Machinery.IonEmitter),
            RoomLook.Cannon => new(0xe8705a, Icon.Bomb, Machinery.Cannon),
            RoomLook.Missile => new(Orange, Icon.Rocket, Machinery.Missile),
            RoomLook.StationMissile => new(Red, Icon.Rocket, Machinery.StationMissile),
            RoomLook.AntiCraft => new(Lime, Icon.Target, Machinery.AntiCraft),
            RoomLook.SuperWeapon => new(Pink, Icon.Star, Machinery.SuperWeapon),
            RoomLook.Hangar => new(Blue, Icon.Ship, Machinery.Hangar),
            RoomLook.Trap => new(Red, Icon.Skull, Machinery.Trap),
            RoomLook.MineralDrill => new(Cyan, Icon.Ore, Machinery.MineralDrill),
            RoomLook.GasCollector => new(Violet, Icon.Rain, Machinery.GasCollector),
            RoomLook.SupplyFarm => new(Lime, Icon.Leaf, Machinery.SupplyFarm),
            RoomLook.MineralStore => new(Cyan, Icon.Minerals, Machinery.MineralStore),
            RoomLook.GasStore => new(Violet, Icon.Gas, Machinery.GasStore),
            RoomLook.ItemStore => new(0xd9a066, Icon.Crate, Machinery.ItemStore),
            RoomLook.SupplyStore => new(Lime, Icon.Supplies, Machinery.SupplyStore),
            RoomLook.Printer => new(Pink, Icon.Gear, Machinery.Printer),
            RoomLook.Recycler => new(Green, Icon.Recycle, Machinery.Recycler),
            RoomLook.Bedroom => new(0x6f8cff, Icon.Moon, Machinery.Bedroom),
            RoomLook.Medical => new(0x6fe8c0, Icon.Plus, Machinery.Medical),
            RoomLook.Gym => new(Orange, Icon.Dumbbell, Machinery.Gym),
            RoomLook.Academy => new(0x8fb8ff, Icon.Book, Machinery.Academy),
            RoomLook.AndroidBay => new(Cyan, Icon.Robot, Machinery.AndroidBay),
            RoomLook.Lift => new(Amber, Icon.ArrowUp),
            RoomLook.Corridor => new(Cyan, Icon.ArrowRight),
            RoomLook.Armour => new(Steel, Icon.Shield),
            RoomLook.HullBrace => new(Orange, Icon.Heart),
            RoomLook.Rock => new(0x85757a, Icon.Ore),
            _ => throw new ArgumentOutOfRangeException(nameof(look)),
        };
}
