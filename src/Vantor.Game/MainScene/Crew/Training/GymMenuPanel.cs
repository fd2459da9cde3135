/*
 * Runs the gym menu from opening to the start of a training. Open checks the room and hands over
 * the figure, then ShowMenu resolves the character and room, fills the list and starts the routine
 * that alternates the two stat views. SelectGymItem sets the current training, which the stat
 * views, the price and ConfirmTraining read. Confirming goes through PaymentOf, a purchase if
 * something is short, the server call in BeginTraining and then TrainingStarted, where the price
 * is charged and the panel closes.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The trainings a gym or academy offers a crew member standing in it, with their possible gains and price, and the
/// crew member's stats as they are and at the most the selected training can bring.
/// </summary>
public sealed partial class GymMenuPanel : MenuPanel
{
    public const string PanelName = "GymMenuPanel";
    /// <summary>
    /// How long a view stays before it starts to fade, not the length of the fade. With FadeSeconds
    /// added, the views swap every 5.5 seconds.
    /// </summary>
    private const float fadeTime = 5;
    private const float FadeSeconds = 0.5f;

    /// <summary>A stat that training has raised.</summary>
    private static readonly Color TrainedInk = new(1, 235 / 255f, 4 / 255f);

    /// <summary>A stat that the selected training can raise.</summary>
    private static readonly Color GainInk = new(0, 1, 0);

    /// <summary>
    /// Runs parallel to listButtons: the button at an index stands for the design at the same
    /// index. Both are cleared and filled together in UpdateGymList, and SelectGymItem relies on
    /// it.
    /// </summary>
    private readonly List<TrainingDesign> validTrainingDesigns = [];
    private readonly List<KitButton> listButtons = [];
    private Routine? statsRoutine;
    /// <summary>
    /// Which view is due. It flips as the fade-out begins, so a training selected during the fade
    /// is already drawn in the coming view.
    /// </summary>
    private bool showingTrainedStats;

    /// <summary>
    /// Has to be set before ShowMenu reads it; Open does so in the callback it gives the
    /// controller.
    /// </summary>
    public SceneObject selectedCrew { get; set; } = null!;
    public CharacterMainEntity? selectedCharacter { get; private set; }
    public RoomMainEntity? gymRoomEntity { get; private set; }
    public TrainingDesign? currentTrainingDesignSelection { get; private set; }

    public IReadOnlyList<TrainingDesign> ValidTrainingDesigns => validTrainingDesigns;

    /// <summary>
    /// Usable only after ShowMenu has found the character; before that it throws.
    /// </summary>
    private VnCharacter Member => selectedCharacter!.Character;

    private static VnMainShip Ship => PlayerContext.Current.Ship;

    public GymMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>Opens the gym for a crew figure; a figure outside a training room gets nothing.</summary>
    public static GymMenuPanel? Open(CharacterEntity figure) =>
        figure.CurrentRoom?.RoomDesign.RoomType == RoomType.Training
            ? MenuPanelController.Open<GymMenuPanel>(PanelName, panel => panel.selectedCrew = figure.Owner)
            : null;

    public override void ShowMenu()
    {
        selectedCharacter = selectedCrew.GetComponent<CharacterMainEntity>();
        // Stricter than the check in Open: the figure must carry a CharacterMainEntity and the
        // room must be a RoomMainEntity. A missing component ends here as well, since the null
        // fails the pattern.
        if (selectedCharacter?.CurrentRoom is not RoomMainEntity { RoomDesign.RoomType: RoomType.Training } room)
        {
            // Nothing to offer: the panel never shows.
            DestroyMenu();
            return;
        }
        gymRoomEntity = room;
        titleText?.Text = Member.CharacterName;
        characterPortrait.Show(Member.ProfileSprite);
        characterPortrait.SetNativeSize();
        var skin = confirmTrainingButton.Owner.GetOrAddComponent<StableSpriteRenderScript>();
        (skin.pressedSpriteKey, skin.disabledSpriteKey) = ("buttonGreenDisabled", "buttonGreenDisabled");
        skin.SetSpriteKey("buttonGreen", nativeSize: false, DrawMode.Sliced);
        trainingTitleText.Text = "Training".Translate() + ":";
        // Comes after the room and character are set, because selecting the first training already
        // draws prices and stats from them.
        UpdateGymList();
        StartStatsPanelAnimation();
        base.ShowMenu();
    }

    /// <summary>A gym offers the start of each chain of its rank that its capacity reaches, as far as research has taken it.</summary>
    public void UpdateGymList()
    {
        // The lists and the buttons on screen go together; a leftover in any of them would break
        // the pairing by index.
        validTrainingDesigns.Clear();
        listButtons.Clear();
        SharedManager.DestroyAllChildObjects(itemsList);
        var gym = gymRoomEntity!.RoomDesign;
        var trainings = TrainingManager.Instance;
        // Only designs without a prerequisite pass, so each chain gives one entry, which is then
        // swapped for the top design available in it. The rank has to match the room's exactly,
        // while the room level may lie anywhere up to the capacity.
        foreach (var design in trainings.GetTrainingDesignList())
            if (
                design.RequiredTrainingDesignId == 0
                && design.RequiredRoomLevel <= gym.Capacity
                && trainings.TrainingDesignIsResearched(design)
                && design.Rank == gym.ItemRank
            )
                validTrainingDesigns.Add(trainings.GetTopAvailableTrainingDesign(design));
        foreach (var design in validTrainingDesigns)
        {
            // Declared before it is assigned because the click handler captures the variable; by
            // the time of a click it holds the finished button.
            KitButton button = null!;
            button = Cell(
                    () => SelectGymItem(button),
                    Picture(design.Sprite?.RenderSprite, 34, 34).Set(picture => picture.SetNativeSize())
                )
                .Named(design.TrainingName + "Option");
            listButtons.Add(button);
            itemsList.With(button);
        }
        // The first entry is selected through the same path as a click, sound included. With an
        // empty list no selection is made, and a panel just opened keeps a null selection, which
        // ConfirmTraining ignores.
        if (listButtons.Count > 0)
            SelectGymItem(listButtons[0]);
    }

    public void SelectGymItem(KitButton button)
    {
        SoundManager.PlayClick();
        ActivateTrainingSelector(button);
        // The button has to come from the current list: IndexOf gives -1 for any other, and the
        // indexer throws.
        var design = validTrainingDesigns[listButtons.IndexOf(button)];
        currentTrainingDesignSelection = design;
        selectedPicture.Show(design.Sprite);
        selectedPicture.SetNativeSize();
        selectedItemNameText.Text = design.TrainingName;
        selectedItemDescriptionText.Text = design.TrainingDescription;
        trainingTime.Hidden(design.Duration < 1);
        trainingTimeText.Text = SharedManager.ConvertTimeToString(design.Duration, TimeFormat.Suffix, true);
        // Pairs chips and stats by position. A chip whose stat has no chance is hidden, so the row
        // shows just what this training can raise.
        foreach (var (chip, stat) in StatChips.Zip(TrainingStats.Of(design)))
        {
            chip.Hidden(stat.Chance <= 0);
            chip.ShowIcon(stat.Icon);
            chip.text.Text = GymStats.ChipText(stat);
        }
        xpTrainingResult.Hidden(design.XpChance <= 0);
        xpTrainingResult.ShowIcon(TrainingStats.XpIcon);
        xpTrainingResult.text.Text = $"{design.XpChance}";
        ShowPrice(design);
        // Redraws the view now due, so a new selection doesn't wait for the next swap.
        if (showingTrainedStats)
            ShowTrainedCharacterStats();
        else
            ShowBaseCharacterStats();
    }

    public void ActivateTrainingSelector(KitButton button)
    {
        itemsSelector.Owner.SetActive(true);
        itemsSelector.target = button.Owner;
    }

    /// <summary>One amount, the minerals and gas together, under the icon of the currency that is asked for first.</summary>
    private void ShowPrice(TrainingDesign design)
    {
        // Minerals of 300 and gas of 200 read as 500 under the mineral icon. When both are 0 there
        // is no currency and no icon, the text is FREE, and held equals amount, so the price
        // counts as affordable.
        var amount = design.MineralCost + design.GasCost;
        var (currency, held) =
            UserManager.stationLogin ? (CurrencyType.Supply, UserManager.Supplies)
            : design.MineralCost >= 1 ? (CurrencyType.Mineral, Ship.TotalMinerals)
            : design.GasCost >= 1 ? (CurrencyType.Gas, Ship.TotalGas)
            : ((CurrencyType?)null, amount);
        var icon = currency is { } shown ? new VnResourceGroup(shown, amount).GetSpriteForReward()?.RenderSprite : null;
        priceText.Inks = (Color.White, Color.Red);
        priceText.Show(icon, amount < 1 ? "FREE".Translate() : amount.ToFormattedString(roundUp: true), held >= amount);
    }

    /// <summary>
    /// The one currency offered for ravuvez before a training is asked for, or null when none is, and what is taken
    /// from the stores once it has started. Minerals come first, and gas is looked at only while the minerals are held;
    /// a bought shortfall is the one currency charged.
    /// </summary>
    public static (VnResourceGroup? Shortfall, VnResourceGroup[] Charged) PaymentOf(TrainingDesign design)
    {
        if (UserManager.stationLogin)
        {
            // A station login pays in supplies, with both costs added into one amount, so the
            // ship's stores are not looked at.
            var supplies = (design.MineralCost + design.GasCost).ToSuppliesObject();
            return (UserManager.Supplies >= supplies.quantity ? null : supplies, [supplies]);
        }
        var (minerals, gas) = (design.MineralCost.ToMineralObject(), design.GasCost.ToGasObject());
        // The result names the whole cost, not the missing part: with 1000 minerals asked and 800
        // held, it is 1000 minerals, and gas is not read.
        if (Ship.TotalMinerals < design.MineralCost)
            return (minerals, [minerals]);
        return Ship.TotalGas >= design.GasCost ? (null, [minerals, gas]) : (gas, [gas]);
    }

    public void ShowBaseCharacterStats()
    {
        ShowTrainingBar();
        // Without a selection an empty design still supplies the stats. For a curve stat of 200
        // untrained, 220 trained and 440 at the top level, the row reads 220/440 with fills of
        // 0.45 in front and 0.5 behind.
        foreach (var (row, stat) in statRows.Zip(TrainingStats.Of(currentTrainingDesignSelection ?? new())))
            row.Show(GymStats.Base(Member, stat), GymStatRow.BlueKey, stat.Icon, GymStatRow.YellowKey, TrainedInk);
        shieldRow.ShowIcon("Training_DEF_icon");
    }

    public void ShowTrainedCharacterStats()
    {
        ShowTrainingBar();
        // With a current value of 200, a top of 400 and a chance of 10, the trained value is 200 *
        // 110 / 100 = 220 and the ceiling 420. The row reads 220/420, fills 0.48 and 0.52, and
        // notes a gain of at most 20.
        foreach (var (row, stat) in statRows.Zip(TrainingStats.Of(currentTrainingDesignSelection ?? new())))
            row.Show(
                GymStats.Trained(Member, stat),
                stat.Improvement(Member) < 1 ? GymStatRow.BlueKey : GymStatRow.YellowKey,
                // Stamina keeps its own icon: it has no curve to climb.
                stat.IsStamina
                    ? stat.Icon
                    : "characterLevelUpSign",
                GymStatRow.GreenKey,
                GainInk
            );
    }

    private void ShowTrainingBar()
    {
        var capacity = Member.CharacterDesign.TrainingCapacity;
        trainingText.Text = $"{Member.TrainingUsed}/{capacity}";
        // The cast keeps the division fractional, so 30 of 120 fills 0.25. A capacity of 0 gives
        // an empty bar instead of a division by zero.
        trainingBar.FillAmount = capacity > 0 ? (float)Member.TrainingUsed / capacity : 0;
    }

    public void StartStatsPanelAnimation()
    {
        // Stopping the earlier routine first keeps a second call from leaving two loops that flip
        // the same flag and fight over the fade.
        StopRoutine(statsRoutine);
        statsRoutine = StartRoutine(StatsPanelAnimation());
    }

    /// <summary>The two views take turns for as long as the panel is open.</summary>
    public IEnumerator StatsPanelAnimation()
    {
        while (this.Exists())
        {
            yield return Wait.Seconds(fadeTime);
            statsGroup.TweenAlpha(0, FadeSeconds);
            showingTrainedStats = !showingTrainedStats;
            // The rows are rewritten after the fade-out has had its time, so the numbers change
            // while they can't be seen.
            yield return Wait.Seconds(FadeSeconds);
            if (showingTrainedStats)
                ShowTrainedCharacterStats();
            else
                ShowBaseCharacterStats();
            statsGroup.TweenAlpha(1, FadeSeconds);
        }
    }

    public void ConfirmTraining()
    {
        SoundManager.PlayClick();
        if (currentTrainingDesignSelection is not { } design)
            return;
        // Design and price are fixed here and carried through the callbacks, so selecting another
        // training during the purchase or the server call doesn't change what is started or
        // charged.
        var (shortfall, charged) = PaymentOf(design);
        if (shortfall is not null)
            PaymentHelper.PurchaseResourceWithRavuvez(
                shortfall,
                new(Owner, bought => BeginTraining(design, charged, bought))
            );
        else
            BeginTraining(design, charged, null);
    }

    public void RunAction(Action action) => action();

    /// <summary>The price is charged once the server has started the training.</summary>
    private void BeginTraining(TrainingDesign design, VnResourceGroup[] price, ServerPurchase? purchase)
    {
        // A null purchase means nothing had to be bought, and the training goes ahead just as
        // after a purchase without an error.
        if (purchase?.error is { } refused)
        {
            AlertController.ShowError(refused.Message);
            return;
        }
        AlertController.ShowWaitPanel("Please wait...".Translate());
        var now = SharedManager.CurrentTime(false);
        TrainingManager.Instance.AddTraining(
            design.TrainingDesignId,
            Member.CharacterId,
            now,
            (returned, error) => TrainingStarted(returned, design, price, error)
        );
    }

    private void TrainingStarted(
        VnCharacter? returnedCharacter,
        TrainingDesign design,
        VnResourceGroup[] price,
        VnServerMessage? error
    )
    {
        // Comes before the error check, so the wait panel raised in BeginTraining is taken down on
        // either outcome.
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowError(error.Message);
            return;
        }
        // Reached only without a server error, so a refused training costs nothing from the
        // stores.
        Stocks.Charge(price);
        Member.MapTrainingData(returnedCharacter);
        selectedCharacter!.StartTraining();
        NotificationController.Instance.SendNotification(
            "Crew Training Complete".Translate(),
            "Training for {0} is now complete.".Translate(Member.CharacterName),
            Application.UtcNow.AddSeconds(design.Duration),
            NotificationType.Training,
            Member.CharacterId
        );
        GameController.CurrentUIManager?.UpdateUI();
        // The panel may have been closed while the server answered. The charge, the character's
        // data and the notification above are handled regardless; only closing needs a live panel.
        if (this.Exists())
            HandleClose();
    }
}
