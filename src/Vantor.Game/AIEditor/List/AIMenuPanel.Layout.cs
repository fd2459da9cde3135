/*
 * Builds the rule-list window and fills its preview. Build composes the window from Side, which
 * holds the preview and the copy, paste and book buttons, and RuleList, which holds the rows, the
 * warning line and the button for a new rule. On the way it stores the controls in fields that the
 * panel's other methods read without null checks, so Build has to run before any of them.
 * ShowPreview can then be called again for each new ruleOwner, as it empties the holder before
 * drawing.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class AIMenuPanel
{
    /// <summary>The step editor is as large, so that it seems to replace the list.</summary>
    internal static readonly Vector2 WindowSize = new(560, 320);

    private const float RowGap = 2;
    private const int WidestRoomCells = 5;

    /// <summary>Wide enough for the widest room at its own size.</summary>
    private const float SideWidth = WidestRoomCells * GameEntity.CellSize + 2 * Theme.Margin;
    private const float PreviewHeight = 84;

    /// <summary>
    /// These stay null until Build and its two helpers assign them, mostly through out arguments
    /// inside the layout expressions. Dropping a control from the layout therefore leaves its field
    /// null for the code that later relabels or hides it.
    /// </summary>
    private KitDropdown picker = null!;
    private DropdownExitListener pickerExit = null!;
    private SceneObject preview = null!;
    private KitButton copyButton = null!;
    private KitButton pasteButton = null!;
    private KitButton bookButton = null!;
    private KitButton newCommandButton = null!;
    private DropdownMenu bookList = null!;
    private KitScroll scroll = null!;
    private SceneObject content = null!;
    private Label warningText = null!;

    protected override SceneObject Build()
    {
        var panel = Window("", Row(Side(), RuleList()).Gap(Theme.Margin).Stretch().Grow())
            .Size(WindowSize.X, WindowSize.Y)
            .Tools(
                IconButton(Glyph.Left, () => NextEntitySelect(-1)).Named("PreviousOwner"),
                Dropdown(out picker, SwitchTo).Width(230).Attach(out pickerExit),
                IconButton(Glyph.Right, () => NextEntitySelect(1)).Named("NextOwner"),
                Spacer(Theme.Margin)
            );
        // Created last because it takes the finished panel as its argument.
        bookList = Templates.Create<DropdownMenu>(panel);
        return panel;
    }

    private SceneObject Side() =>
        Column(
                Well(preview = Stack().Height(PreviewHeight).Center()),
                Button(out copyButton, "Copy AI", CopyAICommands),
                Button(out pasteButton, "Paste AI", PasteAICommands).Cyan(),
                Button(out bookButton, "AI books", OpenAIBookDropdown)
                    .WithIcon(Glyph.Down)
                    // Opening the list of books has no sound of its own.
                    .Set(books => books.Silent = true),
                Spacer()
            )
            .Width(SideWidth);

    /// <summary>
    /// The scroll list is built in both modes and only hidden in classic mode, so scroll and
    /// content are set either way and Rows can still search content. The warning line starts
    /// hidden, and UpdateWarnings reads that state as "no warning has been shown yet".
    /// </summary>
    private SceneObject RuleList() =>
        Column(
                Well(
                        scroll = ScrollList(out content, empty: "")
                            .Gap(RowGap)
                            .Set(list => list.Movement = ScrollMovement.Elastic)
                            .Hidden(!FeatureManager.enableScrollViewAI),
                        FeatureManager.enableScrollViewAI ? null : ClassicList()
                    )
                    .Grow(),
                Row(
                    Text(out warningText).Bold().Hidden(),
                    Spacer(),
                    Button(out newCommandButton, "New rule", NewAICommandClicked).Primary().WithIcon(Glyph.Plus).Rigid()
                )
            )
            .Grow();

    private void ShowPreview()
    {
        // Clears the figure or room of the previous owner; without this, each switch would add
        // another one to the same holder.
        preview.PureDestroyChildren();
        if (ruleOwner is RoomRuleOwner { Room: var room })
        {
            // The room at its own size, in the middle of the holder.
            var view = RoomManager.Instance.CreateRoomPreview(
                room.Design,
                ShipManager.Instance.PlayerShip,
                skinKey: room.CurrentSkinKey
            );
            // Parent first, then scale and position: the local values are relative to the holder,
            // so they are set once the view hangs from it.
            view.container.SetParent(preview);
            view.container.SetLayerRecursively(preview.Layer);
            view.container.LocalScale = Vector3.One;
            view.container.LocalPosition = Vector3.Zero;
            view.container.Anchor(Alignment.Center);
            view.Animate();
        }
        else if (ruleOwner is CrewRuleOwner { Member: var member })
        {
            // The member as the ship shows them, gear and all, standing still; a click opens their profile.
            var figure = CharacterManager.Instance.CreateNonStandardCrew(null, preview, member, showsStats: true);
            figure.Anchor(Alignment.Center).Owner.LocalScale = Vector3.One;
            figure.SwitchFacing(false);
            // The calls from here on strip the figure of movement, icon, bars and border, leaving
            // the figure itself.
            figure.StopAllPartAnimations();
            figure.SetLevelUpIconState(false);
            figure.DestroySuperPowerIcon();
            figure.SetBarState(false);
            figure.SetBarFrameState(false);
            figure.SetBorderState(false);
            figure.barText.Owner.SetActive(false);
            figure.barContainer.SetActive(false);
            figure.showStatsViaProfile = true;
            // The first part takes its action sprite and all others their standard one, so the
            // order of figure.parts matters here.
            foreach (var (place, part) in figure.parts.Index())
                if (place == 0)
                    part.ShowActionSprite();
                else
                    part.ShowStandardSprite();
        }
    }
}
