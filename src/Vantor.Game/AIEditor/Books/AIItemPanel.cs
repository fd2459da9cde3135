/*
 * Shows one AI book at a time and hands on its rules. ShowAIItemPanel stores the book, the target
 * and the callback, then fills the widgets; ApplyAI copies the book and, given a target, sends it
 * there. HidePanel ends the showing and tells the callback whether the rules were applied.
 */
namespace Vantor.Game;

/// <summary>Shows the rules in an AI book. It gives them to a room or a crew member, or else puts the book on the clipboard.</summary>
public sealed partial class AIItemPanel : AlertDialog
{
    private VnItem? aiItem;
    private RuleOwner? target;
    private Action<bool>? closeAction;

    public void ShowAIItemPanel(VnItem item, RuleOwner? newTarget, Action<bool>? newCloseAction)
    {
        (aiItem, target, closeAction) = (item, newTarget, newCloseAction);
        var design = item.ItemDesign!;
        titleText.Tint(design.Rarity.RarityColor()).Text = design.ItemDesignName;
        titleIcon.Show((SpriteDesign?)null);
        titleIcon.SetImageSprite(design.ImageSprite);
        descriptionText.Text = design.ItemDesignDescription;
        // The rows of the book shown before must go first, or the two lists would run together.
        contentList.PureDestroyChildren();
        contentList.With(
            ItemManager
                .Instance.GetItemDesignActionsByItemDesignId(design.ItemDesignId)
                .Select(rule =>
                    AIMenuSelection.Create(
                        rule.ItemDesignActionIndex,
                        rule,
                        owner: null,
                        isEditable: false,
                        isRecorded: true
                    )
                )
        );
        applyButton.Text = (target is null ? "Copy AI" : "Apply").Translate();
        Appear();
    }

    public void ApplyAI()
    {
        // HidePanel clears the book, so a click that comes after it does nothing.
        if (aiItem is not { } book)
            return;
        // Done with or without a target, so applying a book also leaves it copied.
        AIManager.Instance.CopyAIBookItem(book);
        if (target is { } owner)
            Apply(book, owner);
        else
            AlertController.ShowAlert(
                "AI Copied".Translate(),
                "You have copied the AI commands recorded in this item! Paste them on your desired room or crew in their AI menu.".Translate()
            );
    }

    public void HidePanel(bool pasted)
    {
        // Taken out before the fields are cleared and called last, so a callback that shows the
        // panel again does not have its new values wiped.
        var close = closeAction;
        (aiItem, target, closeAction) = (null, null, null);
        Owner.SetActive(false);
        close?.Invoke(pasted);
    }

    /// <summary>
    /// The panel closes only on success; otherwise it keeps its book and target for another try.
    /// </summary>
    private void Apply(VnItem book, RuleOwner owner) =>
        RuleRequest.Send(this, done => owner.ApplyBook(book, done), succeeded: () => HidePanel(pasted: true));
}
