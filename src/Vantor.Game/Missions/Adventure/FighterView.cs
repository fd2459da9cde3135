using Vantor.Battle;

namespace Vantor.Game;

/// <summary>One fighter of an adventure on the field or in the crew list: its crew figure, its hit points and its gauge.</summary>
internal sealed class FighterView
{
    private SceneObject root = null!;
    private CanvasGroup rootGroup = null!,
        figureGroup = null!;
    private CharacterUIEntity figure = null!;
    private Bar hpBar = null!,
        gauge = null!;
    private Label status = null!;
    private Image effect = null!;
    private SceneObject shield = null!,
        arrow = null!;
    private string? effectKey;
    private Action<FighterView>? killed;

    public VnBattleCharacter Record { get; private set; } = null!;
    public int Team { get; private set; }
    public AdventureFighter Fighter { get; private set; } = null!;
    public bool Revealed { get; private set; } = true;

    /// <summary>What the pointer events on the figure arrive with.</summary>
    public SceneObject Root => root;

    // Just above the name, over the figure.
    private const float ArrowInset = 36;

    /// <summary>The crew figure, which walks and shoots while the rest of the view stays in its lane.</summary>
    public SceneObject Body { get; private set; } = null!;

    /// <summary>Made by <see cref="CharacterManager.CreateAdventureCrew"/>; it takes a side with <see cref="JoinTeam"/>.</summary>
    internal static FighterView Create(
        VnBattleCharacter record,
        SceneObject parent,
        CrewButtonClickDelegate? del,
        Action<FighterView>? deathDel
    )
    {
        var view = new FighterView { Record = record, killed = deathDel };
        view.Bind(new(AdventureFighterStats.Of(record), 0));
        view.Build(parent, del);
        return view;
    }

    /// <summary>Sides the figure with the player's crew or with the enemy: its fighter, facing and bar colour.</summary>
    public void JoinTeam(int team)
    {
        Team = team;
        Bind(new(AdventureFighterStats.Of(Record), team));
        figure.Owner.LocalScale = new(team == AdventureFighter.EnemyTeam ? -1 : 1, 1, 1);
        hpBar.Color = team == AdventureFighter.PlayerTeam ? Theme.Green : Theme.Red;
    }

    private void Build(SceneObject parent, CrewButtonClickDelegate? del)
    {
        root = new SceneObject("Fighter")
            .Size(96, 110)
            .With(
                Kit.Block(Color.Clear).Fill().Named("FighterButton"),
                Kit.Icon(Glyph.Down, 10)
                    .Tint(Theme.Amber)
                    .Anchor(Alignment.Top, 0, ArrowInset)
                    .Named("TargetArrow")
                    .CaptureObject(out arrow)
                    .Hidden(),
                Kit.Column(
                        Kit.Text(out status, Record.CharacterName).FontSize(Theme.CaptionSize).Center(),
                        // A plain object, so that the column keeps the figure's room between name and bars.
                        new SceneObject("Figure")
                            .With(
                                Kit.Picture(out effect, 40, 40).Anchor(Alignment.Center).Hidden(),
                                Kit.Icon("iconShield", 14)
                                    .Anchor(Alignment.TopRight, -6, -4)
                                    .CaptureObject(out shield)
                                    .Hidden()
                            )
                            .Size(30, 36)
                            .Attach(out figureGroup)
                            .CaptureObject(out var holder),
                        Kit.ProgressBar(out hpBar).Width(70),
                        Kit.ProgressBar(out gauge).Width(70)
                    )
                    .Gap(2)
                    .Center()
                    .Fill()
            )
            .Attach(out rootGroup)
            .Attach(out PointerTrigger trigger);
        // The wheel is left to the list around the figure.
        if (del is not null)
            foreach (var type in Enum.GetValues<PointerEventType>().Where(type => type != PointerEventType.Scroll))
                trigger[type] = pointer => del(root, type, pointer);
        Body = holder;
        parent.Add(root);
        LayoutPass.MarkDirty(parent);
        figure = CharacterManager.Instance.CreateCrewView(holder, Record, hideHpBar: true);
        gauge.Color = Theme.Cyan;
        Refresh(null);
    }

    public void Bind(AdventureFighter fighter)
    {
        if (Fighter is not null)
            Fighter.Died -= Fell;
        Fighter = fighter;
        Fighter.Died += Fell;
        if (root is not null)
            Refresh(null);
    }

    private void Fell(AdventureFighter fighter) => killed?.Invoke(this);

    public void MoveTo(SceneObject parent)
    {
        var old = root.Parent;
        parent.Add(root);
        // A lane's slot lays nothing out: the figure stands in its middle, as one made there does, and not where the
        // list of crew had put it.
        if (parent.GetComponent<LayoutGroup>() is null)
        {
            root.Pivot = new(0.5f);
            root.SetRect(new(0.5f), new(0.5f), Vector2.Zero, root.Size);
        }
        LayoutPass.MarkDirty(old);
        LayoutPass.MarkDirty(parent);
    }

    public void Destroy() => root.Destroy();

    /// <summary>A boss not yet scanned shows as a black shape.</summary>
    public void ShowAsSilhouette()
    {
        Revealed = false;
        figureGroup.Alpha = 0.15f;
        status.Text = $"{"Boss".Translate().ToUpperInvariant()} ??";
    }

    public void Reveal()
    {
        Revealed = true;
        figureGroup.Alpha = 1;
        status.Text = $"{Record.CharacterName} {"LV".Translate()}:{Record.Level}";
    }

    /// <summary>While a target is chosen: whether this figure may be chosen; null when choosing does not touch it.</summary>
    public bool? Targetable { get; set; }

    /// <summary>Where the figure stands in its lane, known from its first walk on.</summary>
    public Vector3? LanePosition { get; set; }

    /// <summary>Where it guards the first lane, while it defends.</summary>
    public Vector3? GuardPosition { get; set; }

    /// <summary>The crew figure itself, free to move about its lane.</summary>
    public SceneObject Walker => figure.Owner;

    /// <summary>A shot lands on this figure.</summary>
    public void Flash()
    {
        var hit = Kit.Picture(out _, 24, 24).Anchor(Alignment.Center).Named("Hit");
        Body.Add(hit.Owner);
        AnimationManager
            .Instance.AddAnimationToObject(
                hit.Owner,
                AnimationManager.Instance.GetAnimationByKey("CharacterShootsLaser"),
                nativeSize: false
            )
            .PlayAnimation(loop: false, destroy: true);
    }

    /// <summary>The blow bleeds red on the target's bar, which then drains to what is left.</summary>
    public void Shoot(FighterView target) => target.hpBar.PreviewColor = Theme.Red;

    /// <summary>Fire and ice stay on the figure while they last.</summary>
    private void ShowEffects()
    {
        var key =
            Fighter.PauseCount > 0 ? "iceEffectAnimation"
            : Fighter.IsBurning ? "Fire1"
            : null;
        shield.Hidden(!(Fighter.IsInvulnerable || Fighter.IsPhaseShifted) || !Fighter.IsAlive);
        if (key == effectKey)
            return;
        effectKey = key;
        effect.Owner.Hidden(key is null);
        if (key is not null)
            AnimationManager
                .Instance.AddAnimationToObject(
                    effect.Owner,
                    AnimationManager.Instance.GetAnimationByKey(key),
                    nativeSize: false
                )
                .PlayAnimation(loop: true);
    }

    public void Refresh(AdventureFighter? turn)
    {
        hpBar.FillAmount = (float)(Fighter.Hp / Math.Max(1, Fighter.MaxHp));
        gauge.FillAmount = (float)Fighter.CurrentActionProgress;
        gauge.Color =
            Fighter.PauseCount > 0 ? Theme.Cyan
            : turn == Fighter ? Theme.Amber
            : Theme.Ink;
        var marks = new List<string>();
        if (Fighter.Defending)
            marks.Add("Defend".Translate());
        if (Fighter.Charged)
            marks.Add("Charged".Translate());
        if (Fighter.IsBurning)
            marks.Add("Fire".Translate());
        if (Fighter.PauseCount > 0)
            marks.Add("Frozen".Translate());
        if (Fighter.IsInvulnerable || Fighter.IsPhaseShifted)
            marks.Add("Shield".Translate());
        if (!Fighter.IsAlive && Fighter.Hp <= 0)
            status.Text = "Defeated".Translate();
        else if (Revealed)
            status.Text =
                marks.Count > 0 ? string.Join(" ", marks) : $"{Record.CharacterName} {"LV".Translate()}:{Record.Level}";
        rootGroup.Alpha =
            !Fighter.IsAlive ? 0.3f
            : Targetable is { } targetable ? (targetable ? 1 : 0.5f)
            : turn is null || turn == Fighter ? 1
            : 0.7f;
        arrow.Hidden(Targetable != true);
        ShowEffects();
    }
}
