/*
 * Searches for players by name and gives the chosen one to the opener. Showing the panel, pressing
 * Search and submitting the field all lead to SearchUsers, which asks UserManager and passes its
 * stored results to UpdateSearchResults. That method builds one SearchUsersResultCell for each
 * player except the user. A click travels from the cell to UserSelected, which raises
 * actionDelegate and then closes the panel.
 */
namespace Vantor.Game;

/// <summary>Finds players by name, and hands the one chosen to the opener's action.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class SearchUsersMenuPanel : MenuPanel
{
    public const string PanelName = "UserSearchMenuPanel";
    private const string SearchBoxSprite = "OptionLoginBox";

    public SearchUsersMenuPanel()
    {
        animationMode = AnimationMode.ScaleMiddle;
        // A default that Open overwrites. Cells copy the word when they are built, so a later
        // change reaches only the rows of the next results.
        actionButtonText = "Select".Translate();
    }

    /// <summary>
    /// This and the three properties below are null until the last step of Build has filled them.
    /// </summary>
    public SceneObject userSearchPanel { get; private set; } = null!;
    public Label userSearchPanelTitleText { get; private set; } = null!;
    public KitTextField userSearchPanelTextField { get; private set; } = null!;
    public SceneObject userSearchPanelResultsList { get; private set; } = null!;

    /// <summary>The word on each found player's button; "Select" unless the opener gives another.</summary>
    public string actionButtonText { get; set; } = "";

    public delegate void SearchUsersActionDelegate(VnUser user);

    public event SearchUsersActionDelegate? actionDelegate;

    /// <summary>Opens the panel with the button's word and the action for the player chosen.</summary>
    public static SearchUsersMenuPanel? Open(string actionText, Action<VnUser> chosen) =>
        MenuPanelController.Open<SearchUsersMenuPanel>(
            PanelName,
            panel =>
            {
                panel.actionButtonText = actionText;
                // The lambda is needed because C# does not convert an Action to the event's own
                // delegate type. It is added to the subscribers, not put in their place.
                panel.actionDelegate += user => chosen(user);
            }
        );

    public override void ShowMenu()
    {
        base.ShowMenu();
        userSearchPanel.SetActive(true);
        // Runs a search at once with whatever the field holds. The text is neither trimmed nor
        // checked, so an empty query is sent as well.
        SearchUsers();
    }

    public void InitializeUserSearch() => SearchUsers();

    /// <summary>Searches for the text as typed; a search that got no answer shows the last results again.</summary>
    public void SearchUsers()
    {
        // Removes the old rows right away, so they are not taken for results of the new text while
        // the answer is pending.
        SharedManager.DestroyAllChildObjects(userSearchPanelResultsList);
        // The handler ignores its arguments, success included, and reads what UserManager holds.
        // Any answer has emptied that store first, so a refusal gives no rows, while a call
        // without an answer leaves the earlier results in it.
        UserManager.Instance.SearchUsers(
            userSearchPanelTextField.Text,
            new VnsDownloadCompletionHandler(
                Owner,
                (_, _, _, _) => UpdateSearchResults(UserManager.Instance.GetUserSearchResults())
            )
        );
    }

    public void UpdateSearchResults(List<VnUser> users)
    {
        // The answer can arrive after the panel has closed; it is then dropped.
        if (!isShown)
            return;
        // Cleared a second time because searches can overlap. If "an" and "ann" are both pending,
        // each answer would otherwise add its rows below the other's.
        SharedManager.DestroyAllChildObjects(userSearchPanelResultsList);
        // Players cannot choose themselves: with own id 7, results 4, 7 and 9 give rows for 4 and
        // 9.
        var ownId = PlayerContext.Current.User.Id;
        foreach (var user in users.Where(user => user.Id != ownId))
            userSearchPanelResultsList.With(
                Templates.Create<SearchUsersResultCell>(configure: cell =>
                    cell.Show(user, actionButtonText, UserSelected)
                )
            );
    }

    public void UserSelected(VnUser user)
    {
        // The action runs while the panel is still open; an exception thrown in it would keep the
        // panel from closing.
        actionDelegate?.Invoke(user);
        HandleClose();
    }

    /// <summary>
    /// The button and the field's Submitted share one path, and the submitted text is ignored
    /// because SearchUsers reads the field itself. Locals take the out values since C# does not
    /// allow a property as an out argument.
    /// </summary>
    protected override SceneObject Build() =>
        Dialog(
                "Search",
                Column(
                        Row(
                                Stack(
                                        SearchField(out var field)
                                            .Named("UserSearchField")
                                            .Set(typed => typed.Submitted = _ => InitializeUserSearch())
                                    )
                                    .Pad(2)
                                    .Attach(out Image searchBox)
                                    .Set(_ =>
                                        searchBox.SetImageSprite(
                                            KitHooks.FindSprite(SearchBoxSprite),
                                            nativeSize: false,
                                            DrawMode.Sliced
                                        )
                                    )
                                    .Grow(),
                                Button("Search", InitializeUserSearch).Named("SearchButton")
                            )
                            .Gap(Theme.Gap),
                        ScrollList(out var results, empty: "").Named("UserSearchResults").Height(140)
                    )
                    .Gap(Theme.Gap)
                    .CaptureObject(out var area)
            )
            .Titled(out var title)
            .Width(300)
            .Set(_ =>
            {
                (userSearchPanel, userSearchPanelTitleText) = (area, title);
                (userSearchPanelTextField, userSearchPanelResultsList) = (field, results);
            });
}

/// <summary>A player found by the search, with the opener's action.</summary>
public sealed class SearchUsersResultCell : Component
{
    private static readonly Color Magenta = new(1, 0, 1, 1);

    public VnUser? user { get; private set; }
    public Image userIcon { get; private set; } = null!;
    public Label userNameText { get; private set; } = null!;
    public KitButton actionButton { get; private set; } = null!;
    public Label actionButtonText => actionButton.Label!;

    public delegate void SearchUsersResultCellActionDelegate(VnUser user);

    public event SearchUsersResultCellActionDelegate? actionButtonClickedDelegate;

    /// <summary>
    /// Meant to be called once for each cell: the handler is added, so a second call would make one
    /// click run both.
    /// </summary>
    public void Show(VnUser shown, string action, SearchUsersResultCellActionDelegate chosen)
    {
        user = shown;
        userNameText.Text = shown.Name;
        // Admin is tested first, so a player who is both admin and community manager is shown in
        // red.
        userNameText.Color =
            shown.IsAdmin ? new Color(1, 0, 0, 1)
            : shown.IsCommunityManager ? Magenta
            : Color.White;
        userIcon.SetImageSprite(SpriteManager.Instance.GetSpriteById(shown.IconSpriteId), nativeSize: true);
        actionButton.Text = action;
        actionButtonClickedDelegate += chosen;
    }

    public void ActionButtonClicked()
    {
        // No player is set before Show, and a click then does nothing.
        if (user is { } chosen)
            actionButtonClickedDelegate?.Invoke(chosen);
    }

    protected override SceneObject Build() =>
        Row(
                Picture(out var icon, 20, 20),
                Text(out var name).Literal().Grow(),
                Button(out var button, "", ActionButtonClicked).Primary().Small().Named("ChooseUser")
            )
            .Gap(Theme.Gap)
            .Named("FoundUser")
            .Set(_ => (userIcon, userNameText, actionButton) = (icon, name, button));
}
