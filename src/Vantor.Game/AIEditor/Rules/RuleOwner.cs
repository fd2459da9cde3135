namespace Vantor.Game;

/// <summary>Whose rules are being edited.</summary>
public enum AIEntityType
{
    None,
    Character,
    Room,
}

/// <summary>
/// A room or a crew member, as the rule editor sees it. Each edit goes to the server first, and changes the record's
/// rules only once the server has agreed.
/// </summary>
public abstract class RuleOwner
{
    public abstract AIEntityType Kind { get; }
    public abstract int Id { get; }

    /// <summary>Its line in the editor's picker.</summary>
    public abstract string Title { get; }

    public abstract IReadOnlyList<VnAIAction> Rules { get; }

    /// <summary>Everything of its kind on the ship that can have rules.</summary>
    public abstract IEnumerable<RuleOwner> Peers { get; }

    /// <summary>The kinds of action that it needs in battle and has no rule for, as translation keys.</summary>
    public virtual IEnumerable<string> MissingActions => [];

    /// <summary>A copied book goes on every entity of a kind it is for, whatever it was written for.</summary>
    public bool CanPaste =>
        Clipboard.CopiedItem is { } book ? book.ItemDesign?.HasFlag(BookFlag) == true : CopiedPeerId is not null;

    public IEnumerable<VnItem> Books => HeldBooks.Where(book => Suits(book.ItemDesign!));

    protected static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    protected static AIManager Clipboard => AIManager.Instance;

    protected abstract ItemDesignFlagType BookFlag { get; }

    private static IEnumerable<VnItem> HeldBooks =>
        Ship.GetAllItemsBySubType(ItemSubType.AIBook)
            .Where(book => book is { QuantityAvailable: > 0, ItemDesign: not null });

    /// <summary>Whose rules are on the clipboard, if they can be pasted here.</summary>
    protected abstract int? CopiedPeerId { get; }

    public static RuleOwner Of(VnRoom room) => new RoomRuleOwner(room);

    public static RuleOwner Of(VnCharacter member) => new CrewRuleOwner(member);

    /// <summary>The action's name, with that of the ammunition where it picks one by its place in the room's list.</summary>
    public virtual string NameOf(ActionTypeDesign action) => action.ActionTypeName;

    public abstract bool CanUse(ConditionTypeDesign condition);

    public abstract bool CanUse(ActionTypeDesign action, ConditionTypeDesign condition);

    public abstract void Add(AIRule rule, Action<VnServerMessage?> done);

    public void Change(int index, AIRule rule, Action<VnServerMessage?> done)
    {
        var record = Rules[index];
        SendChange(
            index,
            rule,
            Then(
                done,
                rules =>
                {
                    (record.ConditionTypeId, record.ActionTypeId) = (
                        rule.Condition.ConditionTypeId,
                        rule.Action.ActionTypeId
                    );
                    (record.ConditionTypeDesign, record.ActionTypeDesign) = (rule.Condition, rule.Action);
                }
            )
        );
    }

    public void Delete(int index, Action<VnServerMessage?> done) =>
        SendDelete(
            index,
            Then(
                done,
                rules =>
                {
                    rules.RemoveAt(index);
                    LeaveClipboard();
                }
            )
        );

    public void Move(int origin, int target, Action<VnServerMessage?> done) =>
        SendMove(
            origin,
            target,
            Then(
                done,
                rules =>
                {
                    var moved = rules[origin];
                    rules.RemoveAt(origin);
                    rules.Insert(target, moved);
                    LeaveClipboard();
                }
            )
        );

    public virtual void Copy() => Clipboard.CopiedItem = null;

    public void Paste(Action<VnServerMessage?> done)
    {
        if (Clipboard.CopiedItem is { } book)
            ApplyBook(book, done);
        else if (CopiedPeerId is { } sourceId)
            PasteFrom(sourceId, done);
    }

    public abstract void ApplyBook(VnItem book, Action<VnServerMessage?> done);

    protected virtual bool Suits(ItemDesign book) => book.HasFlag(BookFlag);

    protected abstract void PasteFrom(int sourceId, Action<VnServerMessage?> done);

    protected abstract void SendChange(int index, AIRule rule, Action<VnServerMessage?> done);

    protected abstract void SendDelete(int index, Action<VnServerMessage?> done);

    protected abstract void SendMove(int origin, int target, Action<VnServerMessage?> done);

    protected abstract void LeaveClipboard();

    /// <summary>Numbers the rules in this order and gives them to the record.</summary>
    /// <param name="asAnswered">The rules keep their numbers and their order, as the server gave them.</param>
    protected abstract void Store(List<VnAIAction> rules, bool asAnswered = false);

    /// <summary>A new rule goes at the end of the list with the id and the index that the server gave it.</summary>
    protected Action<VnServerMessage?, VnAIAction?> Appending(Action<VnServerMessage?> done) =>
        (error, created) =>
        {
            if (error is null)
                Store([.. Rules, created!], asAnswered: true);
            done(error);
        };

    /// <summary>A pasted list or a book's list is taken in the answer's order and with its numbers.</summary>
    protected Action<VnServerMessage?, IEnumerable<VnAIAction>?> Replacing(Action<VnServerMessage?> done) =>
        (error, answer) =>
        {
            if (error is null)
                Store([.. answer ?? []], asAnswered: true);
            done(error);
        };

    private Action<VnServerMessage?> Then(Action<VnServerMessage?> done, Action<List<VnAIAction>> patch) =>
        error =>
        {
            if (error is null)
            {
                var rules = Rules.ToList();
                patch(rules);
                Store(rules);
            }
            done(error);
        };
}
