namespace Vantor.Game;

/// <summary>The support station, far off behind the defender.</summary>
public sealed class StationView : Component
{
    private const float Magnification = 6;

    private static readonly Vector3 Place = new(8000, 4000, 0);

    public static StationView Create(StationEntity station, SceneObject layer)
    {
        var design = station.stationShipDesign!;
        var picture = WorldParts.Sprite(
            design.ShipDesignName,
            layer,
            SortingLayers.Default,
            picture: design.ExteriorSprite
        );
        (picture.Owner.LocalPosition, picture.Owner.LocalScale) = (Place, new(Magnification));
        return picture.Owner.AddComponent<StationView>();
    }

    public void ShowShipNew(float scaleTime)
    {
        Owner.LocalScale = Vector3.Zero;
        Owner.TweenScale(Magnification, scaleTime);
    }
}
