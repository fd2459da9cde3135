/*
 * Ties each animation key to its length, its painter and whether it loops, as one table of data.
 * The drawing itself is done by EffectPainter and ProjectilePainter, whose methods return the
 * frames as a list of pictures. An entry holds a function and not its frames, so building the
 * table paints nothing; the work starts when a caller invokes Paint. Several keys share a painter
 * and differ in size, colour, duration or looping.
 */
using static Vantor.ContentPack.EffectPainter;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>An animation the game asks for by key. One run lasts <paramref name="Duration"/> fortieths of a second.</summary>
public sealed record NamedAnimation(string Key, int Duration, Func<IReadOnlyList<Picture>> Paint, bool Loops = false);

/// <summary>Every animation that the game's code names.</summary>
public static class NamedAnimations
{
    /// <summary>
    /// The game looks animations up by these keys, so keep their spelling, case and punctuation
    /// exactly, odd ones included. Durations are in fortieths of a second, so 32 lasts 0.8 seconds,
    /// and an entry plays once unless Loops is set. Two entries reverse the frames of a shared
    /// painter: the arrival runs the teleport column backwards, and the first combine animation
    /// runs a wave backwards.
    /// </summary>
    public static IReadOnlyList<NamedAnimation> All { get; } =
    [
        new("LoadingAnimation", 32, Spinner, Loops: true),
        new("Fire1", 24, () => Fire(24, 30, 1), Loops: true),
        new("Fire2", 24, () => Fire(18, 26, 2), Loops: true),
        new("FireSpot01", 24, () => Fire(12, 16, 3), Loops: true),
        new("FireSpot02", 24, () => Fire(16, 20, 4), Loops: true),
        new("ShipDestroy", 40, () => Explosion(160, Orange)),
        new("MissileHitExplosion", 22, () => Explosion(64, Orange)),
        new("LaserHitExplosion", 14, () => Explosion(32, Red)),
        new("ShipLaserFireLv1", 10, () => Flash(25, Red)),
        new("RedLaserAnimation", 12, () => Beam(Red)),
        new("CharacterShootsLaser", 8, () => Flash(11, Amber)),
        new("EmpWaveAnimation", 20, () => Wave(80, Cyan)),
        new("EMP_efx", 18, () => Arcs(44, Cyan), Loops: true),
        new("Nuke_destroy_animation_type2", 24, () => Field(Orange), Loops: true),
        new("Nuke_destroy_animation_type2_hole_animation", 24, Breach, Loops: true),
        new("room_invulnerability_frame_Animation", 24, () => Field(Cyan), Loops: true),
        new("self_invulnerability_Animation", 32, () => Bubble(Violet), Loops: true),
        new("iceEffectAnimation", 30, Ice, Loops: true),
        new("PoisonGas", 40, () => Cloud(64, 44, Lime)),
        new("blood-lust-animation", 24, () => Aura(Red), Loops: true),
        new("GymStrengthAnimation", 32, () => Aura(Amber), Loops: true),
        new("SuperPower_Efx", 20, () => Wave(44, Amber)),
        new("TeleportAnimationSent", 24, () => Column(Teal)),
        new("TeleportAnimationArrived", 24, () => [.. Column(Teal).Reverse()]),
        new("ResurrectionAnimation", 36, () => Column(Amber)),
        new("CrewDeath", 28, () => Cloud(30, 30, Ink)),
        new("GainStatAnimation", 30, () => Rising(Icon.Upgrade, Green)),
        new("Character-combine-animation1", 32, () => [.. Wave(72, Violet).Reverse()]),
        new("characters-combine-animation2", 24, () => Flash(97, Violet)),
        new("FlagAnimation", 30, () => Flag(Ink), Loops: true),
        new("WarpAnimation", 30, Warp),
        new("GxyPVPButtonShine", 60, () => Shine(64, 24), Loops: true),
        new("PVP_Button_Animation", 30, () => Shine(64, 24)),
        new("PVP-UI-Shine-animation", 40, () => Shine(64, 24), Loops: true),
        new("GalaxyEvent-Button-animation", 30, () => Shine(64, 24)),
        new("Event-UI-animation", 30, () => Shine(64, 24)),
        new("BlasterAnimation_middile", 9, () => ProjectilePainter.Flight(ProjectileLook.Bolt, Amber), Loops: true),
    ];
}
