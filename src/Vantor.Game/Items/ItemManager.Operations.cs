namespace Vantor.Game;

public sealed partial class ItemManager
{
    private const string ItemElement = "Item";
    private const string ReadItemsSuccess = "ReadItems Success";

    /// <summary>Whether the ship's items have been downloaded since the loading scene last reset this.</summary>
    public bool downloaded { get; set; }

    private static VnMainShip PlayerShip => PlayerContext.Current.Ship;

    public static T ParseItem<T>(string xml)
        where T : VnItem, new() => VnObject.Deserialize<T>(xml);

    /// <summary>Hands over the items that lie anywhere in an answer, without attaching them to a ship.</summary>
    public static void ReadItems<T>(
        VnsDownloadObjectCompletionHandler<List<T>>? del,
        VnsWebRequest webRequest,
        string name = ItemElement
    )
        where T : VnItem, new()
    {
        List<T> items = [];
        // A ship's text carries the names its player gave, and a crew member may be named after the error word
        // itself: only an error attribute fails a ship.
        var reader = new AnswerReader("ListItemsOfAShip") { FailsOnAnyError = true };
        reader.Add(name, element => () => items.Add(VnObject.Deserialize<T>(element)));
        var error = reader.Read(webRequest);
        // An answer that breaks off hands on the items read before the fault, with the failure.
        del?.Invoke(
            error is null || reader.Unreadable ? items : null,
            error?.Message.Trim() ?? ReadItemsSuccess,
            error is null
        );
    }

    /// <summary>Fetches the player's items. The caller adds them to whichever ship it is building.</summary>
    public void DownloadItems<T>(VnsDownloadObjectCompletionHandler<List<T>>? del)
        where T : VnItem, new()
    {
        List<T> items = [];
        var call = Get("/ItemService/ListItemsOfAShip").Token().ClientDate().Reads<T>(items.Add).FailsOnErrorWord();
        call.SendForOutcome(outcome =>
        {
            // Any answer counts, a refusal or an unreadable one too; only a lost connection does not.
            downloaded |= outcome.Answered;
            del?.Invoke(
                outcome.Error is null || call.AnswerWasUnreadable ? items : null,
                outcome.Error?.Message ?? ReadItemsSuccess,
                outcome.Error is null,
                ErrorCode.NoError
            );
        });
    }

    /// <summary>Activates an item. The items among the rewards are left for the caller to add to the ship.</summary>
    /// <param name="targetId">The crew member or room that the item acts on, or 0.</param>
    public void UseItem(
        int itemId,
        int targetId,
        Action<List<VnResourceGroup>, VnServerMessage?>? endAction,
        Action<VnServerMessage?, List<VnCharacterAction>>? endCharacterAction = null,
        Action<VnServerMessage?, List<VnRoomAction>>? endRoomAction = null
    )
    {
        var call = Post("/ItemService/ActivateItem3")
            .Key("itemId", itemId)
            .Key("targetId", targetId)
            .ClientDate()
            .Checksum(Signed.Date)
            .Token();
        var activation = new ItemActivation(call);
        call.SendForOutcome(outcome =>
        {
            endAction?.Invoke(activation.Rewards, outcome.Error);
            endCharacterAction?.Invoke(outcome.Error, activation.Result.CharacterActions);
            endRoomAction?.Invoke(outcome.Error, activation.Result.RoomActions);
        });
    }

    public void UseRenameItem(int itemId, int characterId, string newName, Action<VnServerMessage?>? endAction) =>
        Post("/ItemService/ActivateRenameItem")
            .Key("itemId", itemId)
            .Key("characterId", characterId)
            .Key("newName", newName)
            .Token()
            .Send(endAction);

    public void GiftItem(int itemId, int toUserId, Action<VnServerMessage?>? endAction) =>
        Post("/ItemService/GiftItem")
            .Key("itemId", itemId)
            .Key("toUserId", toUserId)
            .Key("quantity", 1)
            .ClientDate()
            .IntegerChecksum()
            .Token()
            .Send(endAction);

    /// <summary>Asks the server to repair stacks that have drifted from what is worn and fitted. The caller applies the answer.</summary>
    public void FixUnsynchronizedItems(Action<VnServerMessage?, List<VnMainItem>>? endAction) =>
        Post("/ItemService/FixUnsynchronizedItems")
            .Named("ItemManager:FixUnsychronizedItems")
            .Token()
            .ReadsOnError()
            .SendForAll(endAction);

    public void ConsumeItem(
        int itemId,
        int characterId,
        int quantity,
        Action<VnServerMessage?, VnCharacter?>? endAction
    ) =>
        Post("/ItemService/ConsumeItem2")
            .Key("itemId", itemId)
            .Key("quantity", quantity)
            .Key("characterId", characterId)
            .ClientDate()
            .Checksum(Signed.Date, itemId, quantity, characterId)
            .Token()
            .ReadsAchievements()
            .ReadsOnError()
            .SendFor<VnMainCharacter>(
                (error, member) =>
                {
                    member?.InitializeCharacter();
                    endAction?.Invoke(error, member);
                }
            );

    /// <param name="remainingQuantity">What the stack keeps.</param>
    /// <summary>The stacks that come back hold what is to be held now; the caller adds them to the ship.</summary>
    public void DeleteItem(int itemId, int remainingQuantity, Action<VnServerMessage?, List<VnItem>>? endAction)
    {
        var call = Post("/ItemService/DeleteItem3")
            .Key("itemId", itemId)
            .Key("remainingQuantity", remainingQuantity)
            .Token()
            .Reads<VnMainRoom>(room =>
                PlayerShip.GetRoomByRoomId(room.RoomId)?.TargetManufactureString = room.TargetManufactureString
            )
            .ReadsOnError();
        var stocks = AskedStocks.Of(call);
        call.SendForAll<VnMainItem>((error, items) => endAction?.Invoke(error, [.. items.FindAll(stocks.KeepInto)]));
    }

    /// <param name="itemIds">The ingredient stacks' ids, joined by commas.</param>
    public void CombineItem(
        string itemIds,
        int itemDesignId,
        int quantity,
        Action<VnServerMessage?, List<VnItem>>? endAction
    )
    {
        var call = Post("/ItemService/CombineItem4")
            .Query("itemIds", itemIds)
            .Field("itemId", itemIds)
            .Key("itemDesignId", itemDesignId)
            .Key("quantity", quantity)
            .ClientDate()
            .Checksum(Signed.Date)
            .Token()
            .ReadsOnError();
        var stocks = AskedStocks.Of(call);
        call.SendForAll<VnMainItem>(
            (error, items) =>
            {
                // The caller is given the ship's own stacks, which the answer's records were taken into.
                var kept = items.FindAll(stocks.KeepInto).ConvertAll(item => PlayerShip.AddItemToShip(item));
                endAction?.Invoke(error, kept);
            }
        );
    }

    /// <summary>
    /// Repairs broken modules of a room, or with room 0 of the inventory. The caller applies the rooms and items that
    /// come back; each stack already counts what was spent or gained on it here since the call was made.
    /// </summary>
    public void RepairItem(
        int roomId,
        int itemId,
        int quantity,
        Action<VnServerMessage?, List<VnMainRoom>, List<VnItem>>? endAction
    )
    {
        List<VnMainRoom> rooms = [];
        var call = Post("/ItemService/RepairBrokenModules")
            .Key("roomId", roomId)
            .Query("itemid", itemId)
            .Field("itemId", itemId)
            .Key("quantity", quantity)
            .ClientDate()
            .Checksum(Signed.Date, roomId, itemId, quantity)
            .Token();
        var stocks = AskedStocks.Of(call);
        call.ReadsList<VnMainRoom>("Rooms", read => rooms = read)
            .ReadsOnError()
            .SendForAll<VnMainItem>(
                (error, items) => endAction?.Invoke(error, rooms, [.. items.Where(stocks.KeepInto)])
            );
    }

    public void MarkItemsNotNew(Action<VnServerMessage?>? endAction) =>
        Post("/ItemService/MarkItemsNotNew").ChecksumAndDateCrossed(Signed.Date, Signed.Token).Token().Send(endAction);
}
