using System.Reflection;
using System.Runtime.CompilerServices;
using Vantor.Battle;

namespace Vantor.Game;

/// <summary>
/// Compiles the simulation and the battle views on another thread while the first battle of a run is laid out, so
/// that its first shot, hit, death or launch does not wait for the compiler in the middle of a frame (1-10 ms each).
/// </summary>
internal static class BattleCodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    // The views that answer the simulation's events, what they show and the designs they read, each with its nested
    // types. What the main scene runs as well is mostly compiled by then and costs nothing to ask for again.
    private static readonly Type[] Views =
    [
        typeof(BattleSceneController),
        typeof(BattleSceneUIManager),
        typeof(BattleEffectsController),
        typeof(BattleSounds),
        typeof(CameraFXController),
        typeof(ShipBattleView),
        typeof(RoomBattleView),
        typeof(ModuleBattleView),
        typeof(CharacterBattleView),
        typeof(LiftBattleView),
        typeof(StationView),
        typeof(MissileView),
        typeof(CraftView),
        typeof(CloakEntity),
        typeof(EffectEntity),
        typeof(PooledEffect),
        typeof(LastingEffect),
        typeof(AlarmEffect),
        typeof(RoomDamageEffectController),
        typeof(DamageTextController),
        typeof(MissTextController),
        typeof(HazardEffectTimedLife),
        typeof(ShipStatusPanel),
        typeof(EnergyBar),
        typeof(WorldBar),
        typeof(WeaponUI),
        typeof(WeaponListManager),
        typeof(CrewSidebarMenu),
        typeof(CrewCell),
        typeof(TargetingAids),
        typeof(WeaponAim),
        typeof(TargetRangeUpdater),
        typeof(CrewOrders),
        typeof(BattleViewExtensions),
        typeof(BattleFrameController),
        typeof(CharacterEntity),
        typeof(CharacterPartObject),
        typeof(AnimationManager),
        typeof(AnimationPlayer),
        typeof(FadeAnimator),
        typeof(FadeSpriteAnimator),
        typeof(RotateSpriteAnimator),
        typeof(LightFlashOnce),
        typeof(OutlinedSprite),
        typeof(SpriteOutline),
        typeof(LineRenderer),
        typeof(TrailRenderer),
        typeof(GridMap),
        typeof(VnShip),
        typeof(VnRoom),
        typeof(VnCraft),
        typeof(RoomDesign),
        typeof(CharacterDesign),
        typeof(MissileDesign),
        typeof(MissileDesignMetadata),
        typeof(CraftDesign),
        typeof(ItemDesign),
        typeof(ActionTypeDesign),
    ];

    private static int started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 0)
            ThreadHelper.InvokeActionAsync(Compile);
    }

    private static void Compile()
    {
        foreach (var type in typeof(BattleSimulation).Assembly.GetTypes())
            Prepare(type);
        foreach (var view in Views)
            PrepareWithNested(view);
    }

    private static void PrepareWithNested(Type type)
    {
        Prepare(type);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            PrepareWithNested(nested);
    }

    private static void Prepare(Type type)
    {
        // A generic type's code depends on its arguments; interfaces and delegates have no code of their own here.
        if (type.ContainsGenericParameters || type.IsInterface || typeof(Delegate).IsAssignableFrom(type))
            return;
        foreach (var method in type.GetMethods(Declared | BindingFlags.Static))
            if (!method.IsAbstract && !method.ContainsGenericParameters)
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        // Type initialisers are left to run when the game first needs them.
        foreach (var constructor in type.GetConstructors(Declared))
            RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
    }
}
