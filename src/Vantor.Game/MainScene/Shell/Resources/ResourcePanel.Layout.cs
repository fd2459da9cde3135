/*
 * Lays out the resource counters down the left edge and the single menu that they share. Build
 * stacks an unseen click catcher, the counter column, the menu and a small arrow, with all but the
 * column hidden at first. Counter makes one counter for a resource, ties its click to
 * ShowResourceSubMenu and files it in the counters dictionary. The menu's texts and buttons are
 * created blank and kept in fields, since their content depends on the resource that was clicked.
 */
namespace Vantor.Game;

public sealed partial class ResourcePanel
{
    /// <summary>
    /// Also places the menu and its arrow, so a change here moves them along with the column's
    /// edge.
    /// </summary>
    private const float CounterWidth = 78;

    /// <summary>
    /// Sets the order on screen and also which resources get a counter: one left out has no entry
    /// in the counters dictionary.
    /// </summary>
    private static readonly HudResource[] TopToBottom =
    [
        HudResource.Ravuvez,
        HudResource.Supplies,
        HudResource.Minerals,
        HudResource.Gas,
        HudResource.Crew,
        HudResource.Items,
    ];

    /// <summary>
    /// Filled by Counter while Build runs, and empty before that.
    /// </summary>
    private readonly Dictionary<HudResource, ResourceCounter> counters = [];
    private SceneObject uiInvisibleScreen = null!;
    private Box screenFace = null!;
    private CanvasGroup subMenu = null!;
    private SceneObject resourceSubMenuIndicator = null!;
    private Image icon = null!;
    private Label title = null!;
    private Label amount = null!;
    private Bar bar = null!;
    private Label heading = null!;
    private SceneObject lines = null!;
    private KitButton mainButton = null!;
    private KitButton collectButton = null!;

    /// <summary>The counters down the left edge, without the menu that opens from them.</summary>
    public SceneObject CounterColumn { get; private set; } = null!;

    /// <summary>
    /// The click catcher comes first, beneath the counters and the menu, so that it takes the
    /// clicks that miss them and closes the menu. Select is lazy: the counters come into being as
    /// Column walks the sequence, and a second walk would create them again.
    /// </summary>
    protected override SceneObject Build() =>
        Overlay(
                uiInvisibleScreen = Block(Color.Clear)
                    .Set(block => screenFace = block)
                    .Fill()
                    .OnClick(CloseWithScreen)
                    .Hidden(),
                CounterColumn = Column(TopToBottom.Select(Counter))
                    .Gap(3)
                    .Anchor(Alignment.TopLeft, Theme.Margin, Theme.Margin),
                SubMenu(),
                resourceSubMenuIndicator = Icon(Glyph.Left, 10)
                    .Tint(Theme.Cyan)
                    .Anchor(Alignment.TopLeft, Theme.Margin + CounterWidth - 3)
                    .Named("ResourceSubMenuIndicator")
                    .Hidden()
            )
            .Named(nameof(ResourcePanel));

    /// <summary>
    /// Supplies have no arm of their own and use the default. The ravuvez icon depends on
    /// stationLogin at the time of the call, so a counter that is already built does not follow a
    /// later change.
    /// </summary>
    private static string IconKey(HudResource resource) =>
        resource switch
        {
            HudResource.Ravuvez => UserManager.stationLogin ? CurrencyIcons.StationRavuvez : CurrencyIcons.Ravuvez,
            HudResource.Crew => "iconCrew",
            HudResource.Minerals => CurrencyIcons.Minerals,
            HudResource.Gas => CurrencyIcons.Gas,
            HudResource.Items => "itemIcon",
            _ => CurrencyIcons.Supply,
        };

    /// <summary>
    /// Ravuvez, supplies and items share the default amber.
    /// </summary>
    private static Color ColorOf(HudResource resource) =>
        resource switch
        {
            HudResource.Crew => Theme.Green,
            HudResource.Minerals => Theme.Cyan,
            HudResource.Gas => Theme.Violet,
            _ => Theme.Amber,
        };

    private static SceneObject CapacityLine((string Source, string Adds) line) =>
        Row(Caption(line.Source).Tint(Theme.Ink).Grow(), Caption("").Set(adds => adds.Text = line.Adds));

    /// <summary>
    /// The click handler captures this call's resource, so every counter opens the menu for its own
    /// kind. The counter is stored and returned as the same object, which lets later updates reach
    /// the one on screen.
    /// </summary>
    private ResourceCounter Counter(HudResource resource)
    {
        ResourceCounter(out var counter, IconKey(resource), ColorOf(resource)).Width(CounterWidth);
        counter.Icon.Owner.AddComponent<UltimateOutline>();
        counter.Owner.AddComponent<Button>().Clicked = () => ShowResourceSubMenu(resource);
        return counters[resource] = counter.Named($"{resource}Counter");
    }

    /// <summary>
    /// Placed one gap to the right of the counter column. Attach puts a CanvasGroup in subMenu, a
    /// handle on the menu as a whole.
    /// </summary>
    private SceneObject SubMenu() =>
        Plate(
                Row(Icon(out icon), Heading(out title).Grow(), Text(out amount)),
                ProgressBar(out bar).Height(4),
                Paragraph(out heading).FontSize(Theme.CaptionSize).Tint(Theme.Dim),
                lines = Well().Gap(0).Pad(5, 3),
                Button(out mainButton, "", ResourceSubMenuButtonClicked).Amber().Named("ResourceActionButton"),
                Button(out collectButton, "", ResourceSubMenuCollectButtonClicked).Primary().Named("CollectButton")
            )
            .Set(plate => plate.Color = Theme.Panel)
            .Width(132)
            .Anchor(Alignment.TopLeft, Theme.Margin + CounterWidth + Theme.Gap)
            .Named("ResourceSubMenu")
            .Attach(out subMenu)
            .Hidden();
}
