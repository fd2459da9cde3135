using System.Collections;
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>Presents a new recruit, who can be kept, fired at once, or followed by another draw.</summary>
[Scene(nameof(GameSceneName.CrewDisplayScene))]
public sealed partial class CrewDisplaySceneController
    : TempSingleton<CrewDisplaySceneController>,
        SceneControllerInterface,
        UIManagerInterface
{
    private const float FadeSeconds = 0.5f;

    private bool changingScenes;
    private bool isFired;

    /// <summary>Null for a recruit who was not drawn, who can then be neither redrawn nor fired here.</summary>
    public static DrawDesign? currentDrawDesign { get; set; }
    public static VnMainCharacter? PurchasedVnCharacter { get; set; }

    public SceneObject GetMenuPanel() => Owner;

    public SceneObject GetUICanvas() => Owner;

    public Camera? GetCamera(CameraType type) => null;

    public void HandleEscapeButtonPress()
    {
        if (buttons.Interactable)
            ReturnToMainScene();
    }

    public void BattlePassProgressUpdate()
    {
        var seasons = SeasonManager.Instance;
        if (
            seasons.CurrentActiveSeasonDesign is not null
            && seasons.GetLastCachedUserPoint() < UserManager.Instance.user.UserSeason?.Points
        )
            ((UIManagerInterface)this).OpenMenuPanel("BattlePass/BPProgressTimelineUpdatePanel");
    }

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        // The first way out holds, except that a reload, after a refusal, goes ahead of the way back to the ship.
        if (changingScenes && scene != nameof(GameSceneName.LoadingScene))
            return;
        changingScenes = true;
        SharedManager.GoToSceneAsync(scene, message, operation: operation);
    }

    public void UpdateAllResourcePanels()
    {
        var ship = ShipManager.Instance.PlayerShip;
        var currency = currentDrawDesign?.Cost.resourceType;
        ravuvezPanel.Hidden(currency is not (null or CurrencyType.Ravuvez));
        mineralPanel.Hidden(currency is not (null or CurrencyType.Mineral));
        gasPanel.Hidden(currency is not (null or CurrencyType.Gas));
        ravuvezText.Text = UserManager.Ravuvez.ToFormattedString();
        mineralText.Text = ship.TotalMinerals.ToFormattedString();
        gasText.Text = ship.TotalGas.ToFormattedString();
        drawsRemainingPanel.Hidden(!CrewDraw.IsLimited || currentDrawDesign is null);
        drawsRemainingText.Text = CrewDraw.DrawsText;
    }

    protected override void OnStarted()
    {
        UpdateAllResourcePanels();
        if (PurchasedVnCharacter is { } recruit)
            StartRoutine(DisplayCrew(recruit));
        else
            LoadNextScene(nameof(GameSceneName.MainScene));
    }

    /// <summary>Clicks whether the player leaves by the button or by the escape key.</summary>
    private void ReturnToMainScene()
    {
        fadePanel.TweenAlpha(1, FadeSeconds);
        SoundManager.PlayClick();
        MainSceneController.noWarpAnimation = true;
        LoadNextScene(nameof(GameSceneName.MainScene));
    }

    private void OfferChoices()
    {
        var mayChoose = currentDrawDesign is not null && !(TutorialManager.RunningStep < TutorialStep.ExpGoodLuck);
        redrawCrewButton.Hidden(!mayChoose).Interactable = MayRedraw;
        fireCrewButton.Hidden(!mayChoose).Interactable = !isFired;
        buttons.Interactable = true;
        buttons.Alpha = 1;
    }

    private static bool MayRedraw => CrewDraw.IsLimited && CrewDraw.DrawsRemaining > 0;

    private void RedrawCrew()
    {
        if (currentDrawDesign is not { } draw || !CrewDraw.CheckCrewLimit())
            return;
        var question = CrewDraw.Question(draw);
        if (!isFired)
            question += $"\n<color=red>({"This does not fire the current drawn crew!".Translate()})</color>";
        AlertController.ShowOptionPanel(
            "Crew Hire".Translate(),
            question,
            () => CrewDraw.Hire(draw, Owner, recruit => StartRoutine(DisplayCrew(recruit)))
        );
    }

    private void FireCrew()
    {
        var recruit = PurchasedVnCharacter!;
        AlertController.ShowOptionPanel(
            "Fire Crew".Translate(),
            CrewDismissal.Question(recruit),
            () => StartRoutine(FireCrewConfirmed(recruit))
        );
    }

    private IEnumerator FireCrewConfirmed(VnMainCharacter recruit)
    {
        CrewDismissal.Fire(recruit);
        isFired = true;
        crewPurchaseDoneButton.Text = "Return".Translate();
        yield return ClearStage();
        OfferChoices();
    }

    private IEnumerator DisplayCrew(VnMainCharacter recruit)
    {
        (PurchasedVnCharacter, isFired) = (recruit, false);
        yield return ClearStage();
        crewPurchaseDoneButton.Text = "Accept".Translate();
        yield return stage.BeamIn(recruit);
        ShowStats(recruit);
        OfferChoices();
    }

    private IEnumerator ClearStage()
    {
        UpdateAllResourcePanels();
        crewPurchaseInfoPanel.Owner.StopTweens();
        crewPurchaseInfoPanel.Alpha = 0;
        if (!stage.IsOccupied)
            yield break;
        buttons.Interactable = false;
        yield return stage.BeamOut();
        // Gone, the recruit can no longer be fired; the player may leave while the next one beams in.
        fireCrewButton.Interactable = false;
        redrawCrewButton.Interactable = MayRedraw;
        buttons.Interactable = true;
    }

    private void ShowStats(VnCharacter recruit)
    {
        var (stats, design) = (recruit.currentStats, recruit.CharacterDesign);
        statRows.PureDestroyChildren();
        statRows.With(
            Stat("Attack", "ATK", stats.ATK, design.FinalAttack),
            Stat("Repair", "REPAIR", stats.RPR, design.FinalRepair),
            Stat("Pilot", "PILOT", stats.PLT, design.FinalPilot),
            Stat("Science", "SCI", stats.SCI, design.FinalScience),
            Stat("Engine", "ENGINE", stats.ENG, design.FinalEngine),
            Stat("Weapon", "WEAPON", stats.WPN, design.FinalWeapon),
            // The shield row is shown with no figure of its own.
            StatRow("Shield", "Training_DEF_icon").Show("", 0)
        );
        crewNameText.Text = recruit.CharacterName;
        var collection = CollectionManager.Instance.GetCollectionDesignById(design.CollectionDesignId);
        crewCollectionIcon.Hidden(collection is null).Show(collection?.IconSprite);
        crewPurchaseInfoPanel.TweenAlpha(1, 1);

        static StatRow Stat(string name, string icon, double now, double final) =>
            StatRow(name, $"Training_{icon}_icon").Show($"{now:0.0}/{final:0.0}", final > 0 ? (float)(now / final) : 0);
    }
}
