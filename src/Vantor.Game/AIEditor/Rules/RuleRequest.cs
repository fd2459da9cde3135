namespace Vantor.Game;

/// <summary>Sends one edit behind the wait panel, which keeps a second from starting, and reports a refusal.</summary>
internal static class RuleRequest
{
    public static void Send(
        Component sender,
        Action<Action<VnServerMessage?>> edit,
        Action succeeded,
        Action? failed = null
    )
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        edit(error =>
        {
            AlertController.HideWaitPanel();
            if (error is not null)
                AlertController.ShowError(error.Message);
            if (sender.Exists())
                (error is null ? succeeded : failed)?.Invoke();
        });
    }
}
