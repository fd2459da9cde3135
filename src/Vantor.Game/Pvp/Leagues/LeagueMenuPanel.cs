/*
 * Lists the leagues as cards with badge, name, mineral bonus and trophy range. Build takes them
 * from LeagueManager and turns each into a card through LeagueRow.
 */
namespace Vantor.Game;

/// <summary>The table of leagues, with the player's own picked out. The lowest, where everybody starts, is left off.</summary>
[Template("MenuPrefabs/LeagueMenuPanel")]
public sealed class LeagueMenuPanel : MenuPanel
{
    /// <summary>
    /// A league whose upper limit reaches this is shown without one.
    /// </summary>
    private const int OpenEndedTrophies = 5000;
    private static readonly Color OwnLeagueInk = new(1, 0.92156863f, 0.015686275f, 1);

    public static void ShowHelpPanel() => HelpMenuPanel.Open(HelpMenuType.LeagueMenu);

    /// <summary>
    /// Skip(1) drops the first entry, so the lowest league has to come first in the list.
    /// </summary>
    protected override SceneObject Build() =>
        Window("League", ScrollList(LeagueManager.Instance.GetLeagueList().Skip(1).Select(LeagueRow)))
            .Tools(IconButton(Glyph.Help, ShowHelpPanel));

    private static SceneObject LeagueRow(VnLeague league)
    {
        var isOwn = league == UserManager.Instance.user.VnLeague;
        var ink = isOwn ? OwnLeagueInk : Theme.Ink;
        // With limits of 4000 and 5000 this reads "4000+"; with 3000 and 3999 it reads "3000 -
        // 3999".
        var range =
            league.MaxTrophy >= OpenEndedTrophies ? $"{league.MinTrophy}+" : $"{league.MinTrophy} - {league.MaxTrophy}";
        return Card(
            Row(
                    Picture(league.LogoSprite?.RenderSprite, 24, 24),
                    Heading(league.LeagueName).Tint(ink).Grow(),
                    Row(Icon(CurrencyIcons.Minerals), Text($"{"Bonus".Translate()}: {league.MineralReward}").Tint(ink))
                        .Width(100),
                    Row(Icon("iconTrophy"), Text(range).Tint(ink)).Width(90)
                )
                .Gap(8)
        );
    }
}
