namespace Vantor.Game;

/// <summary>The pictures and animations that a room design has for one race and skin.</summary>
public sealed class RoomDesignSpriteHelper
{
    /// <summary>A room has at most one row of each kind worth taking, so seven rows taken end the search.</summary>
    private const int SpriteTypeCount = 7;

    public SpriteDesign? interiorSprite { get; private set; }
    public SpriteDesign? exteriorSprite { get; private set; }
    public SpriteDesign? interiorDestroyedSprite { get; private set; }
    public SpriteDesign? exteriorDestroyedSprite { get; private set; }
    public VnAnimation? interiorAnim { get; private set; }
    public VnAnimation? exteriorAnim { get; private set; }
    public VnAnimation? interiorActivateAnim { get; private set; }
    public VnAnimation? exteriorActivateAnim { get; private set; }

    /// <summary>
    /// For a room on a ship: the skin's rows, then the default skin's for what they left empty,
    /// the race's own rows before those for any race.
    /// </summary>
    public static RoomDesignSpriteHelper For(RoomDesign design, VnShip ship, int skinKey)
    {
        var sprites = new RoomDesignSpriteHelper();
        var taken = 0;
        foreach (var skin in (int[])[skinKey, 0])
        {
            foreach (var row in ByRace(SkinRows(design.RoomDesignId, skin), ship))
            {
                if (sprites.Take(row, countsEveryWreck: false))
                    taken++;
                if (taken >= SpriteTypeCount)
                    return sprites;
            }
        }
        return sprites;
    }

    /// <summary>For a room given another design or skin: that skin's rows only, with the design's own interior behind them.</summary>
    public static RoomDesignSpriteHelper ForRedress(RoomDesign design, VnShip ship, int skinKey)
    {
        var sprites = new RoomDesignSpriteHelper();
        var rows = DesignCatalog.Current.SpritesOfRoom(design.RoomDesignId).Where(row => row.SkinKey == skinKey);
        var taken = 0;
        foreach (var row in ByRace(rows, ship))
        {
            if (sprites.Take(row, countsEveryWreck: true))
                taken++;
            if (taken >= SpriteTypeCount)
                break;
        }
        sprites.interiorSprite ??= design.InteriorSprite;
        return sprites;
    }

    /// <summary>For a stored room's tile: the first interior of the skin, or of the default skin when the skin has none.</summary>
    public static RoomDesignSpriteHelper ForTile(RoomDesign design, VnShip ship, int skinKey) =>
        new()
        {
            interiorSprite = ByRace(SkinRows(design.RoomDesignId, skinKey), ship)
                .FirstOrDefault(row => row.RoomSpriteType == RoomSpriteType.Interior)
                ?.Sprite,
        };

    /// <summary>For a room on its own: the skin's rows in their table order, a later row of a kind replacing an earlier one.</summary>
    public static RoomDesignSpriteHelper ForPreview(RoomDesign design, VnShip ship, int skinKey)
    {
        var sprites = new RoomDesignSpriteHelper();
        var race = ship.Design.RaceId;
        foreach (var row in SkinRows(design.RoomDesignId, skinKey).Where(row => row.RaceId == 0 || row.RaceId == race))
        {
            switch (row.RoomSpriteType)
            {
                case RoomSpriteType.Interior:
                    sprites.interiorSprite = row.Sprite;
                    if (row.AnimationId != 0)
                        sprites.interiorAnim = VnAnimation.Find(row.AnimationId);
                    break;
                case RoomSpriteType.Exterior:
                    sprites.exteriorSprite = row.Sprite;
                    break;
                case RoomSpriteType.InteriorDestroyed:
                    sprites.interiorDestroyedSprite = row.Sprite;
                    break;
                case RoomSpriteType.ExteriorDestroyed:
                    sprites.exteriorDestroyedSprite = row.Sprite;
                    break;
            }
            if (sprites.HasEveryPicture)
                break;
        }
        return sprites;
    }

    private bool HasEveryPicture =>
        this
            is {
                interiorSprite: not null,
                exteriorSprite: not null,
                interiorDestroyedSprite: not null,
                exteriorDestroyedSprite: not null,
            };

    /// <summary>Keeps the turret that a room already shows when its new rows have none.</summary>
    internal RoomDesignSpriteHelper KeepingExteriorOf(RoomDesignSpriteHelper shown)
    {
        if (exteriorSprite is null)
            (exteriorSprite, exteriorAnim) = (shown.exteriorSprite, shown.exteriorAnim);
        return this;
    }

    /// <summary>The rows of one skin; a skin without rows gives the default skin's.</summary>
    internal static List<RoomDesignSprite> SkinRows(int roomDesignId, int skinKey)
    {
        var rows = DesignCatalog.Current.SpritesOfRoom(roomDesignId).ToList();
        return rows.FindAll(row => row.SkinKey == skinKey) is [_, ..] skin
            ? skin
            : rows.FindAll(row => row.SkinKey == 0);
    }

    private static IEnumerable<RoomDesignSprite> ByRace(IEnumerable<RoomDesignSprite> rows, VnShip ship)
    {
        var race = ship.Design.RaceId;
        return rows.Where(row => row.RaceId == 0 || row.RaceId == race).OrderByDescending(row => row.RaceId);
    }

    private static VnAnimation? AnimationOf(RoomDesignSprite row) =>
        row.AnimationId != 0 ? VnAnimation.Find(row.AnimationId) : null;

    /// <summary>Fills the slot of the row's kind if it is still empty.</summary>
    /// <returns>Whether the row counts as taken.</returns>
    private bool Take(RoomDesignSprite row, bool countsEveryWreck)
    {
        switch (row.RoomSpriteType)
        {
            // A picture's animation comes only from its own row: another row's would hide a still skin.
            case RoomSpriteType.Interior when interiorSprite is null:
                (interiorSprite, interiorAnim) = (row.Sprite, AnimationOf(row));
                return true;
            case RoomSpriteType.Exterior when exteriorSprite is null:
                (exteriorSprite, exteriorAnim) = (row.Sprite, AnimationOf(row));
                return true;
            case RoomSpriteType.InteriorDestroyed:
                var wasEmpty = interiorDestroyedSprite is null;
                interiorDestroyedSprite ??= row.Sprite;
                return wasEmpty || countsEveryWreck;
            case RoomSpriteType.ExteriorDestroyed:
                var hadNone = exteriorDestroyedSprite is null;
                exteriorDestroyedSprite ??= row.Sprite;
                return hadNone || countsEveryWreck;
            // A working row without an animation counts, but leaves its slot for a later row.
            case RoomSpriteType.InteriorActivate when interiorActivateAnim is null:
                interiorActivateAnim = AnimationOf(row);
                return true;
            case RoomSpriteType.ExteriorActivate when exteriorActivateAnim is null:
                exteriorActivateAnim = AnimationOf(row);
                return true;
            default:
                return false;
        }
    }
}
