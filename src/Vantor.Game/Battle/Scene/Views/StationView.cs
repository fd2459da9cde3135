namespace Vantor.Game;

/// <summary>The support station, far off behind the defender.</summary>
public sealed class StationView : Component
{
    private const float Magnification = 6;

    /// <summary>Where the station stands in its layer.</summary>
    private static readonly Vector3 Place = new(8000, 4000, 0);

    /// <summary>
    /// How far the layer lies behind the defender. From there the station shows above the defender's stern at every
    /// zoom, and barely moves in the view as the camera comes nearer.
    /// </summary>
    private const float Depth = 12_000;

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
        // Unseen until shown: only the player's own defence brings it in.
        picture.Alpha = 0;
        return picture.Owner.AddComponent<StationView>();
    }

    /// <summary>Puts the station's layer where the station belongs beside the defending ship.</summary>
    public static void UpdateSupportStationPositionNew(SceneObject layer, ShipBattleView defender)
    {
        layer.LocalPosition = defender.Berth.LocalPosition.XY().WithZ(Depth);
    }

    /// <summary>Fades the station in, and when asked grows it from nothing to its size, over the same time.</summary>
    public void ShowShipNew(bool animateScale, float scaleTime)
    {
        var picture = Owner.GetComponent<SpriteRenderer>()!;
        picture.Alpha = 0;
        picture.TweenAlpha(1, scaleTime);
        if (!animateScale)
            return;
        Owner.LocalScale = Vector3.Zero;
        Owner.TweenScale(Magnification, scaleTime);
    }
}
