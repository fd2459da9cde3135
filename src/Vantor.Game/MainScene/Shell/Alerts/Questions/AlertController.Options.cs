/*
 * Turns each kind of question into a call on one shared OptionPanel. A show method brings the
 * panel up, wraps the caller's callbacks with Unblocking and passes them to the panel form that
 * fits: yes or no, purchase, text or list. Once the player answers, the panel hides itself and
 * then calls the wrapped callback. Where the caller gives separate yes and no actions, Either
 * first folds them into one action that takes a bool.
 */
using System.Runtime.CompilerServices;

namespace Vantor.Game;

// Questions. They share one panel, so a new one replaces an open one.
public static partial class AlertController
{
    /// <summary>
    /// Null until a question has been brought up. Each showing overwrites the panel's stored answer
    /// callback without running the old one, so a question replaced while open reports nothing to
    /// its caller.
    /// </summary>
    private static OptionPanel? optionPanel;

    /// <summary>Yes or no, with an action for each.</summary>
    public static void ShowOptionPanel(
        string? title,
        string? message,
        Action? yesAction,
        Action? noAction = null,
        float countdownTime = 0,
        string? spriteKey = null
    ) =>
        ShowOptionPanel(
            title,
            message,
            Either(yesAction, noAction),
            spriteKey: spriteKey,
            countdownTime: countdownTime
        );

    /// <summary>Yes or no, with one action that hears which.</summary>
    [OverloadResolutionPriority(1)]
    public static void ShowOptionPanel(
        string? title,
        string? message,
        Action<bool>? yesAction = null,
        string? yesString = null,
        string? noString = null,
        string? spriteKey = null,
        float countdownTime = 0
    ) =>
        BringUpOptions()
            .ShowOptionPanel(title, message, yesString, noString, spriteKey, countdownTime, Unblocking(yesAction));

    /// <summary>A list of choices.</summary>
    /// <param name="autoCancel">Seconds after which the dialog cancels itself; 0 for never.</param>
    public static void ShowOptionPanel(
        string? title,
        string? message,
        IEnumerable<AlertOptionButton> buttons,
        Action<int>? optionAction = null,
        Action? cancelAction = null,
        float autoCancel = 0,
        bool showCancelButton = true
    )
    {
        // The chosen button's own action runs first, under the grey screen; the screen goes before the answer.
        BringUpOptions()
            .ShowOptionPanel(
                title,
                message,
                [.. buttons],
                Unblocking(optionAction),
                Unblocking(cancelAction),
                autoCancel,
                showCancelButton
            );
    }

    /// <summary>Asks for a line of text. The action runs only on a yes.</summary>
    public static void ShowOptionPanel(
        string? title,
        string? message,
        Action<string> yesAction,
        string? yesString = null,
        string? noString = null,
        string inputFieldPlaceholderText = "",
        string giantString = ""
    )
    {
        // Kept in a local because the answer needs it: InputText is read when yes is pressed, not
        // when the question is shown. A refusal meets the null no action, so the caller's action
        // does not run and the typed text goes unread.
        var panel = BringUpOptions();
        var answered = Unblocking(Either(() => yesAction(panel.InputText), null));
        panel.ShowOptionPanel(
            title,
            message,
            yesString,
            noString,
            null,
            0,
            answered,
            showInputField: true,
            inputFieldPlaceholderText,
            giantString
        );
    }

    /// <param name="item">The price.</param>
    public static void ShowPurchaseOptionPanel(
        string? title,
        VnResourceGroup item,
        string? message,
        Action<bool>? yesAction = null,
        string? noString = null,
        string? spriteKey = null,
        float countdownTime = 0
    ) =>
        BringUpOptions()
            .ShowOptionPanel(title, message, item, noString, spriteKey, countdownTime, Unblocking(yesAction));

    /// <summary>Offers to make up a shortfall with ravuvez.</summary>
    public static void ShowMissingResourceOptionPanel(
        string? title,
        VnResourceGroup leftoverCost,
        VnResourceGroup ravuvezCost,
        Action? yesAction,
        Action? noAction = null,
        float countdownTime = 0,
        string? spriteKey = null
    ) =>
        ShowMissingResourceOptionPanel(
            title,
            VnResourceGroup.GetRewardRavuvezCostString(leftoverCost, ravuvezCost),
            leftoverCost,
            ravuvezCost,
            yesAction,
            noAction,
            countdownTime,
            spriteKey
        );

    /// <summary>
    /// Takes a finished message, where the overload above composes one from the two costs. The yes
    /// button shows ravuvezCost as its price; leftoverCost supplies only an icon here, which is why
    /// it may be null.
    /// </summary>
    public static void ShowMissingResourceOptionPanel(
        string? title,
        string? message,
        VnResourceGroup? leftoverCost,
        VnResourceGroup ravuvezCost,
        Action? yesAction,
        Action? noAction = null,
        float countdownTime = 0,
        string? spriteKey = null
    )
    {
        // Each icon is paired with the marker text it belongs to. They travel with the call
        // because the panel clears the icons of the previous question before it sets new ones.
        InlineIcon[] icons = [IconOf("[reward-sprite]", leftoverCost), IconOf("[cost-sprite]", ravuvezCost)];
        BringUpOptions()
            .ShowOptionPanel(
                title,
                message,
                ravuvezCost,
                null,
                spriteKey,
                countdownTime,
                Unblocking(Either(yesAction, noAction)),
                icons
            );

        // A null group, or one without a reward picture, still yields an icon, but with a null
        // sprite.
        static InlineIcon IconOf(string marker, VnResourceGroup? group) =>
            new(marker, group?.GetSpriteForReward()?.RenderSprite, Offset: new(2, 0), Scale: 1);
    }

    /// <summary>Closes an open question as cancelled.</summary>
    public static void HideOptionPanel() => optionPanel.OrNull()?.HideOptionPanel();

    /// <summary>
    /// No action is given for a refusal, so answering no just closes the dialog.
    /// </summary>
    public static void ShowQuitDialog() =>
        ShowOptionPanel("Exit".Translate(), "Are you sure you want to quit the game?".Translate(), Application.Quit);

    /// <summary>
    /// The field goes by reference so that BringUp can set it, and HideOptionPanel then closes that
    /// same panel.
    /// </summary>
    private static OptionPanel BringUpOptions() => BringUp(ref optionPanel, OptionPanel.TemplatePath);

    /// <summary>
    /// A yes without an action of its own falls back to the no action, so a caller who gives only
    /// that one hears either answer. Either(null, a) runs a for yes and for no; Either(b, null)
    /// runs b for yes and nothing for no.
    /// </summary>
    private static Action<bool> Either(Action? yesAction, Action? noAction) =>
        yes => (yes ? yesAction ?? noAction : noAction)?.Invoke();
}
