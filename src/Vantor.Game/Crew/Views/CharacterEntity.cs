namespace Vantor.Game;

/// <summary>What a crew list is ordered by, and so what a figure's bar shows.</summary>
public enum SortType
{
    ORD,
    LVL,
    ID,
    RAR,
    SET,
    HP,
    ATK,
    RPR,
    ABL,
    STA,
    PLT,
    SCI,
    ENG,
    WPN,
    RST,
}

public static class SortTypes
{
    /// <summary>The crew member's stat that the list is ordered by, or null when the order is not by a stat.</summary>
    public static double? StatOf(this SortType sort, VnCharacter.CharacterStats stats) =>
        sort switch
        {
            SortType.HP => stats.HP,
            SortType.ATK => stats.ATK,
            SortType.RPR => stats.RPR,
            SortType.ABL => stats.ABL,
            SortType.STA => stats.STA,
            SortType.PLT => stats.PLT,
            SortType.SCI => stats.SCI,
            SortType.ENG => stats.ENG,
            SortType.WPN => stats.WPN,
            SortType.RST => stats.RST,
            _ => null,
        };
}

/// <summary>The figure of one crew member. It is drawn the same way in the world and on a canvas.</summary>
public partial class CharacterEntity : GameEntity
{
    /// <summary>How far a figure stands above the centre of its floor cell.</summary>
    private const double Lift = 2;

    private VnCharacter character = null!;

    public CharacterEntity() => gameEntityType = GameEntityType.Character;

    public delegate void CharacterDeathDelegate(CharacterEntity figure);

    public virtual VnCharacter Character
    {
        get => character;
        set
        {
            character = value;
            CharacterUpdate();
            ResetLevelUpAnimation();
        }
    }

    /// <summary>Null while the crew member is in no room.</summary>
    public RoomEntity? CurrentRoom
    {
        get => field.OrNull();
        set;
    }

    /// <summary>The room that is told when this figure dies.</summary>
    public RoomEntity? delegateRoomEntity
    {
        get => field.OrNull();
        set;
    }

    public bool IsAlive { get; set; } = true;
    public virtual bool IsUI => false;
    public override int Id => Character.CharacterId;

    /// <summary>In hundredths.</summary>
    public virtual double Hp
    {
        get => Character.Hp;
        set => Character.Hp = Math.Clamp(value, 0, MaxHp);
    }
    public virtual double MaxHp => Character.MaxHp;

    public override double Width => container.Exists() ? Math.Abs(container.Size.X) : 0;
    public override double Height => container.Exists() ? Math.Abs(container.Size.Y) : 0;
    public double GridPositionOffset => (Height - CellSize / 2) / 2;

    public override Vector2Double Position
    {
        get => base.Position;
        set
        {
            base.Position = value;
            Owner.LocalPosition = new((float)LocalPosition.x, (float)LocalPosition.y, Owner.LocalPosition.Z);
        }
    }

    public override Vector2Double LocalPosition => Position + new Vector2Double(0, Lift);

    public virtual double XCoordinateShipRelative =>
        shipEntity is { } ship
            ? Math.Round(ship.Width / 2 + (ship.Owner.LocalScale.X < 0 ? -Position.x : Position.x), 2)
            : 0;

    public virtual double YCoordinateShipRelative =>
        shipEntity is { } ship ? Math.Round(ship.Height / 2 + Position.y, 2) : 0;

    /// <summary>While a battle catches up, effects are neither shown nor heard.</summary>
    protected virtual bool IsSkippingFrames => false;

    protected bool IsBound => character is not null;

    public virtual void SetCharacterEntity(ShipEntity? ship, RoomEntity? room, VnCharacter crewMember)
    {
        (shipEntity, CurrentRoom) = (ship, room);
        Character = crewMember;
        Position = new(Owner.LocalPosition.X, Owner.LocalPosition.Y);
        Scale = Owner.LocalScale;
        UpdateUI();
    }

    public virtual void CharacterUpdate()
    {
        TakeOwnParts();
        Array.ForEach(parts, part => part.animTime = CharacterPartObject.IdleFrameSeconds);
        ResetToDefault();
        if (superPowerIcon.Exists())
            superPowerIcon.SpriteView.Sprite = GetSuperPowerSprite()?.RenderSprite;
    }

    public virtual void UpdateUI()
    {
        DefaultBarUpdate();
        ResetLevelUpAnimation();
        SetMergeState(!Character.IsAvailable);
    }

    public virtual void ResetToDefault()
    {
        barColor = Character.CharacterDesign.Rarity.RarityColor();
        SetBarColor(barColor);
        Array.ForEach(parts, part => part.SetPartSprite(standard: true));
    }

    /// <summary>Stacks the parts, and fits the hit area to them.</summary>
    public override void ResizeView()
    {
        Body.Owner.AnchoredPosition = new(0, Leg.Owner.Size.Y);
        Head.Owner.AnchoredPosition = new(0, Leg.Owner.Size.Y + Body.Owner.Size.Y);
        var height = parts.Sum(part => part.Owner.Size.Y);
        container.Size = new(parts.Max(part => part.Owner.Size.X), height);
        (hitBox.Size, hitBox.Center) = (new(HitWidth, height * 1.25f), new(0, height / 2));
    }

    public SpriteDesign? GetSuperPowerSprite() => Character.CharacterDesign.GetSuperPowerSprite();

    protected override void OnStarted()
    {
        hasStarted = true;
        ResumeCountdowns();
    }

    protected override void OnActivated()
    {
        if (!hasStarted || !IsBound)
            return;
        ResumeCountdowns();
        ResetLevelUpAnimation();
        if (resumesWander)
            BeginWander(WanderDelay);
    }

    protected override void OnDeactivated()
    {
        var wasWandering = wanderRoutine is not null;
        StopWander();
        resumesWander = wasWandering;
    }

    protected override void OnDestroyed()
    {
        StopWatchingAlliance();
        RemovePetEntities();
        CloseStatsPanel();
    }

    private void TakeOwnParts()
    {
        // A record that only stands for a design has no parts of its own.
        var owned = Character.parts.Count > 0 ? Character.parts : Character.CharacterDesign.CharacterParts;
        foreach (var (part, own) in parts.Zip(owned))
            part.VnCharacterPart = own;
    }
}
