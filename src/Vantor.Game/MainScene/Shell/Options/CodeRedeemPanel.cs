namespace Vantor.Game;

/// <summary>
/// Where a captain types a code that the game handed out. The server sends its rewards as a letter, so the stocks
/// here change only when the letter is claimed.
/// </summary>
public sealed partial class CodeRedeemPanel : MenuPanel
{
    private const int CodeLimit = 32;

    private bool redeeming;

    public CodeRedeemPanel() => animationMode = AnimationMode.ScaleMiddle;

    public override void ShowMenu()
    {
        codeField.Text = "";
        redeeming = false;
        ShowRedeemable();
        base.ShowMenu();
    }

    private void ShowRedeemable() => redeemButton.Interactable = !redeeming && codeField.Text.Trim().Length > 0;

    private void Redeem()
    {
        if (redeeming || codeField.Text.Trim() is not { Length: > 0 } code)
            return;
        redeeming = true;
        ShowRedeemable();
        AlertController.ShowWaitPanel("Please wait...".Translate());
        UserManager.Instance.RedeemCode(code, Redeemed);
    }

    private void Redeemed(VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        redeeming = false;
        if (error is not null)
        {
            ShowRedeemable();
            AlertController.ShowError(error.Message);
            return;
        }
        CloseMenu();
        AlertController.ShowAlert("Code Redeemed".Translate(), "Your reward has been sent to your inbox.".Translate());
    }
}
