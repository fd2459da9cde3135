/*
 * Builds the ladder window: a row of top tabs, their pages stacked below, and a loading cover. On
 * the way it fills three maps: tabPanels leads from a top button to its page, categoryButtons from
 * a tab to its sub-tab button, and pages from a tab to the top button it belongs to and the method
 * that shows it. TopTab and Category register what they create, so the tabs have to be made before
 * the window is composed from tabPanels. The lists and labels created here are kept in fields for
 * the methods that fill the pages.
 */
using static Vantor.Game.LadderMenuTab;

namespace Vantor.Game;

public sealed partial class LadderMenuPanel
{
    private readonly Dictionary<KitButton, SceneObject> tabPanels = [];
    /// <summary>
    /// Holds only the leaderboard and crew collection tabs. Starlog, Tasks and Achievements have no
    /// sub-tab button, so looking them up here would throw.
    /// </summary>
    private readonly Dictionary<LadderMenuTab, KitButton> categoryButtons = [];
    /// <summary>
    /// Several tabs can share a top button, as the four leaderboards do.
    /// </summary>
    private readonly Dictionary<LadderMenuTab, (KitButton TopTab, Action Show)> pages = [];

    private KitButton tasksTabButton = null!,
        achievementsTabButton = null!,
        crewCollectionTabButton = null!;
    private Badge unseenStarlogBadge = null!,
        collectableAchievementsBadge = null!;
    private SceneObject starlogPvPList = null!,
        starlogMissionList = null!,
        tasksList = null!,
        achievementsList = null!,
        crewCategoryList = null!,
        collectionCategoryList = null!;
    private SceneObject crewCategoryScroller = null!,
        collectionCategoryScroller = null!,
        crewCollectionsDefaultText = null!,
        loadingPanel = null!;
    private Label starlogRankText = null!;
    private ShareReplayControlPanel shareReplayControlPanel = null!;
    /// <summary>
    /// One list serves all four leaderboards, and its content is exchanged on each reload.
    /// </summary>
    private RecyclingList vScroller = null!;

    protected override SceneObject Build()
    {
        var starlog = TopTab("Starlog", () => OpenTab(Starlog), StarlogPage()).WithBadge(out unseenStarlogBadge);
        var leaderboards = TopTab("Leaderboards", () => OpenTab(TopCaptains), LeaderboardsPage());
        tasksTabButton = TopTab("Objectives", () => OpenTab(Tasks), ScrollList(out tasksList));
        achievementsTabButton = TopTab(
                "Achievements",
                () => OpenTab(Achievements),
                ScrollList(out achievementsList, "")
            )
            .WithBadge(out collectableAchievementsBadge)
            .Teaches(TutorialStep.SelectAchievementLabel)
            .Guides(GuideEvent.LadderAchievementButtonClicked);
        // Opens through its own method instead of OpenTab, because neither of its two pages is
        // chosen at first.
        crewCollectionTabButton = TopTab("Crew Collection", ShowCrewCollectionsPanel, CrewCollectionPage());

        pages[Starlog] = (starlog, ShowStarlog);
        // The four leaderboards share one method, which tells them apart by currentTab; that has
        // to be set before the method is called.
        pages[TopCaptains] =
            pages[TopAlliances] =
            pages[TopCaptainsSeasonal] =
            pages[TopAlliancesSeasonal] =
                (leaderboards, ReloadLeaderboardView);
        pages[Tasks] = (tasksTabButton, ShowTasks);
        pages[Achievements] = (achievementsTabButton, ShowAchievements);
        pages[CrewCategory] = (crewCollectionTabButton, ShowCrewCategory);
        pages[CollectionCategory] = (crewCollectionTabButton, ShowCollectionCategory);

        // The pages lie in the same place, each hidden by TopTab until it is chosen, and the
        // loading cover is added after them so as to lie on top.
        return Window(
                "Ladder",
                [
                    Row(tabPanels.Keys),
                    Stack([.. tabPanels.Values, LoadingPanel()]).Grow(),
                    Templates.Create<ShareReplayControlPanel>().Capture(out shareReplayControlPanel).Owner,
                ]
            )
            .Size(520, 320)
            .Tools(Button("News", OpenNewsMenu).Small())
            .Set(window => window.CloseButton.Teaches(TutorialStep.CloseAchievementPanel));
    }

    // Shared by the pages, over whichever is on screen.
    private SceneObject LoadingPanel() =>
        loadingPanel = Overlay(
                Block(Theme.Backdrop).Fill(),
                Column(Icon(Glyph.Clock, 20), Caption("Loading...")).Gap(4).Anchor(Alignment.Center)
            )
            .Named("Loading")
            .Hidden();

    private static KitButton TabCell(string title, Action onClick) =>
        Cell(onClick, Text(title).FontSize(Theme.CaptionSize).Bold().AllCaps().Center())
            .Named(title)
            .Center()
            .Pad(6, 0)
            .Height(Theme.ControlHeight)
            .Grow();

    private KitButton TopTab(string title, Action open, SceneObject panel)
    {
        // Declared before it is assigned because the click handler captures the variable: by the
        // time of a click it holds the finished button, which TabClicked needs to know which tab
        // was meant.
        KitButton button = null!;
        button = TabCell(title, () => TabClicked(button, open))
            .Height(Theme.ButtonHeight)
            .Set(tab => tab.Silent = true);
        tabPanels[button] = panel.Grow().Hidden();
        return button;
    }

    /// <summary>
    /// Registers the button under its tab, so that other methods can mark it as selected. Calling
    /// this twice for a tab would replace the first button in the map.
    /// </summary>
    private KitButton Category(string title, LadderMenuTab tab) =>
        categoryButtons[tab] = TabCell(title, () => SubTabClicked(tab)).Set(category => category.Silent = true);

    private SceneObject StarlogPage()
    {
        var (pvp, missions) = (ScrollList(out starlogPvPList, ""), ScrollList(out starlogMissionList, ""));
        // The list on screen is the selected one, and like a disabled button its tab does nothing, not even click.
        var switcher = Tabs(_ => SoundManager.Instance.PlaySound(SoundManager.ClickSound)).Width(150);
        // The tabs' own click is silenced because the switcher's callback already plays one.
        foreach (var (title, list) in (ReadOnlySpan<(string, SceneObject)>)[("PvP", pvp), ("Missions", missions)])
            switcher.AddTab(title, list).Silent = true;
        return Column(Row(switcher, Text(out starlogRankText).Dim().Right().Grow()), pvp, missions);
    }

    /// <summary>
    /// Month and year are read from the server's clock when the page is built and do not change
    /// while it exists. The month's name is taken in the invariant culture, "March" for instance,
    /// so that the text to be translated is the same on every device. The yearly buttons are
    /// renamed because TabCell names a button after its title, and both pairs share theirs.
    /// </summary>
    private SceneObject LeaderboardsPage() =>
        Column(
            Row(
                Text($"{ServerClock.Now.ToString("MMMM", CultureInfo.InvariantCulture).Translate()}:").Bold(),
                Category("Captains", TopCaptains),
                Category("Fleets", TopAlliances),
                Spacer(8),
                Text($"{ServerClock.Now.Year}:").Bold(),
                Category("Captains", TopCaptainsSeasonal).Named("CaptainsOfTheYear"),
                Category("Fleets", TopAlliancesSeasonal).Named("FleetsOfTheYear")
            ),
            RecycledList(out vScroller, "")
        );

    /// <summary>
    /// The two grids and the hint share the space under the buttons, and ShowOnly picks which of
    /// them is seen. All three fields are assigned while the column is being put together, so
    /// ShowOnly cannot be used before this has run.
    /// </summary>
    private SceneObject CrewCollectionPage() =>
        Column(
            Row(Category("Crew", CrewCategory), Category("Collections", CollectionCategory)),
            crewCategoryScroller = ScrollGrid(out crewCategoryList, 66, 76),
            collectionCategoryScroller = ScrollGrid(out collectionCategoryList, 160, 40),
            crewCollectionsDefaultText = Column(
                    Text("Choose Crew to see who you have met, or Collections to see who works well together.")
                        .Dim()
                        .Center()
                )
                .Align(Alignment.Center)
                .Grow()
        );
}
