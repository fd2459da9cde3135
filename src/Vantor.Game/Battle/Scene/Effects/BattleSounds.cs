using static Vantor.Battle.BattleEventKind;

namespace Vantor.Game;

/// <summary>What the moments of a battle sound like.</summary>
internal static class BattleSounds
{
    private const float WorkVolume = 0.5f;
    private const string StationRocketSound = "missileLaunch.ogg";
    private const string StationLaserSound = "laser.ogg";
    private const string HealingSound = "Healing.ogg";

    /// <summary>The sounds of moments that sound the same whoever causes them.</summary>
    private static readonly Dictionary<BattleEventKind, string> StockSounds = new()
    {
        [CloakRaised] = "CloakingRiser.ogg",
        [CloakDropped] = "Cloaking.ogg",
        [ShieldPoweredDown] = "PowerDown.ogg",
        [RadarSwept] = "Radar.ogg",
        [TrapRoomSprung] = "LightSaber.ogg",
        [TrapArmed] = "Beep.ogg",
        [TrapExploded] = "Grenade.ogg",
        [CrewFired] = "crewLaser.ogg",
        [CrewSabotaged] = "crewLaser.ogg",
        [CriticalHit] = "CriticalHit.ogg",
        [CrewExtinguished] = "FireExtinguisher.ogg",
        [CrewRepaired] = "PowerDrill.ogg",
        [CrewResurrected] = "Hallelujah.ogg",
        [PowerCast] = "LimitBreak.ogg",
        [CraftLaunched] = "craftLaunch.ogg",
    };

    /// <summary>
    /// Loads the stock sounds, the crew's death and the sounds of the rooms' shots before the fight, so that the first
    /// cloak, sweep, death or hit does not wait to decode one.
    /// </summary>
    public static void Preload(BattleSimulation simulation)
    {
        foreach (var room in simulation.Rooms)
        {
            if (room.Room.MissileDesign is not { } shot)
                continue;
            SoundManager.Instance.PreloadSound(FileManager.Instance.GetFileById(shot.LaunchSoundFileId));
            SoundManager.Instance.PreloadSound(FileManager.Instance.GetFileById(shot.HitSoundFileId));
        }
        string[] keys =
        [
            .. StockSounds.Values,
            StationRocketSound,
            StationLaserSound,
            HealingSound,
            CharacterEntity.DeathSound,
        ];
        foreach (var key in keys)
            SoundManager.Instance.PreloadSound(key);
    }

    public static void Play(BattleEvent happening)
    {
        var source = happening.Subject is ModuleBattleEntity module ? module.roomEntity : happening.Subject;
        var place = source.PositionInWorld.ConvertToVector3();
        var volume = happening.Kind is CrewExtinguished or CrewRepaired or CrewSabotaged ? WorkVolume : 1;
        // A battle's sounds are heard where they happen, but for the drill of a repair, which is heard all over.
        var isGlobal = happening.Kind == CrewRepaired;
        if (OwnSoundOf(happening) is > 0 and var fileId)
            SoundManager.Instance.PlaySound(fileId, place, volume, isGlobal: isGlobal);
        else if (StockSoundOf(happening) is { } key)
            SoundManager.Instance.PlaySound(key, place, volume, isGlobal: isGlobal);
    }

    /// <summary>The file that the design of a weapon or a trap names.</summary>
    private static int? OwnSoundOf(BattleEvent happening) =>
        (happening.Kind, happening.Subject) switch
        {
            // A craft's rockets set off silently; its beams sound as any beam does.
            (MissileLaunched, RocketMissileEntity { Launcher: CraftEntity }) => null,
            (MissileLaunched, ProjectileEntity missile) => missile.missileDesign.LaunchSoundFileId,
            (TrapExploded, ModuleBattleEntity trap) => trap.ItemDesign.SoundFileId,
            (CrewFired or CrewSabotaged, CharacterBattleEntity member) => member
                .Character.EquippedItems.FirstOrDefault(item =>
                    item.ItemDesign?.ItemSubType == ItemSubType.EquipmentWeapon
                )
                ?.ItemDesign?.SoundFileId,
            _ => null,
        };

    private static string? StockSoundOf(BattleEvent happening) =>
        happening.Kind switch
        {
            MissileLaunched when happening.Subject is StationMissileEntity shot => shot.missileDesign.MissileType
            == MissileType.Rocket
                ? StationRocketSound
                : StationLaserSound,
            PowerSetByHand when happening is { Amount: not 0, Subject: RoomBattleEntity room } =>
                $"energy{room.AssignedPower}",
            CrewHealed when happening.Other is CharacterBattleEntity => HealingSound,
            var kind => StockSounds.GetValueOrDefault(kind),
        };
}
