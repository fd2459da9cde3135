namespace Vantor.Game;

public static partial class AlertController
{
    private static AIItemPanel? aiItemPanel;

    /// <param name="target">Who is to get the book's rules. Without one, the book can only be copied.</param>
    /// <param name="closeAction">Told whether the rules were applied.</param>
    public static void ShowAIItemPanel(VnItem item, RuleOwner? target = null, Action<bool>? closeAction = null) =>
        BringUp(ref aiItemPanel, AIItemPanel.TemplatePath)
            .ShowAIItemPanel(item, target, Unblocking(closeAction) + (_ => SoundManager.PlayClick()));

    public static void HideAIItemPanel() => aiItemPanel.OrNull()?.HidePanel(pasted: false);
}
