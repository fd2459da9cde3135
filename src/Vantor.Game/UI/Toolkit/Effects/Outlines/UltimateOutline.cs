namespace Vantor.Game;

/// <summary>An outline just inside the shape of an interface image, which can be faded out.</summary>
public sealed class UltimateOutline : Component
{
    private readonly Material material = new Material(MaterialEffect.Outline).SetFloat(Material.OutlineWidth, -1);

    public Color mainColor { get; set; } = Theme.Amber;
    public float fade { get; set; }

    public void EnableOutline(bool enable)
    {
        fade = enable ? 1 : 0;
        UpdateUI();
    }

    public void UpdateUI() => material.SetColor(Material.OutlineColor, mainColor.WithAlpha(mainColor.A * fade));

    protected override void OnCreated() => GetComponent<Image>()?.Material = material;

    protected override void OnStarted() => UpdateUI();
}
