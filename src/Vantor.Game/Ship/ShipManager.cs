using System.Xml;
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The hull designs, the player's ship, and the operations on a ship as a whole.</summary>
public sealed partial class ShipManager : DesignManager<ShipManager>
{
    /// <summary>Empty until start-up has downloaded it. A new download replaces it whole, so do not keep it.</summary>
    public VnMainShip PlayerShip => PlayerContext.Current.Ship;

    public bool HasPlayerShip => PlayerShip.ShipId != 0;

    /// <summary>A ship that adventures and battles use in place of the player's while it is set.</summary>
    public VnShip? TestPlayerShip { get; set; }

    public int HighestLevelForShipDesigns => Highest(design => design.ShipLevel);

    public static T ParseShip<T>(XElement element)
        where T : VnShip, new() => VnObject.Deserialize<T>(element);

    /// <summary>
    /// The last ship of a stored document, read in order: a fault ends the reading with the last ship read before it,
    /// or none.
    /// </summary>
    public static T? ReadShip<T>(string xml, string elementName = "Ship")
        where T : VnShip, new()
    {
        T? kept = null;
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml));
            reader.MoveToContent();
            do
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Name == elementName)
                {
                    using var ship = reader.ReadSubtree();
                    kept = ParseShip<T>(XElement.Load(ship));
                }
            } while (reader.Read());
        }
        catch (Exception)
        {
            // What was read before the fault stands.
        }
        return kept;
    }

    /// <summary>A ship's own element says nothing of its owner's alliance.</summary>
    public static void CopyAlliance(VnUser owner, VnShip ship) =>
        (ship.AllianceId, ship.AllianceName, ship.AllianceSpriteId) = (
            owner.AllianceId,
            owner.AllianceName,
            owner.AllianceSpriteId
        );

    public void ResetPlayerShip(VnMainShip? ship) => PlayerContext.Current.Ship = ship ?? new();

    public List<ShipDesign> GetShipDesignList() => [.. Designs.ShipDesigns];

    public ShipDesign? GetShipDesignById(int shipDesignId) => Designs.ShipDesigns.Find(shipDesignId);

    public ShipDesign? GetUpgradeShipDesignFromShipDesignId(int shipDesignId) =>
        Designs.ShipDesigns.FirstOrDefault(design => design.RequiredShipDesignId == shipDesignId);

    public ShipDesign? GetUnlockFromShipDesignFromShipDesignId(int shipDesignId) =>
        Designs.ShipDesigns.FirstOrDefault(design => design.UnlockFromShipDesignId == shipDesignId);

    public int GetHighestShipDesignMineralCapacity() => Highest(design => design.MineralCapacity);

    public int GetHighestShipDesignGasCapacity() => Highest(design => design.GasCapacity);

    public int GetHighestShipDesignGrids() => Highest(design => design.TotalType1Grids + design.TotalType2Grids);

    public int GetHighestShipDesignType1Grids() => Highest(design => design.TotalType1Grids);

    public int GetHighestShipDesignType2Grids() => Highest(design => design.TotalType2Grids);

    public double GetHighestShipDesignHp() => Highest(design => design.Hp);

    private static T Highest<T>(Func<ShipDesign, T> figure)
        where T : struct => Designs.ShipDesigns.Select(figure).Append(default).Max();
}
