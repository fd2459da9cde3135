namespace Vantor.Game;

/// <summary>The pictures and animations that a room design has for one race and skin.</summary>
public sealed class RoomDesignSpriteHelper
{
    public SpriteDesign? interiorSprite { get; private set; }
    public SpriteDesign? exteriorSprite { get; private set; }
    public SpriteDesign? interiorDestroyedSprite { get; private set; }
    public SpriteDesign? exteriorDestroyedSprite { get; private set; }
    public VnAnimation? interiorAnim { get; private set; }
    public VnAnimation? exteriorAnim { get; private set; }
    public VnAnimation? interiorActivateAnim { get; private set; }
    public VnAnimation? exteriorActivateAnim { get; private set; }

    /// <summary>The skin's rows come before the default skin's, and the race's own before those for any race.</summary>
    public static RoomDesignSpriteHelper For(RoomDesign design, VnShip ship, int skinKey)
    {
        var rows = DesignCatalog
            .Current.SpritesOfRoom(design.RoomDesignId)
            .Where(row =>
                (row.SkinKey == skinKey || row.SkinKey == 0)
                && (row.RaceId == ship.ShipDesign.RaceId || row.RaceId == 0)
            )
            .OrderByDescending(row => (row.SkinKey == skinKey, row.RaceId))
            .ToLookup(row => row.RoomSpriteType);
        return new()
        {
            interiorSprite = Picture(RoomSpriteType.Interior) ?? design.InteriorSprite,
            exteriorSprite = Picture(RoomSpriteType.Exterior),
            interiorDestroyedSprite = Picture(RoomSpriteType.InteriorDestroyed),
            exteriorDestroyedSprite = Picture(RoomSpriteType.ExteriorDestroyed),
            interiorAnim = Idle(RoomSpriteType.Interior),
            exteriorAnim = Idle(RoomSpriteType.Exterior),
            interiorActivateAnim = Working(RoomSpriteType.InteriorActivate),
            exteriorActivateAnim = Working(RoomSpriteType.ExteriorActivate),
        };

        SpriteDesign? Picture(RoomSpriteType type) => rows[type].FirstOrDefault()?.Sprite;

        // Only the row that gave the picture: another row's animation would hide a still skin.
        VnAnimation? Idle(RoomSpriteType type) => AnimationOf(rows[type].FirstOrDefault());

        VnAnimation? Working(RoomSpriteType type) =>
            AnimationOf(rows[type].FirstOrDefault(row => row.AnimationId != 0));
    }

    private static VnAnimation? AnimationOf(RoomDesignSprite? row) =>
        row is { AnimationId: not 0 } ? VnAnimation.Find(row.AnimationId) : null;
}
