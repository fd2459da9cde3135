/*
 * Passes the operations on crew rules to a RuleService set up for crew members, which does the
 * sending and reading. Downloading also tells the service where each rule belongs, and creation
 * filters the answer before handing it on.
 */
namespace Vantor.Game;

// The rules that crew members fight by.
public sealed partial class CharacterManager
{
    /// <summary>
    /// Each access builds a new service, so nothing stored in one instance carries over to the next
    /// call.
    /// </summary>
    private RuleService<VnCharacterAction> Rules => new(this, "Character");

    /// <summary>
    /// The first lambda finds the list that a rule belongs to, through its crew member on the
    /// player's ship. It gives null when that member is not aboard.
    /// </summary>
    public void DownloadCharacterActions(VnsDownloadCompletionHandler? handler, int shipId) =>
        Rules.Download(
            "ListCharacterActionsByShipId",
            shipId,
            rule => PlayerShip.GetCharacterbyCharacterId(rule.CharacterId)?.CharacterActions,
            rule => rule.CharacterActionId,
            handler
        );

    public void CreateCharacterAction(
        int characterId,
        int characterActionIndex,
        int actionTypeId,
        int conditionTypeId,
        Action<VnServerMessage?, VnCharacterAction?>? done
    ) =>
        // A rule read along with an error is not handed on; a success without one hands on none.
        Rules
            .Creation(characterId, characterActionIndex, actionTypeId, conditionTypeId)
            .SendFor<VnCharacterAction>((error, rule) => done?.Invoke(error, error is null ? rule : null));

    /// <summary>
    /// Takes no position; MoveCharacterAction is the call for changing that.
    /// </summary>
    public void EditCharacterAction(
        int characterActionId,
        int actionTypeId,
        int conditionTypeId,
        Action<VnServerMessage?>? done
    ) => Rules.Edit(characterActionId, actionTypeId, conditionTypeId, done);

    public void MoveCharacterAction(int characterActionId, int newIndex, Action<VnServerMessage?>? done) =>
        Rules.Move(characterActionId, newIndex, done);

    public void DeleteCharacterAction(int characterActionId, Action<VnServerMessage?>? done) =>
        Rules.Delete(characterActionId, done);

    public void PasteCharacterActions(
        int characterId,
        int toCharacterId,
        Action<VnServerMessage?, List<VnCharacterAction>?>? done
    ) => Rules.Paste(characterId, toCharacterId, done);
}
