/*
 * Holds the file names of shared sound effects as constants, so that callers need not spell them
 * out.
 */
namespace Vantor.Game;

// The effects that more than one screen plays.
public sealed partial class SoundManager
{
    /// <summary>
    /// The values include the extension, and their casing follows no single pattern, so keep it
    /// exact: some file systems tell Click.ogg from click.ogg. Constants are copied into the
    /// assemblies that use them, which need a rebuild after a change.
    /// </summary>
    public const string ClickSound = "Click.ogg";
    public const string OpenSound = "menuOpen.ogg";
    public const string SelectSound = "RoomSelection.ogg";
    public const string ErrorSound = "error.ogg";
    public const string LockedSound = "locked.ogg";
    public const string CollectSound = "collect.ogg";
    public const string RavuvezSound = "ravuvez.ogg";
    public const string SpeedUpSound = "SpeedUp.ogg";
    public const string ConstructionSound = "construction.ogg";
    public const string BuiltSound = "constructionComplete.ogg";
    public const string RemovalSound = "Rooms_removed.ogg";
    public const string EquipSound = "Arm.ogg";
    public const string WeldSound = "weld.ogg";
    public const string NewCrewSound = "newCharacter.ogg";
    public const string AlarmSound = "alarm.ogg";
    public const string IonBlastSound = "ionCannon4.ogg";
    public const string ExplosionSound = "largeExplosion.ogg";
    public const string WarpSound = "warp_transition.ogg";
    public const string WarpCooldownSound = "warp_cooldown.ogg";
}
