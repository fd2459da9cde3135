/*
 * Runs the recruit scene as a chain of coroutines around one stage. OnStarted takes the recruit
 * from a static property, which must be set before the scene starts, and DisplayCrew clears the
 * stage, beams the recruit in, shows the stats and offers the choices. A redraw goes from
 * RedrawCrew through CrewPurchaseConfirmed and HireCrew to CrewDraw.Draw, whose callback starts
 * DisplayCrew again. Firing clears the stage and leaves redrawing or returning. The buttons are
 * held while a question is open, so a path that ends without a new recruit has to release them.
 */
using System.Collections;
using static Vantor.Game.CharacterMenuStatsPanel;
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

    /// <summary>
    /// Set by the first LoadNextScene and not reset here, so a second press of the done button
    /// cannot ask for the scene twice.
    /// </summary>
    private bool changingScenes;
    /// <summary>
    /// True from a confirmed firing until the next recruit is displayed; it keeps the fire button
    /// dead and drops the redraw question's warning.
    /// </summary>
    private bool isFired;

    /// <summary>Null for a recruit who was not drawn, who can then be neither redrawn nor fired here.</summary>
    public static DrawDesign? currentDrawDesign { get; set; }
    /// <summary>
    /// DisplayCrew overwrites this with each redraw, so FireCrew acts on the latest recruit.
    /// </summary>
    public static VnMainCharacter? PurchasedVnCharacter { get; set; }

    public SceneObject GetMenuPanel() => Owner;

    public SceneObject GetUICanvas() => Owner;

    public Camera? GetCamera(CameraType type) => null;

    /// <summary>Presses the done button whenever it is there, whether or not it may be pressed at that moment.</summary>
    public void HandleEscapeButtonPress()
    {
        // The pattern also fails on a null button, so the key does nothing before Build has run.
        if (crewPurchaseDoneButton is { Enabled: true, Owner.ActiveInHierarchy: true })
            ReturnToMainScene();
    }

    public void BattlePassProgressUpdate()
    {
        // Opens the panel only when points have been gained since the cached count, say 40 cached
        // and 55 now. Without a UserSeason the comparison with null is false and nothing opens.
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
        // A null currency, for a recruit who was not drawn, keeps all three counters. Otherwise
        // only the draw's own currency stays: for a gas draw, Ravuvez and minerals are hidden.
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
        // Without a recruit there is nothing to present, so the scene goes straight back to the
        // ship.
        if (PurchasedVnCharacter is { } recruit)
            StartRoutine(DisplayCrew(recruit));
        else
            LoadNextScene(nameof(GameSceneName.MainScene));
    }

    /// <summary>Clicks whether the player leaves by the button or by the escape key.</summary>
    private void ReturnToMainScene()
    {
        // The fade is started but not awaited; the scene change is asked for in the same call.
        fadePanel.TweenAlpha(1, FadeSeconds);
        SoundManager.PlayClick();
        MainSceneController.noWarpAnimation = true;
        LoadNextScene(nameof(GameSceneName.MainScene));
    }

    private void OfferChoices()
    {
        // Redraw and fire are hidden for a recruit who was not drawn, and while the tutorial is at
        // a step before ExpGoodLuck.
        var mayChoose = currentDrawDesign is not null && !(TutorialManager.RunningStep < TutorialStep.ExpGoodLuck);
        redrawCrewButton.Hidden(!mayChoose).Interactable = MayRedraw;
        fireCrewButton.Hidden(!mayChoose).Interactable = !isFired;
        crewPurchaseDoneButton.Interactable = true;
        buttons.Interactable = true;
        buttons.Alpha = 1;
    }

    /// <summary>
    /// A redraw needs a daily limit to be in force as well as a draw left under it.
    /// </summary>
    private static bool MayRedraw => CrewDraw.IsLimited && CrewDraw.DrawsRemaining > 0;

    /// <summary>The three buttons wait while a question is open.</summary>
    private void HoldChoices() =>
        crewPurchaseDoneButton.Interactable = fireCrewButton.Interactable = redrawCrewButton.Interactable = false;

    /// <summary>A question turned down gives the buttons back: fire only while a recruit stands on the pad.</summary>
    private void RestoreChoices(bool mayFire)
    {
        redrawCrewButton.Interactable = MayRedraw;
        fireCrewButton.Interactable = mayFire;
        crewPurchaseDoneButton.Interactable = true;
    }

    private void RedrawCrew()
    {
        if (currentDrawDesign is not { } draw || !CrewDraw.CheckCrewLimit())
            return;
        // Fixed when the question is put and passed along to the charge, so the later steps do not
        // work out the price again.
        var price = CrewDraw.PriceOf(draw);
        var question = CrewDraw.Question(draw);
        if (!isFired)
            question += $"\n<color=red>({"This does not fire the current drawn crew!".Translate()})</color>";
        // Held only after both checks have passed, since an early return would leave no dialogue
        // to give the buttons back.
        HoldChoices();
        AlertController.ShowOptionPanel(
            "Crew Hire".Translate(),
            question,
            () => CrewPurchaseConfirmed(draw, price),
            () => RestoreChoices(mayFire: !isFired)
        );
    }

    private void CrewPurchaseConfirmed(DrawDesign draw, VnResourceGroup price)
    {
        void Cancel() => RestoreChoices(mayFire: !isFired);

        // The order of cases matters: the guarded ones take a price that is covered, and the
        // unguarded ones below catch the same currencies when they fall short.
        switch (price.resourceType)
        {
            case CurrencyType.Gas or CurrencyType.Mineral when PaymentHelper.CurrencyLackAmount(price) == 0:
            case CurrencyType.Ravuvez when UserManager.Ravuvez >= price.quantity:
                HireCrew(draw, price, purchase: null);
                break;
            case CurrencyType.Gas or CurrencyType.Mineral:
                // Keeps the currency of the price but only the lacking amount: 250 minerals if the
                // price is 1000 and 750 are there.
                var shortfall = new VnResourceGroup(price) { quantity = PaymentHelper.CurrencyLackAmount(price) };
                var cost = SharedManager.GetRavuvezRequiredToPurchaseResources(shortfall).ToRavuvezObject();
                AlertController.ShowMissingResourceOptionPanel(
                    "Not enough resources".Translate(),
                    shortfall,
                    cost,
                    () =>
                    {
                        // The question is over, so the buttons are released now; HireCrew runs
                        // later, from the completion handler.
                        Cancel();
                        SharedManager.ConvertRavuvezToResource(
                            shortfall,
                            cost,
                            new VnsTypedActionCompletionHandler<ServerPurchase?>(
                                Owner,
                                purchase => HireCrew(draw, price, purchase)
                            )
                        );
                    },
                    Cancel
                );
                break;
            case CurrencyType.Ravuvez:
                // The dialogue below is given no callback, so the buttons have to be released
                // before it opens.
                Cancel();
                SharedManager.ShowInsufficientRavuvezDialogue(price);
                break;
        }
    }

    /// <summary>A refused purchase of the shortfall draws nothing and charges nothing.</summary>
    private void HireCrew(DrawDesign draw, VnResourceGroup price, ServerPurchase? purchase)
    {
        // A price that was already covered arrives with a null purchase and passes this check.
        if (purchase?.error is { } error)
        {
            crewPurchaseDoneButton.Interactable = true;
            redrawCrewButton.Interactable = MayRedraw;
            AlertController.ShowError(error.Message);
            return;
        }
        // After a covered price the buttons are still held here. DisplayCrew gives them back for
        // the new recruit, while a failed draw restarts the game.
        CrewDraw.Draw(draw, price, Owner, recruit => StartRoutine(DisplayCrew(recruit)));
    }

    private void FireCrew()
    {
        // Not null here, because the fire button comes alive only after DisplayCrew has stored a
        // recruit. The local copy also ties the question and the firing to the same person.
        var recruit = PurchasedVnCharacter!;
        HoldChoices();
        AlertController.ShowOptionPanel(
            "Fire Crew".Translate(),
            CrewDismissal.Question(recruit),
            () => StartRoutine(FireCrewConfirmed(recruit)),
            () => RestoreChoices(mayFire: true)
        );
    }

    private IEnumerator FireCrewConfirmed(VnMainCharacter recruit)
    {
        CrewDismissal.Fire(recruit);
        // Must be set before OfferChoices, which reads it to keep the fire button dead.
        isFired = true;
        crewPurchaseDoneButton.Text = "Return".Translate();
        yield return ClearStage();
        OfferChoices();
    }

    private IEnumerator DisplayCrew(VnMainCharacter recruit)
    {
        (PurchasedVnCharacter, isFired) = (recruit, false);
        // Waits for the former recruit to beam out before the next one uses the same stage.
        yield return ClearStage();
        crewPurchaseDoneButton.Text = "Accept".Translate();
        yield return stage.BeamIn(recruit);
        ShowStats(recruit);
        OfferChoices();
    }

    private IEnumerator ClearStage()
    {
        UpdateAllResourcePanels();
        // ShowStats fades the panel in over a second; a tween still running would raise the alpha
        // again after it is set to 0.
        crewPurchaseInfoPanel.Owner.StopTweens();
        crewPurchaseInfoPanel.Alpha = 0;
        // The stage is empty for the first recruit and after a firing. The buttons then stay as
        // they were until OfferChoices.
        if (!stage.IsOccupied)
            yield break;
        buttons.Interactable = false;
        yield return stage.BeamOut();
        // Gone, the recruit can no longer be fired; the player may leave while the next one beams in.
        fireCrewButton.Interactable = false;
        redrawCrewButton.Interactable = MayRedraw;
        crewPurchaseDoneButton.Interactable = true;
        buttons.Interactable = true;
    }

    private void ShowStats(VnCharacter recruit)
    {
        var (stats, design) = (recruit.currentStats, recruit.CharacterDesign);
        // Without this, each redraw would add its rows below those of the recruit before.
        statRows.PureDestroyChildren();
        statRows.With(
            Stat("Attack", "ATK", stats.ATK, design.FinalAttack),
            Stat("Repair", "REPAIR", stats.RPR, design.FinalRepair),
            Stat("Pilot", "PILOT", stats.PLT, design.FinalPilot),
            Stat("Science", "SCI", stats.SCI, design.FinalScience),
            Stat("Engine", "ENGINE", stats.ENG, design.FinalEngine),
            Stat("Weapon", "WEAPON", stats.WPN, design.FinalWeapon),
            // The shield row is shown with no figure of its own.
            StatRow("Shield", "Training_DEF_icon").Pictured(FrameKey, BarKey).Show("", 0)
        );
        crewNameText.Text = recruit.CharacterName;
        var collection = CollectionManager.Instance.GetCollectionDesignById(design.CollectionDesignId);
        crewCollectionIcon.Hidden(collection is null).Show(collection?.IconSprite);
        crewCollectionIcon.SetNativeSize();
        crewPurchaseInfoPanel.TweenAlpha(1, 1);

        // Measures the present value against the design's final one: 3.2 of 8 reads "3.2/8.0" and
        // fills 0.4 of the bar. A final value of zero gives an empty bar instead of a division by
        // zero.
        static StatRow Stat(string name, string icon, double now, double final) =>
            StatRow(name, $"Training_{icon}_icon")
                .Pictured(FrameKey, BarKey)
                .Show($"{now:0.0}/{final:0.0}", final > 0 ? (float)(now / final) : 0);
    }
}
