namespace Vantor.Game;

/// <summary>
/// The operations on rules. The room and the crew service offer the same ones, under names that differ only in the word
/// for a rule's owner. Editing changes nothing locally: the editor patches its list once the server agrees.
/// </summary>
/// <param name="owner">"Room" or "Character".</param>
internal sealed class RuleService<TRule>(SimpleManager manager, string owner)
    where TRule : VnAIAction, new()
{
    private readonly string key = owner.ToLowerInvariant();

    /// <summary>Adds the ship's rules to their owners' lists. Rules that are already held stay as they are.</summary>
    public void Download(
        string operation,
        int shipId,
        Func<TRule, List<TRule>?> listFor,
        Func<TRule, int> idOf,
        VnsDownloadCompletionHandler? handler
    ) =>
        manager
            .Get($"/{owner}Service/{operation}", $"Download{owner}Actions")
            .Key("shipId", shipId)
            .Token()
            .Reads<TRule>(rule =>
            {
                if (listFor(rule) is { } rules && !rules.Exists(held => idOf(held) == idOf(rule)))
                    rules.Add(rule);
            })
            .ReadsOnError()
            .RefusalSource("")
            .SuccessText($"Download{owner}Actions Success")
            .Send(handler);

    /// <summary>Asks for a new rule. The room and the crew service each read the answer their own way.</summary>
    public ServerCall Creation(int ownerId, int index, int actionTypeId, int conditionTypeId) =>
        Post("Create")
            .Key($"{key}Id", ownerId)
            .Key($"{key}ActionIndex", index)
            .Key("actionTypeId", actionTypeId)
            .Key("conditionTypeId", conditionTypeId)
            .Token();

    public void Edit(int ruleId, int actionTypeId, int conditionTypeId, Action<VnServerMessage?>? done) =>
        Post("Edit")
            .Key($"{key}ActionId", ruleId)
            .Key("actionTypeId", actionTypeId)
            .Key("conditionTypeId", conditionTypeId)
            .Token()
            .Send(done);

    public void Move(int ruleId, int newIndex, Action<VnServerMessage?>? done) =>
        Post("Move").Key($"{key}ActionId", ruleId).Key("newIndex", newIndex).Token().Send(done);

    public void Delete(int ruleId, Action<VnServerMessage?>? done) =>
        Post("Delete").Key($"{key}ActionId", ruleId).Token().Send(done);

    /// <summary>Copies one owner's rules onto another, and completes with all the rules that the other then has.</summary>
    public void Paste(int fromOwnerId, int toOwnerId, Action<VnServerMessage?, List<TRule>?>? done) =>
        manager
            .Post($"/{owner}Service/Copy{owner}Actions", $"Paste{owner}Actions")
            .Key($"{key}Id", fromOwnerId)
            .Key($"to{owner}Id", toOwnerId)
            .Token()
            .SendForAll<TRule>((error, rules) => done?.Invoke(error, error is null ? rules : null));

    private ServerCall Post(string verb) =>
        manager.Post($"/{owner}Service/{verb}{owner}Action", $"{verb}{owner}Action");
}
