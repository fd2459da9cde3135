namespace Vantor.Game;

/// <summary>The league's badge and name in the top bar.</summary>
public sealed class LeaguePlayerInfo : Component
{
    private const float FadeSeconds = 1;
    private const float HoldSeconds = 0.5f;
    private const float WidestGap = 25;

    private Image leagueIcon = null!;
    private Label leagueName = null!;
    private SceneObject padding = null!;
    private VectorIcon glow = null!;

    public void Show(VnLeague league)
    {
        leagueIcon.Show(league.LogoSprite);
        leagueName.Text = league.LeagueName;
    }

    /// <summary>Fades from the neighbouring league to this one, behind a glow.</summary>
    public void UpdateUI(VnLeague league, bool isUp)
    {
        Show(LeagueManager.Instance.GetLeagueLeftFor(league, isUp) ?? league);
        Owner
            .TweenValue(0, 1, FadeSeconds, Veil)
            .OnComplete(() =>
            {
                Show(league);
                Owner.TweenValue(1, 0, FadeSeconds, Veil).Delayed(HoldSeconds);
            });
    }

    protected override SceneObject Build() =>
        Row(
            Stack(Icon(out leagueIcon), glow = Icon(Glyph.Star).Set(star => star.Color = Color.White.WithAlpha(0))),
            Spacer(0).CaptureObject(out padding),
            Text(out leagueName)
        );

    private void Veil(float amount)
    {
        glow.Color = glow.Color.WithAlpha(amount);
        leagueName.Color = leagueName.Color.WithAlpha(1 - amount);
        padding.Width(WidestGap * amount);
    }
}
