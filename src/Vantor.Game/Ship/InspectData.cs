namespace Vantor.Game;

/// <summary>Another player and their ship, as an inspection or a scan shows them.</summary>
public sealed class InspectData
{
    public VnUser? user { get; set; }
    public VnShip? ship { get; set; }

    /// <summary>The ship's element as it was received.</summary>
    public string shipXML { get; set; } = "";
}
