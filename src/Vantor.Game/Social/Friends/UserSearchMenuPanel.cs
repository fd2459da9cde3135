/*
 * Looks up players by name and passes the chosen one to userChosen, leaving the panel open. Search
 * sends the trimmed text through UserManager, and the answer either shows an error or adds a row
 * from Found for each player but the user. The Search button's state follows both the typed text
 * and the running request.
 */
namespace Vantor.Game;

/// <summary>Finds a player by name, and hands the one chosen to the caller's action.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class UserSearchMenuPanel : MenuPanel
{
    public const string PanelName = "UserSearchMenuPanel";

    private KitTextField searchField = null!;
    private SceneObject results = null!;
    private KitButton searchButton = null!;

    public UserSearchMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>The word on each found player's button.</summary>
    public string actionText { get; set; } = "";

    public Action<VnUser>? userChosen { get; set; }

    public static UserSearchMenuPanel? Open(string actionText, Action<VnUser> chosen) =>
        MenuPanelController.Open<UserSearchMenuPanel>(
            PanelName,
            panel => (panel.actionText, panel.userChosen) = (actionText, chosen)
        );

    public override void ShowMenu()
    {
        base.ShowMenu();
        searchButton.Interactable = false;
    }

    private void Search()
    {
        // Typing "  ann " searches for "ann"; text of spaces alone sends nothing.
        var query = searchField.Text.Trim();
        if (query.Length == 0)
            return;
        // Keeps a repeated click from sending the same query again. The answer switches the button
        // back on, whether it succeeded or not, and so does typing other text.
        searchButton.Interactable = false;
        UserManager.Instance.SearchUsers(
            query,
            new VnsDownloadCompletionHandler(
                Owner,
                (message, success, _, _) =>
                {
                    searchButton.Interactable = true;
                    if (!success)
                    {
                        AlertController.ShowError(message);
                        return;
                    }
                    var ownId = PlayerContext.Current.User.Id;
                    results.With([
                        .. UserManager.Instance.GetUserSearchResults().Where(user => user.Id != ownId).Select(Found),
                    ]);
                }
            )
        );
        SharedManager.DestroyAllChildObjects(results);
    }

    /// <summary>
    /// The button's word is fixed when the row is built, but userChosen is read at the click, so a
    /// later replacement takes effect on existing rows.
    /// </summary>
    private SceneObject Found(VnUser user) =>
        Row(
            Text(user.Name).Literal().Grow(),
            Button(actionText, () => userChosen?.Invoke(user)).Primary().Small().Named("ChooseUser")
        );

    /// <summary>
    /// The text callback uses searchButton, which is assigned further down; this works because the
    /// field is read only when the callback runs.
    /// </summary>
    protected override SceneObject Build() =>
        Dialog(
                "Search",
                Row(
                    SearchField(out searchField, text => searchButton.Interactable = text.Trim().Length > 0)
                        .Named("UserSearchField")
                        .Grow(),
                    Button(out searchButton, "Search", Search).Named("SearchButton")
                ),
                ScrollList(out results, "Nobody found yet.").Height(140)
            )
            .Width(300);
}
