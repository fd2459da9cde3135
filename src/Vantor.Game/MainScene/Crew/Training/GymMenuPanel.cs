using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The trainings a gym or academy offers a crew member standing in it, with their possible gains and price, and the
/// crew member's stats as they are and at the most the selected training can bring.
/// </summary>
public sealed partial class GymMenuPanel : MenuPanel
{
    public const string PanelName = "GymMenuPanel";
    private const float fadeTime = 5;
    private const float FadeSeconds = 0.5f;

    /// <summary>A stat that training has raised.</summary>
    private static readonly Color TrainedInk = new(1, 235 / 255f, 4 / 255f);

    /// <summary>A stat that the selected training can raise.</summary>
    private static readonly Color GainInk = new(0, 1, 0);

    /// <summary>The dark yellow of a stat's share that training has added, as the stats' yellow bar cells are painted.</summary>
    private static readonly Color TrainedBar = Color.FromRgb(0xb58b3b);

    private readonly List<TrainingDesign> validTrainingDesigns = [];
    private readonly List<KitButton> listButtons = [];
    private Routine? statsRoutine;
    private bool showingTrainedStats;

    public SceneObject selectedCrew { get; set; } = null!;
    public CharacterMainEntity? selectedCharacter { get; private set; }
    public RoomMainEntity? gymRoomEntity { get; private set; }
    public TrainingDesign? currentTrainingDesignSelection { get; private set; }

    public IReadOnlyList<TrainingDesign> ValidTrainingDesigns => validTrainingDesigns;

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
        if (selectedCharacter?.CurrentRoom is not RoomMainEntity { RoomDesign.RoomType: RoomType.Training } room)
        {
            // Nothing to offer: the panel never shows.
            DestroyMenu();
            return;
        }
        gymRoomEntity = room;
        titleText?.Text = Member.CharacterName;
        characterPortrait.Show(Member.ProfileSprite);
        trainingTitleText.Text = "Training".Translate() + ":";
        UpdateGymList();
        StartStatsPanelAnimation();
        base.ShowMenu();
    }

    /// <summary>A gym offers the start of each chain of its rank that its capacity reaches, as far as research has taken it.</summary>
    public void UpdateGymList()
    {
        validTrainingDesigns.Clear();
        listButtons.Clear();
        SharedManager.DestroyAllChildObjects(itemsList);
        var gym = gymRoomEntity!.RoomDesign;
        var trainings = TrainingManager.Instance;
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
            KitButton button = null!;
            button = Cell(() => SelectGymItem(button), Picture(design.Sprite?.RenderSprite, 34, 34))
                .Named(design.TrainingName + "Option");
            listButtons.Add(button);
            itemsList.With(button);
        }
        if (listButtons.Count > 0)
            SelectGymItem(listButtons[0]);
    }

    public void SelectGymItem(KitButton button)
    {
        SoundManager.PlayClick();
        ActivateTrainingSelector(button);
        var design = validTrainingDesigns[listButtons.IndexOf(button)];
        currentTrainingDesignSelection = design;
        selectedPicture.Show(design.Sprite);
        selectedItemNameText.Text = design.TrainingName;
        selectedItemDescriptionText.Text = design.TrainingDescription;
        trainingTime.Hidden(design.Duration < 1);
        trainingTimeText.Text = SharedManager.ConvertTimeToString(design.Duration, TimeFormat.Suffix, true);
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
        if (showingTrainedStats)
            ShowTrainedCharacterStats();
        else
            ShowBaseCharacterStats();
    }

    public void ActivateTrainingSelector(KitButton button)
    {
        foreach (var each in listButtons)
            each.Selected = each == button;
    }

    /// <summary>Each currency of the price stands on its own, red while the player holds less of it.</summary>
    private void ShowPrice(TrainingDesign design)
    {
        var price = PriceOf(design);
        mineralPrice.Hidden(true).Inks = gasPrice.Hidden(true).Inks = (Color.White, Color.Red);
        if (price.Length == 0)
        {
            mineralPrice.Hidden(false).Show(null, "FREE".Translate());
            return;
        }
        // A station names its currency even over a free training.
        foreach (var (label, term) in new[] { mineralPrice, gasPrice }.Zip(price))
            if (term.quantity < 1)
                label.Hidden(false).Show(term.GetSpriteForReward()?.RenderSprite, "FREE".Translate());
            else
                label.Hidden(false).Show(term, Stocks.Covers(term));
    }

    /// <summary>What a training costs this player: supplies at a station, free or not, else its minerals and gas, each on its own.</summary>
    public static VnResourceGroup[] PriceOf(TrainingDesign design)
    {
        if (UserManager.stationLogin)
            return [(design.MineralCost + design.GasCost).ToSuppliesObject()];
        return
        [
            .. new[] { design.MineralCost.ToMineralObject(), design.GasCost.ToGasObject() }.Where(term =>
                term.quantity > 0
            ),
        ];
    }

    public void ShowBaseCharacterStats()
    {
        ShowTrainingBar();
        foreach (var (row, stat) in statRows.Zip(TrainingStats.Of(currentTrainingDesignSelection ?? new())))
            row.Show(GymStats.Base(Member, stat), Theme.Cyan, stat.Icon, TrainedBar, TrainedInk);
        shieldRow.ShowIcon("Training_DEF_icon");
    }

    public void ShowTrainedCharacterStats()
    {
        ShowTrainingBar();
        foreach (var (row, stat) in statRows.Zip(TrainingStats.Of(currentTrainingDesignSelection ?? new())))
            row.Show(
                GymStats.Trained(Member, stat),
                stat.Improvement(Member) < 1 ? Theme.Cyan : TrainedBar,
                "characterLevelUpSign",
                Theme.Green,
                GainInk
            );
    }

    private void ShowTrainingBar()
    {
        var capacity = Member.CharacterDesign.TrainingCapacity;
        trainingText.Text = $"{Member.TrainingUsed}/{capacity}";
        trainingBar.FillAmount = capacity > 0 ? (float)Member.TrainingUsed / capacity : 0;
    }

    public void StartStatsPanelAnimation()
    {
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
        if (currentTrainingDesignSelection is not { } design || !selectedCharacter.Exists())
            return;
        var price = PriceOf(design);
        // Each shortfall is offered in turn; the training starts once the whole price is held.
        Stocks.WhenCovered(price, Owner, () => BeginTraining(design, price));
    }

    public void RunAction(Action action) => action();

    /// <summary>The price is charged once the server has started the training.</summary>
    private void BeginTraining(TrainingDesign design, VnResourceGroup[] price)
    {
        if (!this.Exists() || !selectedCharacter.Exists())
            return;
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
        AlertController.HideWaitPanel();
        if (error is not null || returnedCharacter is null)
        {
            AlertController.ShowError(error?.Message);
            return;
        }
        Stocks.Charge(price);
        if (!selectedCharacter.Exists())
        {
            GameController.CurrentUIManager?.UpdateUI();
            return;
        }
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
        if (this.Exists())
            HandleClose();
    }
}
