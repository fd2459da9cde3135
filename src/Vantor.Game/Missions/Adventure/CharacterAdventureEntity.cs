using System.Globalization;
using Vantor.Battle;

namespace Vantor.Game;

/// <summary>
/// One fighter of an adventure on the field or in the crew list: its crew figure, its hit points, its gauge, and the
/// effects of what happens to it. Its rules are its <see cref="AdventureFighter"/>'s.
/// </summary>
internal sealed partial class CharacterAdventureEntity
{
    private const float ShotSeconds = 0.5f;
    private const float ShieldSeconds = 0.5f;
    private const float FadeSeconds = 0.5f;

    // Just above the name, over the figure.
    private const float ArrowInset = 36;

    private SceneObject root = null!;
    private CanvasGroup rootGroup = null!;
    private CharacterUIEntity figure = null!;
    private Bar hpBar = null!,
        groundCircleProgress = null!;
    private Label status = null!,
        groundCircleText = null!;
    private SceneObject shield = null!,
        defendShield = null!,
        powerCharge = null!,
        selectionArrow = null!;
    private SceneObject? freezeEffect;
    private Color groundCircleColor = Theme.Ink;
    private readonly List<SceneObject> fireAnimations = [];
    private Action<CharacterAdventureEntity>? characterDeathDelegate;

    public VnBattleCharacter Record { get; private set; } = null!;
    public int adventureTeam { get; private set; }
    public AdventureFighter Fighter { get; private set; } = null!;
    public bool Revealed { get; private set; } = true;

    /// <summary>What the pointer events on the figure arrive with.</summary>
    public SceneObject Root => root;

    /// <summary>The crew figure, which walks and shoots while the rest of the view stays in its lane.</summary>
    public SceneObject Body { get; private set; } = null!;

    /// <summary>The line of the field it stands on, or none while it is in the crew list.</summary>
    public AdventureBattleLines? Line { get; set; }

    /// <summary>While a target is chosen: whether this figure may be chosen; null when choosing does not touch it.</summary>
    public bool? targetAble { get; set; }

    /// <summary>It stands at its side's guard post, until its next turn or its death.</summary>
    public bool Guarding { get; set; }

    /// <summary>Where the figure stands in its lane, known from its first walk on.</summary>
    public Vector3? LanePosition { get; set; }

    /// <summary>The crew figure itself, free to move about the field.</summary>
    public SceneObject Walker => figure.Owner;

    /// <summary>Made by <see cref="CharacterManager.CreateAdventureCrew"/>; it takes a side with <see cref="JoinTeam"/>.</summary>
    internal static CharacterAdventureEntity Create(
        VnBattleCharacter record,
        SceneObject parent,
        CrewButtonClickDelegate? del,
        Action<CharacterAdventureEntity>? deathDel
    )
    {
        var view = new CharacterAdventureEntity { Record = record, characterDeathDelegate = deathDel };
        view.Bind(new(AdventureFighterStats.Of(record), 0));
        view.Build(parent, del);
        return view;
    }

    /// <summary>Sides the figure with the player's crew or with the enemy: its fighter, facing and colours.</summary>
    public void JoinTeam(int team)
    {
        adventureTeam = team;
        Bind(new(AdventureFighterStats.Of(Record), team));
        figure.Owner.LocalScale = new(team == AdventureFighter.EnemyTeam ? -1 : 1, 1, 1);
        ShowSideColours();
    }

    /// <summary>On the field: the bar and the ring in the side's colour, the ring shown.</summary>
    public void ShowSideColours()
    {
        hpBar.Color = adventureTeam == AdventureFighter.PlayerTeam ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
        groundCircleProgress.Owner.Hidden(false);
        ResetColors();
    }

    private void Build(SceneObject parent, CrewButtonClickDelegate? del)
    {
        root = new SceneObject($"{Record.CharacterName}-{Record.CharacterId}")
            .Size(96, 110)
            .With(
                Kit.Block(Color.Clear).Fill().Named("FighterButton"),
                Kit.Icon(Glyph.Down, 10)
                    .Tint(Theme.Amber)
                    .Anchor(Alignment.Top, 0, ArrowInset)
                    .Named("TargetArrow")
                    .CaptureObject(out selectionArrow)
                    .Hidden(),
                Kit.Column(
                        Kit.Text(out status, Record.CharacterName).FontSize(Theme.CaptionSize).Center(),
                        // A plain object, so that the column keeps the figure's room between name and bars.
                        new SceneObject("Figure")
                            .With(
                                Kit.Icon("iconShield", 14)
                                    .Anchor(Alignment.TopRight, -6, -4)
                                    .CaptureObject(out shield)
                                    .Hidden(),
                                Kit.Icon("iconShield", 22)
                                    .Tint(Theme.Cyan)
                                    .Anchor(Alignment.Left, -14, 0)
                                    .Named("DefendShield")
                                    .CaptureObject(out defendShield)
                                    .Hidden(),
                                Kit.Icon(Glyph.Up, 10)
                                    .Tint(Theme.Amber)
                                    .Anchor(Alignment.TopLeft, -6, -4)
                                    .Named("PowerCharge")
                                    .CaptureObject(out powerCharge)
                                    .Hidden()
                            )
                            .Size(30, 36)
                            .CaptureObject(out var holder),
                        Kit.ProgressBar(out hpBar).Width(70),
                        Kit.Row(
                                Kit.Text(out groundCircleText, "")
                                    .FontSize(Theme.CaptionSize)
                                    .Literal()
                                    .Named("GroundCircleText"),
                                Kit.ProgressBar(out groundCircleProgress).Width(58)
                            )
                            .Gap(2)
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
        // A crew member in the middle of a merge goes without its gear.
        if (Record.IsAvailable)
            figure.ShowGears();
        // The guard's shield and the charge go where the figure walks.
        figure.Owner.Add(defendShield);
        figure.Owner.Add(powerCharge);
        UpdateUI(null);
    }

    public void Bind(AdventureFighter fighter)
    {
        if (Fighter is not null)
        {
            Fighter.Died -= Fell;
            Fighter.Burnt -= Burnt;
            Fighter.Frozen -= Froze;
            Fighter.HpChanged -= Hurt;
            Fighter.ComesBack -= CameBack;
        }
        Fighter = fighter;
        Fighter.Died += Fell;
        Fighter.Burnt += Burnt;
        Fighter.Frozen += Froze;
        Fighter.HpChanged += Hurt;
        Fighter.ComesBack += CameBack;
        if (root is not null)
            UpdateUI(null);
    }

    /// <summary>A blow, a burn or poison makes the figure bleed.</summary>
    private void Hurt(AdventureFighter fighter, double old, double asked)
    {
        if (asked < old && figure.Exists())
            figure.Bleed();
    }

    private void CameBack(AdventureFighter fighter) =>
        SoundManager.Instance.PlaySound("Hallelujah.ogg", Walker.Position, isGlobal: false);

    private void Fell(AdventureFighter fighter)
    {
        CharacterDie();
        characterDeathDelegate?.Invoke(this);
    }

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

    /// <summary>The figure goes, and its freeze with it, which stands over the field and not on the figure.</summary>
    public void Destroy()
    {
        freezeEffect.OrNull()?.Destroy();
        root.Destroy();
    }

    /// <summary>The line number counted from 1, or the boss's label; empty in the crew list.</summary>
    public void ShowGroundCircleText(string text) => groundCircleText.Text = text;

    /// <summary>In the crew list, the stat the list is sorted by stands beside the figure's gauge.</summary>
    public void ShowSortStat(SortType sort)
    {
        ShowGroundCircleText(
            sort.StatOf(Record.currentStats) is { } value
                ? $"{sort.ToString().Translate()} {value.ToString("G15", CultureInfo.InvariantCulture)}"
                : ""
        );
    }

    /// <summary>A boss not yet scanned shows as a black shape.</summary>
    public void ShowAsSilhouette()
    {
        Revealed = false;
        figure.SetPartsColor(new Color(0, 0, 0, 1));
        status.Text = "??";
    }

    public void Reveal()
    {
        Revealed = true;
        figure.SetPartsColor(new Color(1, 1, 1, 1));
        status.Text = $"{"LV".Translate()}:{Record.Level}";
    }

    /// <summary>The figure's size on the field, mirrored for the enemy, who faces the crew; 1 in the crew list.</summary>
    public void SetScale(float scale) =>
        figure.Owner.LocalScale = new(adventureTeam == AdventureFighter.EnemyTeam ? -scale : scale, scale, 1);

    /// <summary>The whole figure fades, as the fallen do at a wave change and the preview does at the start.</summary>
    public void FadeOut(float seconds) => rootGroup.TweenAlpha(0, seconds);

    /// <summary>The ring and its fill in a colour, the ring at half its alpha.</summary>
    public void SetGroundCircleColor(Color color)
    {
        groundCircleColor = color;
        (groundCircleProgress.Color, groundCircleProgress.TrackColor) = (color, color.WithAlpha(color.A / 2));
    }

    /// <summary>The side's outline and ring: red for the enemy, green for the crew.</summary>
    public void ResetColors()
    {
        var enemy = adventureTeam == AdventureFighter.EnemyTeam;
        figure.SetCharacterPartBorderColor(enemy ? CharacterPartBorderColor.Red : CharacterPartBorderColor.Green);
        SetGroundCircleColor(enemy ? new Color(1, 0, 0, 1) : new Color(0, 1, 0, 1));
        figure.ApplyGroupColor();
    }

    /// <summary>The fighter whose turn it is stands out in yellow.</summary>
    public void MarkCurrentTurn()
    {
        figure.SetCharacterPartBorderColor(CharacterPartBorderColor.Yellow);
        SetGroundCircleColor(new Color(1, 0.92156863f, 0.015686275f, 1));
        figure.ApplyGroupColor();
    }

    /// <summary>The figure's look in the crew list: a black outline, the bar in its rarity's colour, and no ring.</summary>
    public void ResetToDefault()
    {
        figure.SetCharacterPartBorderColor(CharacterPartBorderColor.Black);
        figure.ApplyGroupColor();
        hpBar.Color = Record.CharacterDesign.Rarity.RarityColor();
        groundCircleProgress.Owner.Hidden();
        ShowGroundCircleText("");
    }

    public void SetCharacterTargetingState(bool state)
    {
        targetAble = state;
        selectionArrow.Hidden(!state);
    }

    /// <summary>The figure's alpha while a turn is shown: 1 normal, 0.5 dimmed.</summary>
    public float Alpha
    {
        get => rootGroup.Alpha;
        set => rootGroup.Alpha = Fighter.IsAlive ? value : Math.Min(value, rootGroup.Alpha);
    }

    public void ShowDefendShield()
    {
        defendShield.LocalScale = new(0, 0, 1);
        defendShield.Hidden(false);
        defendShield.TweenScale(new Vector3(1, 1, 1), ShieldSeconds);
    }

    public void HideDefendShield()
    {
        if (!defendShield.ActiveSelf)
            return;
        defendShield.TweenScale(new Vector3(0, 0, 1), ShieldSeconds).OnComplete(() => defendShield.Hidden());
    }

    /// <summary>The figure stands frozen, or its freeze effect fades away once it may move again.</summary>
    public void SetStunAnimation(bool state)
    {
        if (state || !freezeEffect.Exists())
            return;
        var effect = freezeEffect!;
        freezeEffect = null;
        effect.AddComponent<CanvasGroup>().TweenAlpha(0, FadeSeconds);
        effect.Destroy(FadeSeconds);
    }

    /// <summary>A Cryo Blast's effect stays on the figure as its freeze effect, in place of an earlier one.</summary>
    public void SetFreezeEffect(SceneObject effect)
    {
        freezeEffect.OrNull()?.Destroy();
        freezeEffect = effect;
    }

    public void UpdateUI(AdventureFighter? turn)
    {
        hpBar.FillAmount = (float)(Fighter.Hp / Math.Max(1, Fighter.MaxHp));
        groundCircleProgress.FillAmount = (float)Fighter.CurrentActionProgress;
        groundCircleProgress.Color =
            Fighter.PauseCount > 0 ? new Color(0, 0, 1, 1)
            : turn == Fighter ? new Color(1, 0.92156863f, 0.015686275f, 1)
            : groundCircleColor;
        if (Revealed)
            status.Text = $"{Record.CharacterName} {"LV".Translate()}:{Record.Level}";
        powerCharge.Hidden(!Fighter.Charged || !Fighter.IsAlive);
        shield.Hidden(!(Fighter.IsInvulnerable || Fighter.IsPhaseShifted) || !Fighter.IsAlive);
        ApplyFireAnimation();
    }
}
