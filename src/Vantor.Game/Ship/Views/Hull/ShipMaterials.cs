namespace Vantor.Game;

/// <summary>A ship's paint, shared by everything that is drawn in its colours.</summary>
public sealed class ShipMaterials
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<VnShip, ShipMaterials> ByShip = [];

    /// <summary>For the hull, frames, doors, turrets, lift cars and one-cell rooms.</summary>
    public Material Paint { get; } = new(MaterialEffect.Hsb);
    public Material Skin { get; } = new(MaterialEffect.Ramp);
    public Material GridFlash { get; } = new(MaterialEffect.Hologram);

    public static ShipMaterials Of(VnShip ship) => ByShip.GetValue(ship, owner => new ShipMaterials().Mix(owner));

    /// <summary>Takes the ship's colour values as they are now.</summary>
    public ShipMaterials Mix(VnShip ship)
    {
        foreach (var material in (ReadOnlySpan<Material>)[Paint, Skin])
        {
            material
                .SetFloat(Material.Hue, ship.HueValue)
                .SetFloat(Material.Saturation, ship.SaturationValue)
                .SetFloat(Material.Brightness, ship.BrightnessValue);
        }
        Skin.SetColor(Material.Color, Color.White.WithAlpha(ship.SkinOpacityValue));
        GridFlash.SetColor(Material.RimColor, Color.FromHsv(ship.HueValue, ship.SaturationValue, 1));
        return this;
    }
}
