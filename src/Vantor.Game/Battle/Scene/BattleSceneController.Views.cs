namespace Vantor.Game;

// Which view stands for which entity of the simulation, and the passing on of its events.
public sealed partial class BattleSceneController
{
    private readonly Dictionary<BattleEntity, IBattleView> views = [];
    private readonly List<ShipBattleView> ships = [];

    /// <summary>Attacker and defender, once they exist.</summary>
    public IReadOnlyList<ShipBattleView> Ships => ships;

    private readonly ShipEntity?[] litShips = new ShipEntity?[2];

    /// <summary>The ships whose rooms the scene light dims, the defender first, as its hull decides for both.</summary>
    private IReadOnlyList<ShipEntity?> LitShips()
    {
        (litShips[0], litShips[1]) = (defendingShipEntity, attackingShipEntity);
        return litShips;
    }

    /// <summary>The object carries a <see cref="RoomBattleView"/>.</summary>
    public event RoomManager.RoomButtonClickDelegate? RoomMouseEvent;

    /// <summary>The object carries a <see cref="CharacterBattleView"/>.</summary>
    public event CrewButtonClickDelegate? CrewMouseEvent;

    /// <summary>The special power over a figure was clicked, which ends any choosing of its destination.</summary>
    public event Action? PowerButtonPressed;

    public ShipBattleView ViewOf(ShipBattleEntity ship) => (ShipBattleView)views[ship];

    public RoomBattleView? ViewOf(RoomBattleEntity? room) => Find<RoomBattleView>(room);

    public CharacterBattleView? ViewOf(CharacterBattleEntity? member) => Find<CharacterBattleView>(member);

    /// <summary>Whoever watches sides with the defender if that is their ship, and otherwise with the attacker.</summary>
    public bool IsViewersSide(ShipBattleEntity ship)
    {
        var defender = Frames.Simulation.defendingShipEntity;
        var viewerDefends =
            defender.Id == PlayerShip.ShipId
            || (Service.replayViewerUserId != 0 && Service.replayViewerUserId == defender.OwnerId);
        return ship.isDefendingShip == viewerDefends;
    }

    internal void ReportRoomPointer(SceneObject room, PointerEventType type, PointerEvent pointer) =>
        RoomMouseEvent?.Invoke(room, type, pointer);

    internal void ReportCrewPointer(SceneObject crew, PointerEventType type, PointerEvent pointer) =>
        CrewMouseEvent?.Invoke(crew, type, pointer);

    internal void CancelCrewTarget() => PowerButtonPressed?.Invoke();

    internal void Register(BattleEntity entity, IBattleView view) => views[entity] = view;

    private T? Find<T>(BattleEntity? entity)
        where T : Component => entity is null ? null : (views.GetValueOrDefault(entity) as T).OrNull();

    private ShipBattleView CreateShip(ShipBattleEntity entity)
    {
        var ship = ShipBattleView.Create(this, entity);
        ships.Add(ship);
        return ship;
    }

    private void Present(BattleEvent happening)
    {
        switch (happening)
        {
            case { Kind: BattleEventKind.MissileLaunched, Subject: ProjectileEntity missile }:
                Register(missile, Effects.ShowMissile(this, missile));
                break;
            case { Kind: BattleEventKind.CraftLaunched, Subject: CraftEntity craft }:
                Register(craft, Effects.ShowCraft(craft, IsViewersSide(craft.ShipBattleEntity)));
                break;
        }
        if (!Effects.IsSkipping)
            BattleSounds.Play(happening);
        views.GetValueOrDefault(happening.Subject)?.Present(happening);
        if (happening.Kind is BattleEventKind.MissileRemoved or BattleEventKind.CraftDestroyed)
            views.Remove(happening.Subject);
    }

    private void PresentEnding(BattleResult result)
    {
        CameraFX.StopLowHealthIndicator();
        if (result.Ending is BattleEnding.Escaped or BattleEnding.EscapeFailed)
        {
            ViewShip(attacker: true);
            attackingShipEntity!.EscapeShake(result.Ending == BattleEnding.Escaped);
        }
        else if (result.DefeatedShip is { } wreck)
            ViewShip(attacker: !wreck.isDefendingShip);
    }

    /// <summary>A ship that fails to flee is seen trying before it blows up.</summary>
    private void PresentWreck(BattleResult result, BattleSpoils spoils)
    {
        if (result.DefeatedShip is { } wreck)
            ViewOf(wreck).Defeated();
    }
}
