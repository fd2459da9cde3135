namespace Vantor.Game;

/// <summary>Lists the files that a battle shows or plays.</summary>
internal static class BattleAssets
{
    public static HashSet<int> Of(VnBattle battle, VnMissionEvent? missionEvent, VnBackground? sky)
    {
        var files = OfShips(battle);
        var assets = new AssetCollector(files).Add(sky).Add(battle.Background).Entries(missionEvent?.RewardItems ?? []);
        foreach (
            var stake in new[] { battle.AttackerWin, battle.AttackerLose, battle.DefenderWin, battle.DefenderLose }
        )
            assets.Entries(stake.Entries);
        assets.Add(DesignCatalog.Current.ShipDesigns.Find(battle.StationShipDesignId)?.ExteriorSprite);
        battle.StationRoomDesigns.ForEach(room => assets.Add(room.MissileDesign));
        AssetDownloadHelper.ExtractFileIds(files, FileDownloadCategory.BattleScene);
        return files;
    }

    public static HashSet<int> OfShips(VnBattle battle)
    {
        HashSet<int> files = [];
        var assets = new AssetCollector(files);
        foreach (var ship in new[] { battle.AttackingVnShip!, battle.DefendingVnShip! })
        {
            VnObject?[] designs =
            [
                ship.ShipDesign,
                ship.AllianceId == 0 ? null : ship.AllianceSprite,
                .. ship.Rooms.Select(room => room.RoomDesign),
                .. ship.Characters.Select(member => member.CharacterDesign),
                .. ship.Items.Select(item => item.ItemDesign),
            ];
            Array.ForEach(designs, design => assets.Add(design));
        }
        return files;
    }
}
