namespace Vantor.Game;

/// <summary>A lift car that goes where the simulation sends it.</summary>
public sealed class LiftBattleView : LiftMainEntity
{
    public LiftBattleEntity? Entity { get; set; }

    protected override void OnLateFrame()
    {
        if (Entity is not null)
            Owner.GlideTo((Entity.Position + LocalPosition - Position).ConvertToVector2());
    }
}
