/*
 * Sends the requests by which members give and borrow crew, donate items and ravuvez, and buy and
 * use a starbase. Each method builds one call as a chain, whose readers put parts of the answer
 * into a local or into the player's alliance record, and whose end callback then reports to the
 * caller. ReadsOnError lets those readers run on a refusal too, so a callback should look at the
 * error before it relies on the data.
 */
namespace Vantor.Game;

// What members share: crew, donations and the starbase.
public sealed partial class AllianceManager
{
    private const string CheckConnection = "XML Parse Error. Please check your Internet connection.";

    public void DonateCharacter(int characterId, TypedActionCompletionHandler<VnServerMessage?>? endAction) =>
        Post("/AllianceService/GiveCharacter")
            .Key("characterId", characterId)
            .Token()
            .ReadsOnError()
            .ReadsAchievements()
            .Send(endAction);

    /// <summary>
    /// A refusal that was answered also goes to del, as a list and without its error, so an empty
    /// list does not prove that nobody has donated crew.
    /// </summary>
    public void DownloadAllianceDonatedCharacters(
        Action<List<VnMainCharacter>>? del,
        int allianceId,
        int skip,
        int take,
        Action<VnServerMessage>? failed = null
    )
    {
        // Null means that no list has been read yet. The first list read is kept, and null becomes
        // an empty list when the call was answered.
        List<VnMainCharacter>? crew = null;
        // The answer carries no refusal of its own: whatever came back is the list, an empty one at worst. A call
        // that got no answer hands on no list, and tells only a caller that listens for it.
        Paged(Get("/AllianceService/ListCharactersGivenInAlliance").Key("allianceId", allianceId), skip, take)
            .ReadsOnError()
            .ReadsAs("Characters", CharacterManager.ParseCharacters<VnMainCharacter>, listed => crew ??= listed)
            .SendForOutcome(outcome =>
            {
                // Just one of the two callbacks can run: del for an answered call, failed for one
                // without an answer, where the error is taken to be present.
                if (outcome.Answered)
                    del?.Invoke(crew ?? []);
                else
                    failed?.Invoke(outcome.Error!);
            });
    }

    public void BorrowCharacter(int characterId, Action<VnServerMessage?, VnMainCharacter?>? endAction)
    {
        // Filled by the reader and captured by the end callback. It stays null if the answer holds
        // no character, even when the error is null too, so callers must check both.
        VnMainCharacter? borrowed = null;
        Post("/AllianceService/BorrowCharacter")
            .Key("characterId", characterId)
            .Token()
            .ReadsOnError()
            .ReadsItems()
            .ReadsAs("Character", CharacterManager.ParseCharacter<VnMainCharacter>, member => borrowed = member)
            .ParseErrorText(CheckConnection)
            .RefusalOutranksParseError()
            .Send(error => endAction?.Invoke(error, borrowed));
    }

    public void DonateItemsToAlliance(int itemId, int quantity, Action<VnServerMessage?>? endAction) =>
        Post("/AllianceService/DonateItems")
            .Key("itemId", itemId)
            .Key("quantity", quantity)
            .Token()
            .ReadsOnError()
            .ReadsAchievements()
            .Send(endAction);

    /// <summary>
    /// The alliance in the answer replaces the player's whole record, so a reference taken earlier
    /// no longer shows the current one.
    /// </summary>
    public void DonateRavuvezToAlliance(int quantity, Action<VnServerMessage?>? endAction) =>
        Post("/AllianceService/DonateRavuvez")
            .Key("quantity", quantity)
            .ClientDate()
            .Checksum(Signed.Date)
            .Token()
            .ReadsOnError()
            .ReadsAlliance(alliance => PlayerVnAlliance = alliance)
            .ReadsAchievements()
            .Send(endAction);

    /// <summary>
    /// Copies only AllianceShipUserId into the alliance already held, leaving its other fields
    /// alone, and does nothing if the player has none. If the answer is both refused and
    /// unreadable, the refusal is reported rather than the connection text.
    /// </summary>
    public void PurchaseAllianceStation(
        int shipDesignId,
        string shipName,
        CurrencyType currencyType,
        Action<VnServerMessage?>? endAction
    ) =>
        Post("/AllianceService/CreateStarbase")
            .Key("shipDesignId", shipDesignId)
            .Key("shipName", shipName)
            .Key("currencyType", currencyType)
            .Token()
            .ReadsOnError()
            .UpdatesRavuvez()
            .Reads<VnAlliance>(alliance => PlayerVnAlliance?.AllianceShipUserId = alliance.AllianceShipUserId)
            .ReadsItems()
            .ParseErrorText(CheckConnection)
            .RefusalOutranksParseError()
            .Send(endAction);

    /// <summary>Collects the ravuvez that a starbase room has printed.</summary>
    public void InteractWithStarbaseRoom(int roomId, Action<VnServerMessage?>? endAction) =>
        Post("/AllianceService/InteractWithStarbaseRoom")
            .Key("roomId", roomId)
            .ClientDate()
            .Checksum(Signed.Date)
            .Token()
            .ReadsOnError()
            .UpdatesRavuvez((held, newer) => held.DailyRewardStatus = newer.DailyRewardStatus)
            .Send(endAction);

    /// <summary>Finds the member who is running the starbase now.</summary>
    public void GetCurrentStarbaseUser(int starbaseUserId, Action<VnServerMessage?, VnUser?>? endAction) =>
        SendForFirst(
            Get("/AllianceService/GetControllingStarbaseUser").Key("starbaseUserId", starbaseUserId).Token(),
            endAction
        );
}
