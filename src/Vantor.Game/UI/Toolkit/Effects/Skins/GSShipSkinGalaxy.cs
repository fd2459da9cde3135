namespace Vantor.Game;

/// <summary>The twinkling stars and streaks of the galaxy skin. They fade with the hull that they lie on.</summary>
public sealed class GSShipSkinGalaxy : Component
{
    public void Init(Vector2 area)
    {
        var flares = AddFlares("Flares", area);
        (flares.Rate, flares.Speed, flares.Size, flares.Lifetime) = (2.5f, 0, new(8, 28), 0.8f);
        var streaks = AddFlares("Streaks", area);
        (streaks.Rate, streaks.Speed, streaks.Size, streaks.Direction) = (8, new(20, 50), 4, new(170, 200));
    }

    private ParticleEmitter AddFlares(string name, Vector2 area)
    {
        var emitter = WorldParts.Child(name, Owner).AddComponent<ParticleEmitter>();
        (emitter.SortingLayer, emitter.SortingOrder) = (SortingLayers.Exterior, ShipEntity.HullOrder.Particles);
        (emitter.Sprite, emitter.Material, emitter.SpawnArea) = (PointLight.Glow, new(MaterialEffect.Additive), area);
        emitter.StartColors = new(Theme.Cyan, Theme.Violet);
        return emitter;
    }
}
