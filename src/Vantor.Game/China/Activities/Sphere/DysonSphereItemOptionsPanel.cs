/*
 * Lets the player leaf through pictures of the elements and, when opened for a choice, sends the
 * selected one to the server. The first opening builds a toggle for each reward entry of level 1.
 * A click on a toggle runs ChangeSelectedState, which repaints its card and passes its number to
 * ChangeItem; that swaps the picture list and returns to page 1. Elements and pages both count
 * from 1, so lookups subtract one. After an accepted choice the new sphere data is stored first,
 * and the sphere panel then redraws from it.
 */
namespace Vantor.Game;

/// <summary>
/// The gallery of the five elements: a toggle for each and pages of pictures that wrap both ways. Opened to choose an
/// element, it shows the confirm button; opened to describe them, it does not.
/// </summary>
public sealed class DysonSphereItemOptionsPanel : Component
{
    private const string SelectPath = "/php/activity/DysonSphere-SelectLucky.php";
    private const string PageFolder = "ChinaResources/UI/dysonsphere/itemOption/";

    /// <summary>The gallery's pictures of each element, in page order.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> ElementPictures =
    [
        Pages("carrot", 15),
        Pages("acorn", 8),
        Pages("pumpkin", 7),
        Pages("beer", 5),
        Pages("copperCash", 7),
    ];

    public int currSelect = 1;
    public int currPageIndex = 1;
    public IReadOnlyList<string> imageList = ElementPictures[0];
    /// <summary>
    /// Slot k holds the toggle of element k + 1. Slots stay null until OnCreated has run, and
    /// beyond the last reward entry of level 1, so readers have to skip nulls.
    /// </summary>
    public DysonSphereOptionsItem?[] _toggles = new DysonSphereOptionsItem?[DysonSphereRewards.Elements];
    public SceneObject m_TitleButtonTrans = null!;
    public Label m_TitleText = null!;
    public KitButton m_confirmationBtn = null!;
    public Image bgImage = null!;
    public DysonSpherePanel m_DysonSpherePanel = null!;
    public DysonSphereActivityPanel m_ParentPanel = null!;

    private readonly ToggleGroup group = new();

    public static DysonSphereItemOptionsPanel Create(DysonSphereActivityPanel parent, DysonSpherePanel sphere)
    {
        var gallery = Card().Named("Element gallery").Fill();
        // Built on its first opening, once the documents are held.
        gallery.Owner.SetActive(false);
        var panel = gallery.Owner.AddComponent<DysonSphereItemOptionsPanel>();
        (panel.m_ParentPanel, panel.m_DysonSpherePanel) = (parent, sphere);
        gallery.With(
            Row(
                    Heading(out panel.m_TitleText, "选择道具"),
                    Spacer(),
                    IconButton(Glyph.Close, panel.CloseSelf).Named("Close gallery")
                )
                .Gap(4),
            Row().Gap(4).CaptureObject(out panel.m_TitleButtonTrans).Center(),
            Row(
                    IconButton(Glyph.Left, panel.PageLeft).Named("Page left"),
                    Picture(out panel.bgImage, 192, 120).Named("Gallery page"),
                    IconButton(Glyph.Right, panel.PageRight).Named("Page right")
                )
                .Gap(6)
                .Center()
                .Grow(),
            Button(out panel.m_confirmationBtn, "确定", panel.ConfirmationButtonClick)
                .Primary()
                .Named("Confirm element")
                .Center()
        );
        gallery.Gap(4).Pad(8);
        return panel;
    }

    protected override void OnCreated()
    {
        imageList = ElementPictures[0];
        // The design data holds the level as text, hence the comparison with "1". Without such a
        // design the entries are empty and no toggles are built.
        var level1 = DysonSphereActivityPanel.SphereLevels().FirstOrDefault(design => design.Level == "1");
        var entries = level1?.RewardStringMature ?? [];
        // Stops at the shorter of the two lengths, so surplus entries are ignored instead of
        // overrunning the array.
        for (var k = 0; k < entries.Length && k < _toggles.Length; k++)
        {
            var option = DysonSphereOptionsItem.Create(m_TitleButtonTrans, group);
            _toggles[k] = option;
            option.buttonAction = ChangeItem;
            // An entry that parses to nothing still gets its number, so its toggle selects the
            // right element even though no picture was set.
            if (VnResourceGroup.ParseRewardStrings(entries[k]) is [var first, ..])
                option.SetData(k + 1, first);
            else
                option.m_Index = k + 1;
            // Element 1 matches the initial currSelect, so ChangeItem would return early for it.
            // The toggle is therefore switched on silently, and the highlight and first page are
            // set directly.
            if (k == 0)
            {
                option.toggle.SetIsOnWithoutNotify(true);
                option.ShowState();
                ShowPage(1);
            }
        }
    }

    public void ChangeItem(int element)
    {
        // A call from code, such as the sphere panel's help button, can find the toggle still off;
        // a click finds it already on and skips this block. The silent setter does not notify, so
        // the cards are repainted here, the previously selected one included.
        if (_toggles.ElementAtOrDefault(element - 1) is { } option && !option.toggle.IsOn)
        {
            option.toggle.SetIsOnWithoutNotify(true);
            foreach (var other in _toggles.OfType<DysonSphereOptionsItem>())
                other.ShowState();
        }
        // Comes after the toggle is brought into line, so selecting the current element again
        // still corrects the toggle but keeps the page being viewed.
        if (element == currSelect)
            return;
        currSelect = element;
        // Clamping keeps the index inside the lists: element 3 reads index 2, and a number above 5
        // reads the last list.
        imageList = ElementPictures[Math.Clamp(element, 1, ElementPictures.Count) - 1];
        currPageIndex = 1;
        ShowPage(1);
    }

    public void ChangePage(int page) => ShowPage(page);

    public void PageLeft()
    {
        // With the 15 carrot pictures, going left from page 15 gives 14, and from page 1 wraps to
        // 15.
        currPageIndex = currPageIndex - 1 < 1 ? imageList.Count : currPageIndex - 1;
        ShowPage(currPageIndex);
    }

    public void PageRight()
    {
        // With 15 pictures, going right from page 15 would give 16, which is past the count, so it
        // wraps to 1.
        currPageIndex = currPageIndex + 1 > imageList.Count ? 1 : currPageIndex + 1;
        ShowPage(currPageIndex);
    }

    /// <summary>Choosing shows the confirm button; describing does not.</summary>
    public void IsSelect(bool select)
    {
        m_confirmationBtn.Owner.SetActive(select);
        m_TitleText.Text = select ? "选择道具" : "道具说明";
    }

    /// <summary>Sends the choice; a refusal leaves the gallery open so that it can be confirmed again.</summary>
    public void ConfirmationButtonClick()
    {
        // The wait panel is hidden again at the end of the reply handler, whether the reply was an
        // error, not carried out or accepted.
        AlertController.ShowWaitPanel("Please wait...".Translate());
        UserManager.Instance.RequestDysonSphereData(
            currSelect,
            SelectPath,
            new(
                Owner,
                reply =>
                {
                    if (reply.error is not null)
                        AlertController.ShowAlert("Oops".Translate(), reply.error.Message, isError: true);
                    else if (
                        SphereReply.IsCarriedOut(reply.message)
                        && VnJsonObject.Create<DysonSphereInfo>(reply.message) is { } info
                    )
                    {
                        // UpdateView reads the sphere info back from the manager, so the new info
                        // has to be stored before it is called.
                        ActivityManager.Instance.UpdateDysonSphereInfoData(info);
                        m_DysonSpherePanel.UpdateView();
                        m_ParentPanel.CloseSelect();
                        CloseSelf();
                    }
                    AlertController.HideWaitPanel();
                }
            )
        );
    }

    public void CloseSelf() => Owner.SetActive(false);

    private void ShowPage(int page)
    {
        // The index is stored even when the list has no such page; the image then keeps its
        // previous sprite.
        currPageIndex = page;
        if (imageList.ElementAtOrDefault(page - 1) is { } name)
            bgImage.Sprite = SpriteManager.Instance.GetBuiltInSprite(PageFolder + name);
    }

    /// <summary>
    /// Pages("beer", 5) gives beer1 to beer5, without zero padding. ShowPage appends these names to
    /// PageFolder, so they must match the sprite names there.
    /// </summary>
    private static string[] Pages(string stem, int count) =>
        [.. Enumerable.Range(1, count).Select(page => stem + page.ToString(CultureInfo.InvariantCulture))];
}

/// <summary>An element's toggle in the gallery: its reward's picture.</summary>
public sealed class DysonSphereOptionsItem : Component
{
    public int m_Index;
    public Image m_Icon = null!;
    public Toggle toggle = null!;
    public Action<int>? buttonAction;

    private KitCard card = null!;

    public static DysonSphereOptionsItem Create(SceneObject parent, ToggleGroup group)
    {
        var card = Card(Icon(out Image icon, 28)).Pad(4);
        card.Owner.SetParent(parent, keepWorldPosition: false);
        var item = card.Owner.AddComponent<DysonSphereOptionsItem>();
        (item.card, item.m_Icon) = (card, icon);
        item.toggle = card.Owner.AddComponent<Toggle>();
        item.toggle.Group = group;
        // Attached after card and toggle are set, because the handler uses both to repaint the
        // highlight.
        item.toggle.ValueChanged = _ => item.ChangeSelectedState();
        return item;
    }

    public void SetData(int element, VnResourceGroup group)
    {
        m_Index = element;
        card.Owner.Named($"Gallery element {element}");
        m_Icon.Show(group.GetSpriteForReward());
    }

    public void ChangeSelectedState()
    {
        ShowState();
        // The handler runs for a toggle going off as well as on. One going off only repaints; one
        // going on also reports its element.
        if (toggle.IsOn)
            buttonAction?.Invoke(m_Index);
    }

    public void ShowState() => card.Selected = toggle.IsOn;
}

/// <summary>An element's button in the choice: what its reward is.</summary>
public sealed class DysonSphereItem : Component
{
    /// <summary>
    /// While this is null, a click does nothing.
    /// </summary>
    public VnResourceGroup? vnresource;
    public Image picture = null!;

    public void OnClickItem()
    {
        if (vnresource is not null)
            MainSceneUIManager.Instance?.OpenItemOptionsMenu(vnresource);
    }
}
