namespace Vantor.Game;

/// <summary>The league's badge and name, and the trophy count, in the top bar.</summary>
public sealed class LeaguePlayerInfo : Component
{
    private const float FadeSeconds = 1;
    private const float HoldSeconds = 0.5f;
    private const float WidestGap = 25;

    private Image leagueIcon = null!;
    private Label leagueName = null!;
    private Label trophyText = null!;
    private SceneObject padding = null!;
    private VectorIcon glow = null!;

    public void Show(VnLeague? league, int trophies)
    {
        Show(league);
        trophyText.Text = $"{trophies}";
    }

    public void TintName(Color color) => leagueName.Color = color.WithAlpha(leagueName.Color.A);

    /// <summary>Fades from the neighbouring league to this one, behind a glow.</summary>
    public void UpdateUI(VnLeague league, bool isUp)
    {
        // With no league left behind, the label keeps what it showed until the glow covers the change.
        if (LeagueManager.Instance.GetLeagueLeftFor(league, isUp) is { } left)
            Show(left);
        // The name fades to clear white, and comes back in white.
        var from = leagueName.Color;
        var clear = Color.White.WithAlpha(0);
        Owner
            .TweenValue(0, 1, FadeSeconds, amount => Veil(amount, Color.Lerp(from, clear, amount)))
            .OnComplete(() =>
            {
                Show(league);
                Owner
                    .TweenValue(1, 0, FadeSeconds, amount => Veil(amount, Color.White.WithAlpha(1 - amount)))
                    .Delayed(HoldSeconds);
            });
    }

    protected override SceneObject Build() =>
        Row(
                Stack(
                    Icon(out leagueIcon, 18),
                    glow = Icon(Glyph.Star).Set(star => star.Color = Color.White.WithAlpha(0))
                ),
                Spacer(0).CaptureObject(out padding),
                Column(Caption(out leagueName), Row(Icon("iconTrophy", 9), Text(out trophyText).Bold()).Gap(2))
                    .Gap(-1)
                    .Align(Alignment.Left)
                    .Grow()
            )
            .Gap(2);

    private void Show(VnLeague? league)
    {
        leagueIcon.Show(league?.LogoSprite);
        leagueName.Text = league?.LeagueName ?? "";
    }

    private void Veil(float amount, Color name)
    {
        glow.Color = glow.Color.WithAlpha(amount);
        leagueName.Color = name;
        padding.Width(WidestGap * amount);
    }
}
