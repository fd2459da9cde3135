/*
 * Fills the defeat screen from one tree, which Build makes with the banner, the text and the loss
 * plate hidden. ShowDefeat turns them on for a lost battle, while ShowDefeatText shows the same
 * label alone in another style, so both set the label's size and colour anew. Losses pass from the
 * choice of side in ShowDefeatLosses, or straight from ShowStoryLosses, to ShowLosses, which alone
 * fills the plate.
 */
namespace Vantor.Game;

/// <summary>The screen of a defeat: the banner, a word from the host and what was lost.</summary>
public sealed class DefeatPanel : Component
{
    /// <summary>What the defeat text says until a host gives it a message.</summary>
    private const string DefeatText = "ESCAPE FAILED!";

    private const float DefeatTextSize = 24;

    private ResultBanner defeatImage = null!;
    private Label defeatText = null!;
    /// <summary>
    /// The heading's own size, read in Build so that ShowDefeat can restore it after ShowDefeatText
    /// has set 24.
    /// </summary>
    private float messageSize;
    private SceneObject container = null!,
        defeatLossPanel = null!;

    /// <summary>
    /// An empty message hides the label. Losses need both the flag and a current battle; without
    /// either the plate stays hidden.
    /// </summary>
    public void ShowDefeat(string defeatMessage, bool showDefeatLosses)
    {
        SoundManager.Instance.PlayMusic("Loose");
        defeatImage.Hidden(false).Show("defeat", nativeSize: true);
        (defeatText.FontSize, defeatText.Color) = (messageSize, Theme.Ink);
        defeatText.Hidden(defeatMessage == "").Text = defeatMessage;
        // Hidden first, since ShowLosses may not run; when it does, it turns the plate back on
        // only if there is something to list.
        container.SetActive(false);
        if (showDefeatLosses && BattleManager.Instance.currentBattle is { } battle)
            ShowDefeatLosses(battle);
        // The two start together, as the explosions themselves wait out the second that the slide
        // takes.
        defeatImage.SlideIn();
        defeatImage.AnimateGameOverExplosions();
    }

    /// <summary>Only the defeat text, while a ship that failed to flee waits for its end.</summary>
    public void ShowDefeatText()
    {
        defeatImage.Hidden();
        container.SetActive(false);
        (defeatText.FontSize, defeatText.Color) = (DefeatTextSize, Theme.Red);
        defeatText.Hidden(false).Text = DefeatText.Translate();
    }

    public void ShowStoryLosses(VnBattle battle) => ShowLosses(battle.AttackerLose, battle.LoseTrophyResult);

    protected override SceneObject Build() =>
        Overlay(
            Templates.Create<ResultBanner>().Capture(out defeatImage).Anchor(Alignment.Top, 0, 90).Hidden(),
            Column(
                    Heading(out defeatText).Outlined().Set(text => messageSize = text.FontSize).Hidden(),
                    Plate(Section("YOU LOSE:"), Row().Gap(12).CaptureObject(out defeatLossPanel))
                        .Center()
                        .Pad(14, 8)
                        .CaptureObject(out container)
                        .Hidden()
                )
                .Center()
                .Gap(8)
                .Anchor(Alignment.Top, 0, 146)
        );

    private void ShowDefeatLosses(VnBattle battle)
    {
        // The player may have lost on either side. If the player's ship was the one attacked, the
        // defender's losses count, with the trophy figure of a win by the attacker; otherwise the
        // attacker's losses do.
        if (battle.DefendingShipId == PlayerContext.Current.Ship.ShipId)
            ShowLosses(battle.DefenderLose, battle.WinTrophyResult);
        else
            ShowStoryLosses(battle);
    }

    /// <summary>Minerals and gas show their pictures at their own size.</summary>
    private static Image LossIcon(string key)
    {
        var icon = Icon(key, 14);
        if (key is CurrencyIcons.Minerals or CurrencyIcons.Gas)
            icon.SetNativeSize();
        return icon;
    }

    private void ShowLosses(BattleRewards lost, int trophies)
    {
        (string Icon, int Amount)[] all =
        [
            (CurrencyIcons.Minerals, lost.Minerals),
            (CurrencyIcons.Gas, lost.Gas),
            ("iconTrophy", trophies),
        ];
        // Zero amounts drop out: 120 minerals, 0 gas and 5 trophies leave two entries, and three
        // zeros hide the plate.
        var losses = Array.FindAll(all, loss => loss.Amount != 0);
        container.SetActive(losses.Length > 0);
        // Entries from an earlier call have to go, or they would stand beside the new ones.
        defeatLossPanel.DestroyChildObjects();
        defeatLossPanel.With(
            losses.Select(loss => Row(LossIcon(loss.Icon), Heading($"{loss.Amount}").Tint(Theme.Red)))
        );
    }
}
