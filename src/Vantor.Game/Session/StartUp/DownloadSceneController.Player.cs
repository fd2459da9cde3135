namespace Vantor.Game;

// The player's ship, the tables that describe their state, and two repairs that the server makes on request.
public sealed partial class DownloadSceneController
{
    private const int NumberOfUserTables = 15;

    private static bool HasShip => ShipManager.Instance.HasPlayerShip;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>A handler for a download that delivers records.</summary>
    private VnsDownloadObjectCompletionHandler<TResult> Receiver<TResult>(
        Action<TResult?> arrived,
        bool failureDeletesData = true
    ) =>
        Tracked(
            new VnsDownloadObjectCompletionHandler<TResult>(
                Owner,
                (result, message, success, _) =>
                {
                    if (success)
                        Attempt(() => arrived(result));
                    else
                        Fail(message, deleteData: failureDeletesData);
                }
            )
        );

    private void DownloadShip()
    {
        GalaxyManager.Instance.galaxyMap.InitializeMapData();
        ShipManager.Instance.DownloadShip(
            Receiver<VnMainShip>(CompleteShipDownload),
            UserManager.Instance.userLogin.UserId
        );
    }

    private void CompleteShipDownload(VnMainShip? ship)
    {
        if (ship is not null)
            (ship.AllianceId, ship.AllianceName, ship.AllianceSpriteId) = (
                User.AllianceId,
                User.AllianceName,
                User.AllianceSpriteId
            );
        ShipManager.Instance.ResetPlayerShip(ship);

        screen.DebugStatus = "Debug: Currently downloading User Tables";
        if (HasShip)
            StartUserTableDownloads();
        else
        {
            PreloadNextScene();
            CheckTableProgress(completed: NumberOfUserTables);
        }
    }

    private void StartUserTableDownloads()
    {
        Count(AchievementManager.Instance.DownloadAchievements);
        Count(AIManager.Instance.DownloadActionTypes);
        Count(AIManager.Instance.DownloadConditionTypes);
        Count(ResearchManager.Instance.DownloadResearches);
        MessageManager.Instance.ListImportantMessagesFromServer(Handler(CompleteDownloadImportantMessages));
        Count(GalaxyManager.Instance.DownloadUserStarSystems);
        Count(GalaxyManager.Instance.DownloadMarkerData);
        Count(TaskManager.Instance.DownloadTasks);
        Count(MissionManager.Instance.DownloadCompletedMissionEvents);
        Count(SituationManager.Instance.DownloadSituations);
        BattleManager.Instance.GetBattles();
        ItemManager.Instance.DownloadItems(Receiver<List<VnMainItem>>(CompleteItemDownload, failureDeletesData: false));
        CharacterManager.Instance.DownloadCharacters(Receiver<List<VnMainCharacter>>(CompleteCharacterDownload));
        RoomManager.Instance.DownloadRooms(Receiver<Stack<VnMainRoom>>(CompleteRoomDownload));
    }

    private void CompleteDownloadImportantMessages(string message, bool success, ErrorCode errorCode, string source)
    {
        PreloadNextScene();
        CompleteXMLDownload(message, success, ErrorCode.NoError, source);
    }

    // The ship brought its stacks with its rooms' queues, as both stood at one moment. The list is of a later one, and
    // may count a unit that the clock finished in between, which the room would then build a second time here: a stack
    // keeps the quantity that came with the ship. A stack that the list lacks has left in between, as the gear of a
    // borrowed crew member does when its loan ends; one that research has turned into a better design takes the queues
    // and salvage that name it along, as the server did, or they would wait here for a stack that is no longer there.
    private void CompleteItemDownload(List<VnMainItem>? items)
    {
        if (items is not null)
        {
            var listed = items.Select(item => item.ItemId).ToHashSet();
            foreach (var gone in Ship.Items.Where(held => !listed.Contains(held.ItemId)))
                Ship.VnMainItems.Remove(gone);
        }
        foreach (var item in items ?? [])
        {
            if (Ship.GetItemByItemId(item.ItemId) is { } held)
            {
                if (held.ItemDesignId != item.ItemDesignId)
                    Ship.UpgradeItemDesign(held.ItemDesignId, item.ItemDesignId);
                item.Quantity = held.Quantity;
            }
            Ship.AddItemToShip(item);
        }
        CheckTableProgress();
    }

    // Crew and rooms come aboard in the reverse of the order in which the server lists them.
    private void CompleteCharacterDownload(List<VnMainCharacter>? crew)
    {
        Ship.VnMainCharacters.Clear();
        crew?.Reverse();
        crew?.ForEach(Ship.AddCharacterToShip);
        CheckTableProgress();
        Count(handler => CharacterManager.Instance.DownloadCharacterActions(handler, Ship.ShipId));
    }

    private void CompleteRoomDownload(Stack<VnMainRoom>? rooms)
    {
        foreach (var room in rooms?.Where(room => !Ship.HasRoom(room.RoomId)) ?? [])
            Ship.AddRoom(room);
        Ship.InitializeRoomModules();
        CheckTableProgress();
        Count(handler => RoomManager.Instance.DownloadRoomActions(handler, Ship.ShipId));
    }

    private void CompleteTables()
    {
        if (HasShip)
        {
            CatchUpWithResearch();
            Ship.InitializeShip();
        }
        dataDownloadComplete = true;
        VerifyCharacterEquipment();
    }

    // Research that ends opens the better design of its ammunition on the server at once, the stack and its queues with
    // it. One that ended during this sign-in, after the list of items was read and before the list of research, comes
    // in completed with the stack still in the design before it.
    private static void CatchUpWithResearch()
    {
        var upgrades =
            from research in ResearchManager.Instance.GetAllResearches()
            where
                research is { IsCompleted: true, ResearchDesign: { } design }
                && research.ResearchStartDate.AddSeconds(design.ResearchTime) > User.LastLoginDate
            let better = DesignCatalog.Current.ItemUnlockedBy(research.ResearchDesignId)
            where better is { IsAmmunition: true, ParentDesign: not null }
            orderby better.Level
            select better;
        foreach (var better in upgrades)
            Ship.UpgradeItemDesign(better.ParentItemDesignId, better.ItemDesignId);
    }

    /// <summary>Has the server take away whatever crew wear that is not equipment.</summary>
    private void VerifyCharacterEquipment()
    {
        List<int> wearers =
        [
            .. from member in Ship.Characters
            from item in member.EquippedItems
            where item.ItemDesign is { IsGear: false }
            select member.CharacterId,
        ];
        if (wearers.Count == 0)
            VerifyUserPromotions();
        else
        {
            var repaired = Tracked(new CompletionHandler(Owner, VerifyUserPromotions));
            CharacterManager.Instance.FixInvalidEquipment(wearers, _ => repaired.Invoke());
        }
    }

    /// <summary>A VIP level is never on offer: one that is still valid has yet to be granted.</summary>
    private void VerifyUserPromotions()
    {
        var promotions = PromotionManager.Instance;
        if (HasShip && promotions.GetValidPromotion() is { PromotionType: PromotionType.VIP })
            InitiateDownload(promotions.FixUserPromotions, Repaired, _ => Repaired());
        else
            DownloadAssetFiles();

        void Repaired()
        {
            promotions.ResetPromotionCache();
            DownloadAssetFiles();
        }
    }
}
