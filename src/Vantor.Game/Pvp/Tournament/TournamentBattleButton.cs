namespace Vantor.Game;

/// <summary>The map's way into the finals' star battles, with a star for each of the day's attempts: lit while unused.</summary>
public sealed class TournamentBattleButton : Component
{
    private static readonly Color Spent = new(0.5f, 0.5f, 0.5f, 1);

    private readonly List<VectorIcon> attemptStarIcons = [];
    private SceneObject starRow = null!;

    /// <summary>What a press does; the host sets it.</summary>
    public Action? clicked { get; set; }

    public IReadOnlyList<VectorIcon> AttemptStarIcons => attemptStarIcons;

    protected override SceneObject Build() =>
        Column(
                Button("Tournament Battle", () => clicked?.Invoke()).Amber().Named("TournamentBattleButton"),
                starRow = Row().Gap(2).Align(Alignment.Top).Named("TournamentAttemptStars")
            )
            .Gap(2);

    protected override void OnActivated() => UpdateAvailableAttempts();

    public void UpdateAvailableAttempts()
    {
        var most = SettingsManager.Instance.settings.TournamentBonusScore;
        var left = most - UserManager.Instance.user.TournamentBonusScore;
        while (attemptStarIcons.Count < most)
        {
            var star = Icon(Glyph.Star, 12);
            starRow.With(star);
            attemptStarIcons.Add(star);
        }
        foreach (var (index, star) in attemptStarIcons.Index())
        {
            star.Owner.SetActive(index < most);
            star.Tint(index < left ? Color.White : Spent);
        }
    }
}
