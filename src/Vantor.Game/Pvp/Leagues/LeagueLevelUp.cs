/*
 * Plays the effect for entering a league, whether by rising or falling. UpdateUI shows the league
 * being left and starts Play, which swaps in the new one, raises Revealed, fades out and destroys
 * the object. One instance therefore serves one change. The run takes about 6 seconds: 1.5 on the
 * old badge, 0.5 to shrink it, 3.5 on the new one and 0.5 to fade.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>A change of league: the old badge shrinks away, and the new one springs up in its place.</summary>
public sealed class LeagueLevelUp : Component
{
    private const int NoLogoSpriteId = 12079;
    private const float FadeSeconds = 0.5f;
    private const float OldLeagueSeconds = 1.5f;
    private const float NewLeagueSeconds = 3.5f;
    private const float ShineSeconds = 0.6f;
    private const float ShineScale = 1.6f;

    private CanvasGroup group = null!;
    private Image leagueImage = null!;
    private VectorIcon shinyEffect = null!;
    private Label leagueName = null!;
    private Label leagueTrophy = null!;
    private Label mineralBonus = null!;
    private Label gasBonus = null!;
    private SceneObject bonuses = null!;

    /// <summary>Raised as the effect begins to fade.</summary>
    public event Action? Revealed;

    public void UpdateUI(VnLeague league, bool isUp)
    {
        // Starts from the league below on a rise and the one above on a fall. With no such
        // neighbour, the new league stands in for the old, and the same badge shrinks and returns.
        Show(LeagueManager.Instance.GetLeagueLeftFor(league, isUp) ?? league);
        (mineralBonus.Text, gasBonus.Text) = (
            league.MineralReward.ToFormattedString(roundUp: true),
            league.GasReward.ToFormattedString(roundUp: true)
        );
        // The bonus figures belong to the league being entered, and show on a rise only.
        bonuses.SetActive(isUp);
        StartRoutine(Play(league));
    }

    protected override SceneObject Build() =>
        Overlay(
                Plate(
                        Stack(
                            Picture(out leagueImage, 96, 96),
                            shinyEffect = Icon(Glyph.Star, 96).Set(star => star.Color = Color.White.WithAlpha(0))
                        ),
                        Title(out leagueName).FontSize(16).Tint(Theme.Amber),
                        Row(Icon("iconTrophy"), Text(out leagueTrophy)),
                        Row(
                                Text($"{"Bonus".Translate()}: ").Dim(),
                                Icon(CurrencyIcons.Minerals),
                                Text(out mineralBonus),
                                Icon(CurrencyIcons.Gas),
                                Text(out gasBonus)
                            )
                            .CaptureObject(out bonuses)
                    )
                    .Center()
                    .Pad(24, 12)
                    .MinWidth(200)
                    .Anchor(Alignment.Center, 0, 0)
            )
            .Attach(out group);

    private void Show(VnLeague league)
    {
        // A league without a large logo gets the stock sprite instead.
        leagueImage.Show(league.LargeLogoSprite ?? SpriteDesign.Find(NoLogoSpriteId));
        (leagueName.Text, leagueTrophy.Text) = (league.LeagueName, $"{league.MinTrophy} - {league.MaxTrophy}");
    }

    /// <summary>A glint over the new badge, from its start each time.</summary>
    public void PlayShinyEffect()
    {
        // Stops a glint still running and resets scale and alpha, so that a repeat starts from
        // nothing. The star then grows to 1.6 times its size while it fades out, both in 0.6
        // seconds.
        var star = shinyEffect.Owner;
        star.StopTweens();
        star.LocalScale = new(0, 0, 1);
        shinyEffect.Color = Color.White;
        star.TweenScale(ShineScale, ShineSeconds).Eased(Ease.Out);
        shinyEffect.TweenAlpha(0, ShineSeconds).Eased(Ease.In);
    }

    private IEnumerator Play(VnLeague league)
    {
        // Set clear before the tween, so that the plate fades in from nothing.
        group.Alpha = 0;
        group.TweenAlpha(1, FadeSeconds);
        yield return Wait.Seconds(OldLeagueSeconds);

        SoundManager.Instance.PlaySound(SoundManager.IonBlastSound);
        leagueImage.Owner.TweenScale(0, FadeSeconds).Eased(Ease.InBack);
        yield return Wait.Seconds(FadeSeconds);

        Show(league);
        SoundManager.Instance.PlaySound("League.ogg");
        // The shrink lasts exactly as long as the wait before this, so it may still have a last
        // step to run. Stopping it keeps it from pulling against the growth that follows.
        leagueImage.Owner.StopTweens();
        leagueImage.Owner.TweenScale(1, 2 * FadeSeconds).Eased(Ease.OutElastic);
        PlayShinyEffect();
        yield return Wait.Seconds(NewLeagueSeconds);

        // Raised before the fade, so listeners can update what lies behind while the plate still
        // covers it.
        Revealed?.Invoke();
        group.TweenAlpha(0, FadeSeconds).OnComplete(() => Owner.Destroy());
    }
}
