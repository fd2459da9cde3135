using System.Text.Json.Serialization;

namespace Vantor.LocalServer;

// The hull: its damage, and changing it for another.
public sealed partial class Player
{
    /// <summary>The hull points now. Damage repairs itself from the moment they are set.</summary>
    [JsonIgnore]
    public double Hull
    {
        get => Ship.ShipCurrentHP;
        set
        {
            (Ship.Hp, Ship.UpdateDate) = (Math.Clamp(value, 0, MaxHull), Now);
            Ship.ResetWorkingHull();
        }
    }

    public double MaxHull
    {
        get
        {
            Ship.ClearBonusHpCache();
            return Ship.MaxHp / 100;
        }
    }

    /// <summary>Moves the ship into a hull. A room that finds no place in it goes to the inventory.</summary>
    public void ChangeHull(ShipDesign hull)
    {
        using var _ = Acting();
        var (rows, columns) = OffsetInto(hull);
        (Ship.ShipDesignId, Ship.UpgradeShipDesignId) = (hull.ShipDesignId, 0);
        User.ShipDesignId = hull.ShipDesignId;
        if (!User.UnlockedShipDesignIds.Contains(hull.ShipDesignId))
            User.UnlockedShipDesignIds.Add(hull.ShipDesignId);

        var map = new GridMap(Ship);
        foreach (var room in Ship.Rooms.Where(room => !room.IsStored))
        {
            (room.Row, room.Column) = (room.Row + rows, room.Column + columns);
            if (Fits(map, room.Design, room.Column, room.Row))
                map.Occupy(room);
            else
                Stow(room);
        }
        Hull = MaxHull;
    }

    private (int Rows, int Columns) OffsetInto(ShipDesign hull) =>
        Ship.HasDesign && hull.ShipLevel > Ship.Design.ShipLevel
            ? (hull.UpgradeOffsetRows, hull.UpgradeOffsetColumns)
            : (0, 0);

    private void SettleShipUpgrade()
    {
        if (Ship.UpgradeShipDesign is { } hull && Ship.UpgradeTimeRemaining <= 0)
            FinishShipUpgrade(hull);
    }

    internal void FinishShipUpgrade(ShipDesign hull)
    {
        ChangeHull(hull);
        Record(Deed.ShipUpgraded);
    }
}
