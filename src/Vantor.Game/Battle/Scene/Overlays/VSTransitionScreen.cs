/*
 * Plays the versus screen of a battle: the two sides slide in from opposite edges, hold, and later
 * fade out. Build creates the layout and both clips, UpdateUI fills in names and ships, and
 * ToggleVisibility starts a clip by switching the animator's flag. The action passed with it runs
 * when that clip ends. After hiding, the screen destroys itself, so it serves for one showing.
 */
namespace Vantor.Game;

/// <summary>Covers the way into a battle with the two opponents. It outlasts the change of scene.</summary>
public sealed class VSTransitionScreen : Component
{
    private const string IsShown = "IsShown";
    private const float ShowSeconds = 1.4f;
    private const float HideSeconds = 0.4f;
    private const float SlideSeconds = 0.5f;
    private const float SlideDistance = 420;
    private const string NamePlate = "versus_screen_asset1";
    private const string WingKey = "versus_screen_asset2";
    private const float WingWidth = 48;
    private const string Emblem = "versus_screen_asset3";

    private Animator animator = null!;
    private VSTransitionShip topShip = null!;
    private VSTransitionShip bottomShip = null!;
    private Label lhsUsernameText = null!;
    private Label rhsUsernameText = null!;
    private Action? endAction;

    public void UpdateUI(VnBattle battle)
    {
        // Missions and PVE battles name the two users; other types name the ships. A missing user
        // or ship leaves an empty name.
        var namesCaptains = battle.BattleType is BattleType.Mission or BattleType.PVE;
        lhsUsernameText.Text = (namesCaptains ? battle.AttackingVnUser?.Name : battle.AttackingVnShip?.ShipName) ?? "";
        rhsUsernameText.Text = (namesCaptains ? battle.DefendingVnUser?.Name : battle.DefendingVnShip?.ShipName) ?? "";
        // The slots are emptied first, so a second call does not stack new ships on the old ones.
        DestroyShipImages();
        topShip.UpdateDisplay(battle.AttackingVnShip);
        bottomShip.UpdateDisplay(battle.DefendingVnShip);
    }

    /// <summary>Takes the ship renderings out of both slots.</summary>
    public void DestroyShipImages()
    {
        topShip.Owner.PureDestroyChildren();
        bottomShip.Owner.PureDestroyChildren();
    }

    public void ToggleVisibility(bool isShown, Action? ended)
    {
        // Stored before the flag changes, so that the clip's end finds it. An earlier action that
        // has not run yet is replaced and dropped.
        endAction = ended;
        animator.SetBool(IsShown, isShown);
    }

    protected override SceneObject Build()
    {
        var left = Side(Theme.Cyan, out lhsUsernameText, out topShip, Alignment.Left).Anchor(Alignment.Center);
        var right = Side(Theme.Red, out rhsUsernameText, out bottomShip, Alignment.Right).Anchor(Alignment.Center);
        var vs = Decoration(Emblem);
        var emblem = Picture(vs, vs?.Width ?? 0, vs?.Height ?? 0).Named("VsImage").Anchor(Alignment.Center);
        // Fills the screen and takes the pointer, so clicks do not reach what lies beneath.
        var sky = Block(Color.White, radius: 0).Fill().Set(box => box.TakesPointer = true);
        sky.Gradient = new(
            Axis.Horizontal,
            [Theme.Washed(Theme.Void, Theme.Cyan), Theme.Void, Theme.Washed(Theme.Void, Theme.Red)],
            [0, 0.5f, 1]
        );
        var root = Overlay(sky, Wing(Alignment.Left), Wing(Alignment.Right), left, right, emblem)
            .Named("VSTransitionScreen")
            .Attach(out CanvasGroup group);
        // Transparent until the show clip raises it.
        group.Alpha = 0;

        // The fade takes 0.25 seconds and the slide 0.5; the emblem then pops up until 0.8. The
        // clip lasts 1.4, so the finished picture stands for 0.6 seconds before the end action
        // runs.
        var show = new AnimationClip(ShowSeconds)
            .Keys(alpha => group.Alpha = alpha, Ease.Out, (0, 0), (SlideSeconds / 2, 1))
            .Keys(away => Slide(left, right, away), Ease.OutStrong, (0, SlideDistance), (SlideSeconds, 0))
            .Keys(
                scale => emblem.Owner.LocalScale = new(scale),
                Ease.OutBack,
                (0, 0),
                (SlideSeconds, 0),
                (SlideSeconds + 0.3f, 1)
            );
        var hide = new AnimationClip(HideSeconds)
            .Fade(group, 1, 0)
            .Track(away => Slide(left, right, away), 0, SlideDistance, Ease.In);
        animator = root.AddComponent<Animator>().Toggle(IsShown, show.OnEnd(AnimationEnded), hide.OnEnd(Hidden));
        return root;
    }

    private static void Slide(SceneObject left, SceneObject right, float away)
    {
        // The sides mirror each other through the centre: at 420 away the left is at (-585, 45)
        // and the right at (585, -45), and at 0 they rest at 165 either way.
        left.AnchoredPosition = new(-165 - away, 45);
        right.AnchoredPosition = -left.AnchoredPosition;
    }

    private static SceneObject Side(Color color, out Label name, out VSTransitionShip ship, Alignment edge)
    {
        Title(out name).Literal().FontSize(18).Alignment = edge;
        var plate = Picture(Decoration(NamePlate), 260, 28).Named("NameImage");
        plate.Set(image => (image.Mode, image.KeepAspect) = (DrawMode.Sliced, false));
        var slot = Stack().Height(140).Attach(out Image picture).Attach(out ship);
        // The slot's own image is used only when a hull picture stands for the ship, so it stays
        // out of sight while it has none.
        picture.HideWhenEmpty = true;
        var line = Block(Color.White, radius: 0).Size(260, 2);
        line.Gradient = new(Axis.Horizontal, [color.WithAlpha(0), color, color.WithAlpha(0)], [0, 0.5f, 1]);
        return Column(slot, line, Stack(plate, name)).Size(260, 180);
    }

    /// <summary>A band down one edge of the screen, behind its side.</summary>
    private static SceneObject Wing(Alignment edge)
    {
        var wing = Picture(Decoration(WingKey), WingWidth, 0).Named("SideImage");
        wing.Set(image => (image.Mode, image.KeepAspect, image.Alpha) = (DrawMode.Filled, false, 0.6f));
        return wing.Dock(edge).Owner;
    }

    private static Sprite? Decoration(string key) => SpriteManager.Instance.GetSpriteByKey(key)?.RenderSprite;

    private void AnimationEnded()
    {
        // Cleared before it is invoked, so the action runs once and may itself call
        // ToggleVisibility without its new action being wiped.
        var ended = endAction;
        endAction = null;
        ended?.Invoke();
    }

    private void Hidden()
    {
        // The action runs while the screen still exists; destruction comes after it.
        AnimationEnded();
        // The ship pictures go with it.
        Owner.Destroy();
    }
}
