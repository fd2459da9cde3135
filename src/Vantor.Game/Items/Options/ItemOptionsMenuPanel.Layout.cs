/*
 * Builds the scene tree of the item panel: a card about the item on the left, and on the right a
 * stack with the buttons and four pages that start hidden. Build calls one builder for each area,
 * and the builders store the controls in fields, by assignment or through out parameters, while
 * the tree is being made. The fields are null until then, so Build has to run before any method
 * that shows or updates a page. Clicks and slider changes lead to the methods that fill the pages,
 * and Back hides the pages again.
 */
namespace Vantor.Game;

// One layout for both editions: the item on the left, the buttons or a page on the right.
public abstract partial class ItemInfoMenuPanel<TPanel>
{
    /// <summary>
    /// These are declared in the base class but filled by Information in the options panel, which
    /// inherits them.
    /// </summary>
    protected Label itemTypeText = null!;
    protected KitButton itemHelpButton = null!;
    /// <summary>
    /// Starts as an empty column; the training results panel is created inside it the first time
    /// there is something to show.
    /// </summary>
    protected SceneObject trainingArea = null!;
    protected Image itemIcon = null!;
    protected Label itemDescriptionText = null!;
    protected Label txtEnhanceValue = null!;
    protected Label txtBonusValue = null!;
    protected Label txtIconEnhanceValue = null!;
    protected Label txtIconBonusValue = null!;
    protected Image sprEnhanceScript = null!;
    protected Image sprBonusScript = null!;
    protected SceneObject bonusContainer = null!;
    protected SceneObject enhanceContainer = null!;
    protected SceneObject rewardPanel = null!;
    protected SceneObject rewardListPanel = null!;
    protected Label rewardListDescriptionText = null!;
}

public abstract partial class ItemOptionsMenuPanel<TPanel>
{
    /// <summary>
    /// Serves as both width and height of the profile picture; the well adds a padding of 2 around
    /// it.
    /// </summary>
    private const float PictureSize = 64;

    protected KitCard frame = null!;
    protected SceneObject selectionPanel = null!;
    protected Image selectionImage = null!;
    protected SceneObject buttonsPanel = null!;
    protected SceneObject equipPanel = null!;
    protected SceneObject renamePanel = null!;
    protected SceneObject upgradePanel = null!;
    protected SceneObject useItemPanel = null!;
    protected Image profileImage = null!;
    protected KitCard itemIconPanel = null!;
    protected SceneObject requirementsContainer = null!;
    protected RequirementsPanel requirementsPanel = null!;
    protected Label requirementsTitleText = null!;
    protected KitButton repairButton = null!;
    protected KitButton equipButton = null!;
    protected KitButton useButton = null!;
    protected KitButton upgradeButton = null!;
    protected KitButton sellButton = null!;
    protected KitButton cancelButton = null!;
    protected KitButton donateButton = null!;
    protected KitButton giftButton = null!;
    protected KitButton recycleButton = null!;
    protected KitButton previousEquipCharacterButton = null!;
    protected KitButton nextEquipCharacterButton = null!;
    /// <summary>
    /// Emptied at each redraw of the equip page, so nothing lasting may be placed in it.
    /// </summary>
    protected SceneObject equipCharacterContainer = null!;
    protected KitButton wearButton = null!;
    protected Label equipCharacterNameText = null!;
    protected KitButton previousRenameCharacterButton = null!;
    protected KitButton nextRenameCharacterButton = null!;
    protected SceneObject renameCharacterContainer = null!;
    protected KitButton renameButton = null!;
    protected KitTextField renameInputField = null!;
    /// <summary>
    /// Shown only while no crew member can be renamed; UpdateRenamePanel switches it together with
    /// the text field.
    /// </summary>
    protected Label renameNotice = null!;
    protected SceneObject upgradeToTextObject = null!;
    protected Label upgradeToText = null!;
    protected KitButton previousUpgradeItemButton = null!;
    protected KitButton nextUpgradeItemButton = null!;
    /// <summary>
    /// Its rows are destroyed and rebuilt when the page is redrawn, whereas a change of amount only
    /// rewrites the rows that are there.
    /// </summary>
    protected SceneObject upgradeMaterialsPanel = null!;
    protected KitButton upgradeCombineButton = null!;
    /// <summary>
    /// The amount to combine is steered through this slider, and currentUpgradeQuantity is read
    /// back from it whenever it changes.
    /// </summary>
    protected KitSlider upgradeSlider = null!;
    protected Label upgradeAmountText = null!;
    protected SceneObject upgradeQuantityPanel = null!;
    protected SceneObject upgradeIngredientsPanel = null!;
    /// <summary>
    /// Holds one row per ingredient with the number of pieces picked, while the container below
    /// holds the pieces to pick from.
    /// </summary>
    protected SceneObject upgradeIngredientsCounterPanel = null!;
    protected SceneObject upgradeIngredientsContainer = null!;
    protected KitButton previousUseItemTargetButton = null!;
    protected KitButton nextUseItemTargetButton = null!;
    protected SceneObject useItemTargetsContainer = null!;
    protected KitButton useItemButton = null!;
    protected SceneObject useItemQuantityPanel = null!;
    protected KitSlider useItemQuantitySlider = null!;
    protected Label useItemQuantityText = null!;
    protected Label useItemTargetNameText = null!;

    /// <summary>
    /// The captions are looked up through their buttons at each use, so they need no assignment in
    /// Build. The buttons must have been built with a caption, or the forced read yields null.
    /// </summary>
    protected Label giftButtonText => giftButton.Label!;
    protected Label wearButtonText => wearButton.Label!;
    protected Label useItemButtonText => useItemButton.Label!;

    /// <summary>
    /// The array is made anew at each read and so sees the fields as Build left them. A new page
    /// has to be added here too, or Back would leave it on the screen.
    /// </summary>
    private SceneObject[] Pages => [equipPanel, renamePanel, upgradePanel, useItemPanel];

    /// <summary>
    /// Of the 580 across, 250 go to the information, which leaves 330 less the margin and the
    /// window's own edges. The button grid needs two columns of 150 and a gap, so there is little
    /// room to widen the left side.
    /// </summary>
    protected override SceneObject Build() =>
        Window("", Row(Information().Width(250), Selection().Grow()).Gap(Theme.Margin).Stretch().Grow()).Size(580, 320);

    /// <summary>
    /// The head with picture, type and stat lines stays in place, while description, rewards,
    /// requirements and training share the scrolling list below it. Long texts therefore scroll and
    /// do not push the head away.
    /// </summary>
    private KitCard Information() =>
        frame = Card(
            Row(
                    Stack(
                            Well(Picture(out profileImage, PictureSize, PictureSize)).Pad(2),
                            itemIconPanel = Card(Icon(out itemIcon, 18)).Pad(1).Anchor(Alignment.BottomRight, -2, -2)
                        )
                        .Rigid(),
                    Column(
                            Row(
                                Caption(out itemTypeText).Grow(),
                                itemHelpButton = IconButton(Glyph.Help, ShowItemHelp)
                            ),
                            enhanceContainer = StatLine(
                                out sprEnhanceScript,
                                out txtEnhanceValue,
                                out txtIconEnhanceValue
                            ),
                            bonusContainer = StatLine(out sprBonusScript, out txtBonusValue, out txtIconBonusValue)
                        )
                        .Gap(2)
                        .Grow()
                )
                .Gap(Theme.Gap)
                .Align(Alignment.TopLeft),
            ScrollList(
                    Paragraph(out itemDescriptionText),
                    rewardPanel = Column(
                            Caption(out rewardListDescriptionText),
                            Grid(64, 26).Named("Rewards").CaptureObject(out rewardListPanel)
                        )
                        .Gap(2),
                    requirementsContainer = Column(
                            Section().Capture(out requirementsTitleText),
                            Templates.Create<RequirementsPanel>().Capture(out requirementsPanel)
                        )
                        .Gap(2),
                    trainingArea = Column().Named("Training")
                )
                .Grow()
        );

    /// <summary>
    /// The small caption at the end starts hidden, so a line shows only its icon and bold value
    /// until something reveals it. Enhancement and bonus both use this shape, each with its own
    /// three fields.
    /// </summary>
    private static SceneObject StatLine(out Image icon, out Label text, out Label iconText) =>
        Row(Icon(out icon, 14), Text(out text).Bold().Grow(), Caption(out iconText).Hidden()).Gap(3);

    /// <summary>
    /// The order of the children is the drawing order: the backdrop has to come first to lie behind
    /// everything, and the buttons before the pages that cover them.
    /// </summary>
    private SceneObject Selection() =>
        selectionPanel = Stack(SelectionBackdrop(), ButtonsPage(), EquipPage(), RenamePage(), UsePage(), UpgradePage())
            .Grow();

    // Behind the pages and a little beyond them: clear until a page colours it.
    private Image SelectionBackdrop()
    {
        // The picture is made with no size of its own, because the fill at the end gives it one.
        // Keeping the aspect has to be off, or the sliced sprite could not stretch to the shape of
        // the area.
        selectionImage = Picture(KitHooks.FindSprite("alertWindow"), 0, 0).Named("SelectionImage");
        (selectionImage.KeepAspect, selectionImage.Mode, selectionImage.Color) = (
            false,
            DrawMode.Sliced,
            Color.White.WithAlpha(0)
        );
        return selectionImage.Fill(-6);
    }

    /// <summary>
    /// Use and Repair start hidden, and the other six buttons of the grid start shown. Close stands
    /// outside the grid, pushed to the bottom right by the two spacers, so hiding grid buttons does
    /// not move it.
    /// </summary>
    private SceneObject ButtonsPage() =>
        buttonsPanel = Column(
                Grid(
                        150,
                        Theme.ControlHeight,
                        useButton = Button("Use", ShowActivatePanel).Primary().Named("UseButton").Hidden(),
                        equipButton = Button("Equip", ShowEquipPanel).Primary().Named("EquipButton"),
                        repairButton = Button("Repair", RepairButtonClicked).Named("RepairButton").Hidden(),
                        upgradeButton = Button("Upgrade", ShowUpgradePanel).Cyan().Named("UpgradeButton"),
                        sellButton = Button("Sell", ShowSellMenu).Amber().Named("SellButton"),
                        donateButton = Button("Donate", DonateButtonClicked).Named("DonateButton"),
                        giftButton = Button("Gift", GiftButtonClicked).Named("GiftButton"),
                        recycleButton = Button("Recycle", RecycleButtonClicked).Danger().Named("RecycleButton")
                    )
                    .Columns(2)
                    .Gap(Theme.Gap),
                Spacer(),
                Row(Spacer(), cancelButton = Button("Close", HandleClose).Quiet().Named("CancelButton"))
            )
            .Gap(Theme.Gap)
            .Grow();

    /// <summary>
    /// A page starts hidden, so a freshly built panel shows only the buttons.
    /// </summary>
    private SceneObject Page(string name, params IEnumerable<ISceneNode?> children) =>
        Column(children).Gap(Theme.Gap).Grow().Named(name).Hidden();

    /// <summary>
    /// The caller gets both arrows and the well between them through the out parameters. The well
    /// starts empty, and the page's update method puts the current figure in it.
    /// </summary>
    private static SceneObject Chooser(
        out KitButton previous,
        out KitButton next,
        out SceneObject container,
        Action<int> step,
        float height = 80
    )
    {
        // The arrows pass -1 and 1 to the step method, which adds the number to its page's index
        // and redraws.
        previous = Arrow(Glyph.Left, () => step(-1)).Named("Previous");
        next = Arrow(Glyph.Right, () => step(1)).Named("Next");
        return Row(previous, Well().Height(height).Grow().CaptureObject(out container), next).Gap(Theme.Gap);
    }

    /// <summary>
    /// Each arrow gets a CanvasGroup of its own. The out value is dropped, so code that wants the
    /// group has to look it up on the button.
    /// </summary>
    private static KitButton Arrow(Glyph glyph, Action onClick) => IconButton(glyph, onClick).Attach(out CanvasGroup _);

    /// <summary>
    /// Back is made without a handler, which WithBack adds later. It has to stay the first button
    /// of the row, because WithBack takes the first one it finds; the page's own actions follow
    /// after the spacer.
    /// </summary>
    private static SceneObject BackRow(params IEnumerable<ISceneNode?> actions) =>
        Row([Button("Back", null).Quiet().Named("Back"), Spacer(), .. actions]).Gap(Theme.Gap);

    /// <summary>
    /// The wear button's caption here is only a start: UpdateEquipPanel sets it to Remove or Equip
    /// for the member shown, and each change of gear sets it again.
    /// </summary>
    private SceneObject EquipPage() =>
        equipPanel = Page(
            "EquipPage",
            Section("Equip"),
            Chooser(
                out previousEquipCharacterButton,
                out nextEquipCharacterButton,
                out equipCharacterContainer,
                SwitchEquipCharacter
            ),
            Heading(out equipCharacterNameText).Literal().Center(),
            Spacer(),
            WithBack(BackRow(wearButton = Button("Equip", WearRemoveEquipment).Primary().Named("WearButton")))
        );

    /// <summary>
    /// A crew name obeys the length limit and the character filter of user names, both applied
    /// while typing. The edit callback ignores the text it is handed, because OnRenameEdit reads
    /// the field itself.
    /// </summary>
    private SceneObject RenamePage() =>
        renamePanel = Page(
            "RenamePage",
            Section("Rename"),
            Chooser(
                out previousRenameCharacterButton,
                out nextRenameCharacterButton,
                out renameCharacterContainer,
                SwitchRenameCharacter
            ),
            Caption(out renameNotice, "No valid crews").Center().Hidden(),
            TextField(
                    out renameInputField,
                    "New name",
                    _ => OnRenameEdit(),
                    VnUser.MaxNameLength,
                    allows: VnUser.AllowsInName
                )
                .Named("NameField"),
            Spacer(),
            WithBack(BackRow(renameButton = Button("Rename", ConfirmRename).Primary().Named("RenameButton")))
        );

    /// <summary>
    /// The slider starts with a range of 1 to 1, so it cannot move until a real range is set, and
    /// its row stays hidden until then. Whole numbers keep the amount free of fractions.
    /// </summary>
    private SceneObject UsePage() =>
        useItemPanel = Page(
            "UsePage",
            Section("Use"),
            Chooser(
                out previousUseItemTargetButton,
                out nextUseItemTargetButton,
                out useItemTargetsContainer,
                SwitchUseItemCharacter
            ),
            Heading(out useItemTargetNameText).Literal().Center(),
            useItemQuantityPanel = Stepper(
                    Slider(out useItemQuantitySlider, 1, 1, _ => UpdateUseItemAmount(), wholeNumbers: true),
                    AddUseItemAmount,
                    Text(out useItemQuantityText).Bold().Width(48).Right()
                )
                .Hidden(),
            Spacer(),
            WithBack(BackRow(useItemButton = Button("Use", UseItem).Primary().Named("UseTargetButton")))
        );

    /// <summary>
    /// The arrows are made here and not by Chooser, because the recipe's title stands between them
    /// instead of a well. The ingredient picker starts hidden and appears only when there are rare
    /// pieces to choose from; the slider's range of 1 to 1 is replaced when a recipe is drawn.
    /// </summary>
    private SceneObject UpgradePage() =>
        upgradePanel = Page(
            "UpgradePage",
            upgradeToTextObject = Row(
                    previousUpgradeItemButton = Arrow(Glyph.Left, () => SwitchUpgadeItem(-1)).Named("Previous"),
                    Section().Capture(out upgradeToText).Center().Grow(),
                    nextUpgradeItemButton = Arrow(Glyph.Right, () => SwitchUpgadeItem(1)).Named("Next")
                )
                .Gap(Theme.Gap),
            Well(Row().Gap(Theme.Gap).Named("Materials").CaptureObject(out upgradeMaterialsPanel)).Pad(Theme.Gap),
            upgradeIngredientsPanel = Column(
                    Row().Gap(Theme.Gap).Named("Picked").CaptureObject(out upgradeIngredientsCounterPanel),
                    ScrollGrid(out upgradeIngredientsContainer, 52, 48).Height(52)
                )
                .Gap(2)
                .Hidden(),
            upgradeQuantityPanel = Stepper(
                Slider(out upgradeSlider, 1, 1, _ => UpdateUpgradeAmount(), wholeNumbers: true),
                AddUpgradeAmount,
                Text(out upgradeAmountText).Bold().Width(48).Right()
            ),
            Spacer(),
            WithBack(BackRow(upgradeCombineButton = Button("Combine", CombineItems).Primary().Named("CombineButton")))
        );

    /// <summary>
    /// Back to the buttons. The pages share the buttons' place and are drawn over them, so the page goes first; the
    /// information area keeps what the page showed.
    /// </summary>
    private SceneObject WithBack(SceneObject row)
    {
        // This replaces the empty handler that BackRow gave the button. A row whose first button
        // is not Back would lose that button's own action here.
        row.GetComponentInChildren<KitButton>()!.Clicked = () =>
        {
            foreach (var page in Pages)
                page.Hidden();
            CancelActivate();
        };
        return row;
    }
}
