/*
 * Holds the catalog's tables for battle rules, and lists the default rules of a crew design or an
 * AI book by grouping on the owner's id and sorting by the rule's index.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    /// <summary>
    /// Stored rules look up their ids here and in ActionTypes; if either is missing, the rule is
    /// null and AIRule.ListOf drops it.
    /// </summary>
    public DesignTable<ConditionTypeDesign> ConditionTypes { get; } = new(d => d.ConditionTypeId);
    public DesignTable<ActionTypeDesign> ActionTypes { get; } = new(d => d.ActionTypeId);
    public DesignTable<CharacterDesignAction> CharacterDesignActions { get; } =
        new(d => d.CharacterDesignActionId, DuplicateIds.FirstWins);
    /// <summary>
    /// Names its own policy for duplicate ids, which differs from that of CharacterDesignActions.
    /// </summary>
    public DesignTable<ItemDesignAction> ItemDesignActions { get; } =
        new(d => d.ItemDesignActionId, DuplicateIds.StopsTheRead);

    /// <summary>A crew design's default rules, first to last.</summary>
    public List<CharacterDesignAction> ActionsOfCharacterDesign(int characterDesignId) =>
        [
            .. CharacterDesignActions
                .By(static d => d.CharacterDesignId)[characterDesignId]
                .OrderBy(d => d.CharacterDesignActionIndex),
        ];

    /// <summary>The rules written in an AI book, first to last.</summary>
    public List<ItemDesignAction> ActionsOfItemDesign(int itemDesignId) =>
        [.. ItemDesignActions.By(static d => d.ItemDesignId)[itemDesignId].OrderBy(d => d.ItemDesignActionIndex)];
}
