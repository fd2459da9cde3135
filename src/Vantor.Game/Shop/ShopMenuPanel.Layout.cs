/*
 * Lays out the shop's front page: one tile for each room category above two wider ones for crew
 * and ships. Build reads the player's ship and the room list once, to draw sample pictures and
 * count what can be bought. Each tile opens its page through a method of this panel and may carry
 * a tutorial step or guide event. ShowMenu later returns only to the Ships tile, which it hides
 * during the early tutorial.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/ShopMenuPanel")]
public sealed partial class ShopMenuPanel
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// Kept from Build because ShowMenu must both disable and hide this tile.
    /// </summary>
    private KitButton ships = null!;

    protected override SceneObject Build() =>
        Window(
                "Shop",
                Section("Rooms"),
                Row(
                        Category(CategoryType.Weapon, "Guns and hangars", Theme.Red)
                            .Teaches(TutorialStep.PurchaseWeaponRoom),
                        Category(CategoryType.Defence, "Shields and engines", Theme.Cyan),
                        Category(CategoryType.Support, "Power and quarters", Theme.Green),
                        Category(CategoryType.Resources, "Mining and storage", Theme.Amber)
                    )
                    .Gap(6)
                    .Stretch()
                    .Grow(),
                Section("Crew and ships"),
                Row(
                        Department("Crew", "Recruit new hands for your rooms.", Captain(), OpenCrewsSubMenu)
                            .Teaches(TutorialStep.TapCrewButton)
                            .Guides(GuideEvent.ShopCrewCategoryClicked),
                        (ships = Department("Ships", "Move up to a bigger, tougher hull.", Hull(), OpenShipsSubMenu))
                            .Teaches(TutorialStep.TapShopShipCategory)
                            .Guides(GuideEvent.ShopShipCategoryClicked)
                    )
                    .Gap(6)
            )
            .Size(420, 262);

    /// <summary>
    /// The picture is made before a sample is sought, so a category without one still gets a tile,
    /// with nothing drawn in its picture.
    /// </summary>
    private KitButton Category(CategoryType category, string blurb, Color accent)
    {
        var picture = WorldPicture.Create(78, 54);
        // Takes the lowest level room of the category that isn't single-grid: of levels 3, 1 and 5
        // it shows the one at 1. The pattern also drops rows without a design, which is why the
        // design can be used below without a check.
        var sample = RoomManager
            .Instance.GetRoomDesignPurchaseList()
            .Where(row => row.RoomDesign is { IsSingleGrid: false } design && design.CategoryType == category)
            .MinBy(row => row.Level);
        if (sample is not null)
            picture.ShowRoom(sample.RoomDesign!);

        var tile = Cell(
                () => OpenRoomSubMenu(category),
                Column(
                        picture,
                        Heading(RoomCatalogue.TitleOf(category) ?? "").Tint(accent).Center(),
                        Caption(blurb).Center()
                    )
                    .Align(Alignment.Center)
                    .Grow()
            )
            .Named($"Shop{category}")
            .WithBadge(out var buildable)
            .Grow();
        (buildable.Tone, buildable.Count) = (
            Tone.Primary,
            RoomManager.Instance.GetNumberOfRoomsAvailableToPurchase(category, Ship)
        );
        // GuidedRoom gives null unless a room-buying guide is running, and null is not true, so
        // the guide event goes only to a tile whose category the guided room accepts.
        if (ShopParts.GuidedRoom(GuideType.BuyRoom)?.CheckPurchaseCategory(category) == true)
            tile.Guides(GuideEvent.ShopRoomCategoryClicked);
        return tile;
    }

    /// <summary>
    /// The title also forms the object's name, so "Crew" becomes "ShopCrew"; rewording a title
    /// renames the tile as well.
    /// </summary>
    private static KitButton Department(string title, string blurb, SceneObject picture, Action open) =>
        Cell(
                open,
                picture,
                Column(Heading(title), Paragraph(blurb).Dim().FontSize(Theme.CaptionSize))
                    .Gap(2)
                    .Align(Alignment.Left)
                    .Grow()
            )
            .Gap(10)
            .Named($"Shop{title}")
            .Height(62)
            .Grow();

    /// <summary>
    /// The stand keeps its 78 by 50 size even when the ship has no captain, so the text beside it
    /// doesn't shift.
    /// </summary>
    private static SceneObject Captain()
    {
        var stand = Row().Align(Alignment.Center).Size(78, 50);
        if (Ship.PlayerVnCharacter is { } captain)
            CharacterManager.Instance.CreateCrewView(stand, captain).Owner.LocalScale = new(1.5f, 1.5f, 1);
        return stand;
    }

    private static SceneObject Hull() => Picture(Ship.Design.ExteriorSprite?.RenderSprite, 88, 50);
}
