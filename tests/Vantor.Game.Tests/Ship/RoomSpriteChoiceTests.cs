namespace Vantor.Game.Tests;

/// <summary>Which of a room design's pictures each kind of room view shows, for a ship of race 2.</summary>
public sealed class RoomSpriteChoiceTests : IDisposable
{
    private const int Design = 10;
    private const int DesignInterior = 99;
    private const int Gilded = 1;

    private readonly DesignCatalog catalog = new();
    private readonly IDisposable scope;
    private readonly VnShip ship = new() { ShipDesignId = 1 };
    private readonly RoomDesign design;

    public RoomSpriteChoiceTests()
    {
        scope = catalog.Use();
        catalog.ShipDesigns.Add(new() { ShipDesignId = 1, RaceId = 2 });
        design = new() { RoomDesignId = Design, ImageSpriteId = DesignInterior };
        catalog.RoomDesigns.Add(design);
        for (var id = 1; id <= 99; id++)
            catalog.Sprites.Add(new() { SpriteId = id });
        catalog.Animations.Add(
            new()
            {
                AnimationId = 7,
                Key = "glint",
                FrameIds = [1],
            }
        );
        // The default skin: an interior for any race listed before the race's own, with a turret and its wreck;
        // the gilded skin has an interior only.
        Row(RoomSpriteType.Interior, sprite: 11, race: 0);
        Row(RoomSpriteType.Interior, sprite: 12, race: 2, animation: 7);
        Row(RoomSpriteType.Interior, sprite: 13, race: 3);
        Row(RoomSpriteType.Exterior, sprite: 21, race: 0);
        Row(RoomSpriteType.ExteriorDestroyed, sprite: 31, race: 0);
        Row(RoomSpriteType.Interior, sprite: 41, race: 0, skin: Gilded);
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void APlacedRoomTakesWhatItsSkinLacksFromTheDefaultSkin()
    {
        var plain = RoomDesignSpriteHelper.For(design, ship, 0);
        Assert.Equal(
            (12, 21, 31, 7),
            (
                Id(plain.interiorSprite),
                Id(plain.exteriorSprite),
                Id(plain.exteriorDestroyedSprite),
                plain.interiorAnim?.AnimationId
            )
        );

        var gilded = RoomDesignSpriteHelper.For(design, ship, Gilded);
        // The still skin keeps its own picture: the default skin's animation comes with the default skin's picture.
        Assert.Equal(
            (41, 21, (int?)null),
            (Id(gilded.interiorSprite), Id(gilded.exteriorSprite), gilded.interiorAnim?.AnimationId)
        );
    }

    [Fact]
    public void ARedressTakesTheSkinsOwnRowsOnly()
    {
        var gilded = RoomDesignSpriteHelper.ForRedress(design, ship, Gilded);
        Assert.Equal(
            (41, 0, 0),
            (Id(gilded.interiorSprite), Id(gilded.exteriorSprite), Id(gilded.exteriorDestroyedSprite))
        );

        // A skin without rows leaves the design's own interior and nothing else.
        var unknown = RoomDesignSpriteHelper.ForRedress(design, ship, 5);
        Assert.Equal(
            (DesignInterior, 0, (int?)null),
            (Id(unknown.interiorSprite), Id(unknown.exteriorSprite), unknown.interiorAnim?.AnimationId)
        );

        var shown = RoomDesignSpriteHelper.For(design, ship, 0);
        Assert.Equal(21, Id(gilded.KeepingExteriorOf(shown).exteriorSprite));
    }

    [Theory]
    // A tile takes the race's own interior first, and the default skin's when the skin has no rows at all.
    [InlineData(0, 12)]
    [InlineData(Gilded, 41)]
    [InlineData(5, 12)]
    public void ATileShowsTheFirstInteriorOfItsSkin(int skin, int interior) =>
        Assert.Equal(interior, Id(RoomDesignSpriteHelper.ForTile(design, ship, skin).interiorSprite));

    [Fact]
    public void APreviewTakesTheLastRowOfAKindInTableOrder()
    {
        var preview = RoomDesignSpriteHelper.ForPreview(design, ship, 0);
        // The race's row comes after the one for any race, so it stands; the row of race 3 is skipped.
        Assert.Equal(
            (12, 21, 7),
            (Id(preview.interiorSprite), Id(preview.exteriorSprite), preview.interiorAnim?.AnimationId)
        );

        Row(RoomSpriteType.Interior, sprite: 14, race: 0);
        Assert.Equal(14, Id(RoomDesignSpriteHelper.ForPreview(design, ship, 0).interiorSprite));
        Assert.Equal(12, Id(RoomDesignSpriteHelper.For(design, ship, 0).interiorSprite));
    }

    private static int Id(SpriteDesign? sprite) => sprite?.SpriteId ?? 0;

    private void Row(RoomSpriteType type, int sprite, int race, int animation = 0, int skin = 0) =>
        catalog.RoomDesignSprites.Add(
            new()
            {
                RoomDesignSpriteId = catalog.RoomDesignSprites.Count() + 1,
                RoomDesignId = Design,
                RoomSpriteType = type,
                SpriteId = sprite,
                RaceId = race,
                AnimationId = animation,
                SkinKey = skin,
            }
        );
}
