namespace Vantor.Engine;

/// <summary>What a material does to a sprite, beyond multiplying it by <see cref="Material.Color"/>.</summary>
public enum MaterialEffect
{
    Plain,

    /// <summary>Shifts hue, saturation and brightness.</summary>
    Hsb,

    /// <summary>Draws an outline round the sprite and blends it towards a flash colour.</summary>
    Outline,

    /// <summary>Adds its light to what lies behind.</summary>
    Additive,

    /// <summary>Repeats the sprite and slides it by an offset.</summary>
    Scrolling,

    /// <summary>Shifts like <see cref="Hsb"/>, then takes on the shading of what lies behind.</summary>
    Ramp,

    /// <summary>Sweeps a bright band across the sprite.</summary>
    Shine,

    /// <summary>Shows the sprite in one colour, with moving scan lines.</summary>
    Hologram,
}

/// <summary>An effect and its named parameters, shared by every drawable that is given it.</summary>
public sealed class Material(MaterialEffect effect = MaterialEffect.Plain, string name = "")
{
    public const string Color = "_Color";

    /// <summary>A fraction of a full turn of the colour wheel.</summary>
    public const string Hue = "_Hue";

    /// <summary>From -1 (grey) through 0 (unchanged) to 1.</summary>
    public const string Saturation = "_Saturation";

    /// <summary>Added to every channel.</summary>
    public const string Brightness = "_Brightness";

    /// <summary>A factor; 1 while unset.</summary>
    public const string Contrast = "_Contrast";

    /// <summary>Black while unset.</summary>
    public const string OutlineColor = "_OutlineColor";

    /// <summary>In sprite pixels; 1 while unset. A negative width draws the outline inside the shape.</summary>
    public const string OutlineWidth = "_OutlineSize";

    /// <summary>Above 0, an outlined sprite draws its outline and not its shape.</summary>
    public const string OutlineAlone = "_OutlineAlone";
    public const string FlashColor = "_FlashColor";
    public const string FlashAmount = "_FlashAmount";

    /// <summary>A vector, in sprite sizes.</summary>
    public const string Offset = "_Offset";

    /// <summary>Where the band is, from 0 to 1. While unset, it sweeps by itself.</summary>
    public const string ShineLocation = "_ShineLocation";

    /// <summary>The colour of a hologram.</summary>
    public const string RimColor = "_RimColor";

    private Dictionary<string, Vector4> values = [];

    public string Name { get; set; } = name;
    public MaterialEffect Effect { get; } = effect;

    // Asked for every sprite drawn with the material, so it is worked out once after each change.
    private Color? tint;

    internal Color Tint => tint ??= TintNow;

    private Color TintNow => Effect == MaterialEffect.Hologram ? GetColor(Color) * GetColor(RimColor) : GetColor(Color);

    public bool Has(string parameter) => values.ContainsKey(parameter);

    public float GetFloat(string parameter, float unset = 0) => values.TryGetValue(parameter, out var v) ? v.X : unset;

    public Vector2 GetVector(string parameter) => values.GetValueOrDefault(parameter).AsVector2();

    /// <summary>White while unset.</summary>
    public Color GetColor(string parameter) =>
        values.TryGetValue(parameter, out var v) ? new(v.X, v.Y, v.Z, v.W) : Engine.Color.White;

    public Material SetFloat(string parameter, float value) => Set(parameter, new(value, 0, 0, 0));

    public Material SetVector(string parameter, Vector2 value) => Set(parameter, new(value, 0, 0));

    public Material SetColor(string parameter, Color value) => Set(parameter, new(value.R, value.G, value.B, value.A));

    public Material Clone() => new(Effect, Name) { values = new(values) };

    private Material Set(string parameter, Vector4 value)
    {
        values[parameter] = value;
        tint = null;
        return this;
    }
}
