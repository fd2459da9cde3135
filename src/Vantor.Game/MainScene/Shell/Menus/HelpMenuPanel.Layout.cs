/*
 * Lays out the help dialog as three pages in a single scroll list, one each for rooms, crew and
 * leagues. Building stores the pages in fields and leaves them hidden; DisplayHelp then switches
 * on the one that matches the requested menu. A further page needs its own field, a value in
 * HelpMenuType and a line in DisplayHelp.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/HelpMenuPanel")]
public sealed partial class HelpMenuPanel
{
    /// <summary>
    /// Set while Build runs, so DisplayHelp must not be called before then; Open calls it once the
    /// panel has been shown.
    /// </summary>
    private SceneObject roomMenuHelpPanel = null!;
    private SceneObject characterMenuHelpPanel = null!;
    private SceneObject leagueMenuHelpPanel = null!;

    protected override SceneObject Build() =>
        Dialog(
                "Help",
                ScrollList(
                    roomMenuHelpPanel = Rooms(),
                    characterMenuHelpPanel = Crew(),
                    leagueMenuHelpPanel = Leagues()
                )
            )
            .Width(320);

    private static SceneObject Rooms() =>
        Page(
            Topic(
                Glyph.Plus,
                "Building",
                "Buy a room in the shop and place it in a free part of your hull. Lifts join the decks."
            ),
            Topic(
                Glyph.Up,
                "Upgrading",
                "An upgrade takes resources and time. A larger hull allows more rooms, and better ones."
            ),
            Topic(
                Glyph.Star,
                "Power",
                "Weapons, shields and engines share what your reactors make. More power reloads them faster."
            ),
            Topic(Glyph.Edit, "Rules", "In battle, a room follows its rules from the top of the list down.")
        );

    private static SceneObject Crew() =>
        Page(
            Topic(Glyph.Arrow, "Stations", "Drag crew into a room. Their skills improve the room they stand in."),
            Topic(Glyph.Up, "Levels", "Crew earn experience in battle. Each level raises their stats."),
            Topic(Glyph.Clock, "Training", "Training adds to chosen stats, up to each crew member's limit."),
            Topic(Glyph.Edit, "Rules", "Rules tell crew where to go and when to use their ability.")
        );

    private static SceneObject Leagues() =>
        Page(
            Topic(Glyph.Star, "Trophies", "Beat other captains to win trophies. A defeat costs you some."),
            Topic(Glyph.Up, "Leagues", "Your trophies decide your league. Higher leagues pay more for each victory.")
        );

    /// <summary>
    /// Starts hidden, so a panel opened without a call to DisplayHelp shows its title and no
    /// topics, the same as after HideAllHelpPanels.
    /// </summary>
    private static SceneObject Page(params IEnumerable<ISceneNode> topics) => Column(topics).Hidden();

    /// <summary>
    /// Only the text column grows, so it takes the width that the icon leaves.
    /// </summary>
    private static KitCard Topic(Glyph glyph, string title, string text) =>
        Card(
            Row(Icon(glyph, 14).Tint(Theme.Cyan), Column(Heading(title), Paragraph(text)).Gap(1).Grow())
                .Gap(Theme.Margin)
        );
}
