namespace Vantor.Model;

/// <summary>The copy of a room in a battle, which can be loaded with ammunition.</summary>
public sealed class VnBattleRoom : VnRoom
{
    private (MissileDesign? Missile, CraftDesign? Craft)? armament;

    /// <summary>Construction does not finish during a battle, whatever the time.</summary>
    public override RoomStatus RoomStatus
    {
        get => StoredStatus;
        set => base.RoomStatus = value;
    }

    [NotOnWire]
    public VnBattleItem? AmmoItem
    {
        get;
        set => (field, armament) = (value, value == field ? armament : null);
    }

    /// <summary>What it fires: the ammunition's design, or else the skin's, or else the room's own.</summary>
    [NotOnWire]
    public override MissileDesign? MissileDesign
    {
        get => Armament.Missile;
        set => armament = value is null ? null : (value, CraftDesign);
    }

    public CraftDesign? CraftDesign => Armament.Craft;

    private (MissileDesign? Missile, CraftDesign? Craft) Armament =>
        armament ??= (
            AmmoItem?.ItemDesign?.MissileDesign ?? SkinMissileDesign ?? Design.MissileDesign,
            AmmoItem?.ItemDesign?.CraftDesign ?? SkinCraftDesign ?? Design.CraftDesign
        );
}
