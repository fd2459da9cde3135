/*
 * Drives the merge scene from three static crew records that must be stored before it starts.
 * OnStarted goes straight back to the main scene if any is missing; otherwise CheckSceneActive
 * waits for the scene, takes the two merged members off the ship's lists and starts the animation.
 * From there each stage starts the next: walks, hearts and shield by timer, then CreateEgg when
 * the shield animation ends, and the return home after a last delay. The player can skip at any
 * point once the button shows, so the later stages check that the figures still exist.
 */
using System.Collections;
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>
/// Plays a prestige merge that the server has already made: the two crew members walk into each other, hearts
/// rise, a shield covers them, they burst into flame and a breeding tube stands where they met.
/// </summary>
[Scene(nameof(GameSceneName.CrewMergeScene))]
public sealed partial class CrewMergeSceneController
    : TempSingleton<CrewMergeSceneController>,
        SceneControllerInterface,
        UIManagerInterface
{
    private const float FadeSeconds = 1;
    private const float WalkSeconds = 1.5f;
    /// <summary>
    /// How far beyond the layer's edge each figure starts, in the layer's own units.
    /// </summary>
    private const float Offstage = 50;
    private const int Hearts = 4;
    private const float HeartInterval = 0.1f;
    private const float HeartRise = 20;
    private const float HeartRiseSeconds = 0.75f;
    private const float ShieldDelay = 1;
    private const float HomeDelay = 3;
    private const string HeartAnimation = "Character-combine-animation1";
    private const string ShieldAnimation = "characters-combine-animation2";
    private const string FlameAnimation = "Fire2";

    /// <summary>
    /// Both are null until StartMergeAnimation, and CreateEgg destroys the figures without clearing
    /// the fields. Later stages therefore ask Exists, as a null check alone would not do.
    /// </summary>
    private CharacterEntity? character1Entity;
    private CharacterEntity? character2Entity;
    private bool changingScenes;

    /// <summary>
    /// Static, so that the records can be stored before this controller exists.
    /// </summary>
    public static VnMainCharacter? mergingCharacter1 { get; set; }
    public static VnMainCharacter? mergingCharacter2 { get; set; }
    /// <summary>
    /// Only HasMerge reads it here; the animation itself shows just the two who merge.
    /// </summary>
    public static VnMainCharacter? MergedVnCharacter { get; set; }

    /// <summary>The merge's results have been stored, so the scene has something to play.</summary>
    public static bool HasMerge =>
        mergingCharacter1 is not null && mergingCharacter2 is not null && MergedVnCharacter is not null;

    public static void Clear() => (mergingCharacter1, mergingCharacter2, MergedVnCharacter) = (null, null, null);

    public SceneObject GetMenuPanel() => uiLayer;

    public SceneObject GetUICanvas() => uiLayer;

    public Camera? GetCamera(CameraType type) => null;

    public ServerLoadIcon? GetServerLoadIcon() => null;

    public SceneObject? OpenMenuPanel(string name, Action<SceneObject>? opened = null)
    {
        var panel = MenuPanelController.OpenMenuPanel(name, uiLayer);
        if (panel is not null)
            opened?.Invoke(panel);
        return panel;
    }

    public void HandleEscapeButtonPress()
    {
        // Escape stands in for the skip button, so it does nothing while that button is hidden or
        // disabled.
        if (crewMergeSkipButton.Owner.ActiveInHierarchy && crewMergeSkipButton.Interactable)
            crewMergeSkipButton.Clicked?.Invoke();
    }

    public void BattlePassProgressUpdate()
    {
        // Opens the panel only when points have grown: 120 cached and 150 now opens it, 150 and
        // 150 does not. Without a UserSeason the right side is null, which makes the comparison
        // false.
        if (
            SeasonManager.Instance.CurrentActiveSeasonDesign is not null
            && SeasonManager.Instance.GetLastCachedUserPoint() < UserManager.Instance.user.UserSeason?.Points
        )
            OpenMenuPanel("BattlePass/BPProgressTimelineUpdatePanel");
    }

    /// <summary>
    /// Does not look at changingScenes or set it; GoToScene is the way in that guards against a
    /// second request.
    /// </summary>
    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null) =>
        SharedManager.GoToSceneAsync(scene, message, operation: operation);

    /// <summary>Only the first request changes the scene.</summary>
    public void GoToScene(string scene)
    {
        if (changingScenes)
            return;
        changingScenes = true;
        LoadNextScene(scene);
    }

    public void ReturnToMainScene()
    {
        SoundManager.PlayClick();
        // Set before the load is requested, so that the main scene finds it when it starts. The
        // timer in CreateEgg also comes through here, so the click sounds then too.
        MainSceneController.noWarpAnimation = true;
        GoToScene(nameof(GameSceneName.MainScene));
    }

    protected override void OnCreated() =>
        background.Sprite = SceneViewManager.Instance.CurrentVnBackground?.BackgroundSprite?.RenderSprite;

    protected override void OnStarted()
    {
        if (HasMerge)
            StartRoutine(CheckSceneActive());
        else
            GoToScene(nameof(GameSceneName.MainScene));
    }

    // The statics must not carry one merge over to the next login.
    protected override void OnDestroyed() => Clear();

    private IEnumerator CheckSceneActive()
    {
        yield return Wait.Until(() => Scenes.ActiveName == nameof(GameSceneName.CrewMergeScene));
        // The two are gone on the server, so no page that lists the crew may offer them again.
        var crew = ShipManager.Instance.PlayerShip.VnMainCharacters;
        // OnStarted has checked HasMerge, hence the null-forgiving marks. Members are matched by
        // id, so the stored records need not be the same objects as those in the ship's list.
        foreach (var merged in (VnMainCharacter[])[mergingCharacter1!, mergingCharacter2!])
        {
            crew.RemoveFirst(member => member.CharacterId == merged.CharacterId);
            CharacterManager.Instance.RemoveCharacter(merged.CharacterId);
        }
        StartRoutine(StartMergeAnimation());
    }

    private IEnumerator StartMergeAnimation()
    {
        // Made transparent before the fade starts; the fade is not waited for, so the first walk
        // begins during it.
        crewMergePanel.Alpha = 0;
        crewMergePanel.TweenAlpha(1, FadeSeconds);
        crewMergeSkipButton.Hidden(false);
        var width = characterLayer.Size.X;
        // Start points lie outside the layer on both sides: with a width of 300 they are -200 and
        // 200.
        character1Entity = Walker(mergingCharacter1!, -(width / 2 + Offstage), facingLeft: false);
        character2Entity = Walker(mergingCharacter2!, width / 2 + Offstage, facingLeft: true);
        var (w1, w2) = (character1Entity.Owner.Size.X, character2Entity.Owner.Size.X);
        // Each figure stops half its own width from the middle, so that the two touch there:
        // widths of 40 and 60 give -20 and 30. The targets share the figures' layer, so their
        // Position already includes its scale, as TweenPosition needs.
        character1Target.LocalPosition = new(-w1 / 2, 0, 0);
        character2Target.LocalPosition = new(w2 / 2, 0, 0);
        yield return character1Entity.Owner.TweenPosition(character1Target.Position, WalkSeconds).Eased(Ease.Linear);
        // This tween is created only when the routine resumes from the first yield, and the hearts
        // come after both.
        yield return character2Entity.Owner.TweenPosition(character2Target.Position, WalkSeconds).Eased(Ease.Linear);
        StartHeartsAnimations();
    }

    /// <summary>
    /// Places the figure in the layer's local units, sets it moving towards the middle and hides
    /// its bars, which have no use here.
    /// </summary>
    private CharacterEntity Walker(VnCharacter member, float x, bool facingLeft)
    {
        var figure = CharacterManager.Instance.CreateNonStandardCrew(null, characterLayer, member);
        figure.Owner.LocalPosition = new(x, 0, 0);
        figure.Status = CharacterStatus.Move;
        figure.SwitchFacing(facingLeft);
        figure.barContainer.SetActive(false);
        return figure;
    }

    private void StartHeartsAnimations()
    {
        // Hearts start at 0, 0.1, 0.2 and 0.3 seconds. The shield's delay of 1 second counts from
        // the same moment, so the last heart, rising until 1.05, is still on its way when it
        // appears.
        for (var heart = 0; heart < Hearts; heart++)
            this.After(heart * HeartInterval, CreateHeartsAnimation);
        this.After(ShieldDelay, CreateShieldAnimation);
    }

    private void CreateHeartsAnimation()
    {
        // This runs from a timer, by which time the figures may be gone.
        if (!character1Entity.Exists() || !character2Entity.Exists())
            return;
        var (left, right) = (character1Entity!.Owner.Position, character2Entity!.Owner.Position);
        // Picks a chance point between the two at the left figure's height: from 10 to 50, a
        // Chance.Value of 0.25 gives 20.
        var at = left with { X = left.X + (right.X - left.X) * Chance.Value };
        var heart = Play(HeartAnimation, at);
        heart.TweenMoveBy(new(0, HeartRise, 0), HeartRiseSeconds);
    }

    private void CreateShieldAnimation()
    {
        if (!character1Entity.Exists() || !character2Entity.Exists())
            return;
        var (left, right) = (character1Entity!.Owner.Position, character2Entity!.Owner.Position);
        // The shield stands halfway between the two. CreateEgg is its end action, so the figures
        // are not replaced until it has played out.
        Play(ShieldAnimation, left with { X = left.X + (right.X - left.X) * 0.5f }, CreateEgg);
    }

    private void CreateEgg()
    {
        // The call comes from the animation's end, so the controller itself may be gone as well as
        // the figures.
        if (!this.Exists() || !character1Entity.Exists() || !character2Entity.Exists())
            return;
        // Local positions are read before the figures are destroyed, and the tube is placed in the
        // same layer: -20 and 30 put it at 5.
        var (x1, x2) = (character1Entity!.Owner.LocalPosition.X, character2Entity!.Owner.LocalPosition.X);
        var tube = Picture(WorldParts.Keyed("CharactersBreedingTube")?.RenderSprite, 0, 0).Named("BreedingTube");
        tube.KeepAspect = true;
        tube.Owner.SetParent(characterLayer);
        tube.Owner.LocalScale = Vector3.One;
        tube.SetNativeSize();
        tube.Owner.LocalPosition = new(x1 + (x2 - x1) * 0.5f, 0, 0);
        // The flames go to the outer edges, half a width further out: -20 with a width of 40 gives
        // -40. Burn reads the figure's parts, so it has to come before Destroy.
        Burn(character1Entity, x1 - character1Entity.Owner.Size.X / 2);
        Burn(character2Entity, x2 + character2Entity.Owner.Size.X / 2);
        character1Entity.Owner.Destroy();
        character2Entity.Owner.Destroy();
        this.After(HomeDelay, ReturnToMainScene);
    }

    /// <summary>A flame for every body part, lined up along the figure's outer edge.</summary>
    private void Burn(CharacterEntity figure, float edge)
    {
        foreach (var part in figure.parts)
        {
            var flame = Play(FlameAnimation, part.Owner.Position);
            // Play has put the flame at the body part; only X is replaced, so each flame keeps its
            // part's height and they form one column.
            flame.LocalPosition = flame.LocalPosition with { X = edge };
        }
    }

    private SceneObject Play(string key, Vector3 at, Action? ended = null) =>
        AnimationManager.Instance.CreateAnimationObject(
            AnimationManager.Instance.GetAnimationByKey(key),
            AnimationObject.TemplatePath,
            at,
            characterLayer,
            endAction: ended
        );
}
