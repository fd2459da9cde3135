namespace Vantor.Game;

/// <summary>What a lighting adjuster acts on.</summary>
public enum AdjusterMode
{
    Ship,
    Pointlight,
}

/// <summary>Brightens a scene's light and dims the rooms' own as the hull closes over them.</summary>
public sealed class LightingAdjuster : Component
{
    private const float SceneLightIntensity = 0.5f;
    private const float SceneLightRadius = 1400;

    /// <summary>Starlight, a little cold.</summary>
    private static readonly Color SceneLightColor = new(0.8f, 0.88f, 1f);

    private PointLight? light;
    private float startIntensity;
    private (ShipEntity Ship, int Rooms, float Alpha)? applied;

    public AdjusterMode Mode { get; set; }
    public float multiplier { get; set; } = 1;

    /// <summary>The scene's ships. The hull of the first decides for all.</summary>
    public Func<IReadOnlyList<ShipEntity?>> Ships { get; set; } = () => [];

    /// <summary>
    /// Puts the scene's light at its middle, behind the ships, with the adjuster on it; both go when lighting is off.
    /// </summary>
    public static void AddTo(SceneObject scene, Func<IReadOnlyList<ShipEntity?>> ships)
    {
        var light = new SceneObject("Lighting", scene).AddComponent<PointLight>();
        (light.SortingLayer, light.SortingOrder, light.Color) = (SortingLayers.Background, 100, SceneLightColor);
        (light.Intensity, light.OuterRadius) = (SceneLightIntensity, SceneLightRadius);
        light.Owner.AddComponent<LightingAdjuster>().Ships = ships;
    }

    /// <summary>For a scene of one ship, asked for in every frame: the list that holds it is made once.</summary>
    public static void AddTo(SceneObject scene, Func<ShipEntity?> ship)
    {
        var one = new ShipEntity?[1];
        AddTo(
            scene,
            () =>
            {
                one[0] = ship();
                return one;
            }
        );
    }

    protected override void OnStarted()
    {
        if (!Configuration.LightingFeatureEnabled)
            Owner.Destroy();
        light = GetComponent<PointLight>();
        startIntensity = light?.Intensity ?? 0;
    }

    protected override void OnFrame()
    {
        if (Mode != AdjusterMode.Ship || Ships() is not [var first, ..] ships || !first.Exists())
            return;
        var alpha = first.exSkinControlGroup.Alpha;
        if (applied == (first, first.roomEntities.Count, alpha))
            return;
        applied = (first, first.roomEntities.Count, alpha);
        foreach (var room in ships.SelectMany(ship => ship.OrNull()?.roomEntities ?? []))
            room.roomLight?.Intensity = 1 - multiplier * alpha;
        light?.Intensity = startIntensity * (1 + multiplier * alpha);
    }
}
