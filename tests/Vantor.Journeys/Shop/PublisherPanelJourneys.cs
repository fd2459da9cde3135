/*
 * Opens the publisher's panels one after another on a single launched ship, types into each, and
 * keeps a picture of each; the payment choice comes last because it needs an amount before it can
 * be shown.
 */
namespace Vantor.Journeys;

/// <summary>The publisher's account panels and payment choice, as its channels would open them.</summary>
public class PublisherPanelJourneys
{
    [Fact]
    public void EachOfThePublishersPanelsFitsItsFieldsAndSaysWhatIsWrong() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            foreach (
                var name in new[]
                {
                    LtLoginPanel.PanelName,
                    LtRegisterLoginPanel.PanelName,
                    LtPhoneLoginPanel.PanelName,
                    LtAuthenticationPanel.PanelName,
                }
            )
            {
                MenuPanelController.OpenMenuPanel(name);
                game.Wait(1);
                game.Type(name == LtPhoneLoginPanel.PanelName ? "13812345678" : "captain");
                game.Look(name);
                // Only "captain" has been typed by now, so pressing Register must bring up the
                // complaint about the phone number.
                if (name == LtRegisterLoginPanel.PanelName)
                {
                    game.Click("Register");
                    game.WaitFor("请输入正确的手机号码");
                    game.Look($"{name}-errors");
                }
                MenuPanelController.CloseAllMenuPanels();
                game.Wait(1);
            }
            // The amount is in hundredths of a yuan: 6800 is shown as ￥68. Both callbacks do
            // nothing, so only the panel's display is tested.
            MenuPanelController.Open<LtBankPayPanel>(
                LtBankPayPanel.PanelName,
                panel => panel.InitializeInfo(_ => { }, _ => { }, 6800)
            );
            game.WaitFor("￥68");
            game.Click("微信支付");
            game.Look(LtBankPayPanel.PanelName);
        });
}
