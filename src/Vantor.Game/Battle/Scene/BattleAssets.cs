/*
 * Gathers file ids into a set, so a file used by both ships or by several crew members is listed
 * once. Of covers the whole battle: the stakes, both ships with their items, the station, the
 * mission rewards and the general battle scene files. OfShips covers the two ships alone, and both
 * methods add rooms, crew and alliance sprites through AddContents. The ships must have been read
 * into the battle before either is called.
 */
namespace Vantor.Game;

/// <summary>Lists the files that a battle shows or plays.</summary>
internal static class BattleAssets
{
    /// <summary>What the battle scene fetches before it builds the battle.</summary>
    public static HashSet<int> Of(VnBattle battle, VnMissionEvent? missionEvent)
    {
        HashSet<int> files = [];
        // The collector fills this same set, so ids added through either variable end up in the
        // result.
        var assets = new AssetCollector(files);
        foreach (
            var stake in new[] { battle.AttackerWin, battle.AttackerLose, battle.DefenderWin, battle.DefenderLose }
        )
            assets.Entries(stake.Entries);
        foreach (var ship in new[] { battle.AttackingVnShip!, battle.DefendingVnShip! })
        {
            // The design's own pictures: doors, hull, interior, lift, logo, room frame and thrust.
            foreach (var sprite in AssetCollector.SpritesOf(ship.Design))
                assets.Add(SpriteDesign.Find(sprite));
            AddContents(assets, ship);
            foreach (var item in ship.Items)
                AssetDownloadHelper.ExtractFileIds(files, item.ItemDesign, includeContent: true);
        }
        assets.Add(DesignCatalog.Current.ShipDesigns.Find(battle.StationShipDesignId)?.ExteriorSprite);
        // A battle without a mission event adds no rewards.
        assets.Entries(missionEvent?.RewardItems ?? []);
        AssetDownloadHelper.ExtractFileIds(files, FileDownloadCategory.BattleScene);
        return files;
    }

    /// <summary>The two ships as the versus screen draws them.</summary>
    public static HashSet<int> OfShips(VnBattle battle)
    {
        HashSet<int> files = [];
        var assets = new AssetCollector(files);
        foreach (var ship in new[] { battle.AttackingVnShip!, battle.DefendingVnShip! })
        {
            assets.Add(ship.ShipDesign);
            AddContents(assets, ship);
            foreach (var item in ship.Items)
                assets.Add(item.ItemDesign);
        }
        return files;
    }

    private static void AddContents(AssetCollector assets, VnShip ship)
    {
        // A ship whose alliance id is 0 puts a null in the list in place of an alliance sprite.
        VnObject?[] designs =
        [
            ship.AllianceId == 0 ? null : ship.AllianceSprite,
            .. ship.Rooms.Select(room => room.RoomDesign),
            .. ship.Characters.Select(member => member.CharacterDesign),
        ];
        Array.ForEach(designs, design => assets.Add(design));
    }
}
