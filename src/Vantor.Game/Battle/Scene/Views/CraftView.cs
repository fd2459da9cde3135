namespace Vantor.Game;

/// <summary>A fighter, bomber or drone, with its exhaust and health bar.</summary>
public sealed class CraftView : PooledEffect, IBattleView
{
    private const float BarWidth = 18;
    private const float HpFontSize = 5;

    private CraftEntity craft = null!;
    private SpriteRenderer picture = null!;
    private TrailRenderer exhaust = null!;
    private WorldBar bar = null!;
    private Label barText = null!;
    private Color sideColor;

    public CraftEntity Entity => craft;

    public void Launch(CraftEntity entity, bool isFriend)
    {
        (craft, Owner.LocalPosition) = (entity, entity.Position.ConvertToVector3());
        picture.Sprite = entity.CraftDesign.Sprite?.RenderSprite;
        sideColor = isFriend ? Theme.Green : Theme.Red;
        bar.Owner.LocalPosition = new(0, picture.Bounds.Height / 2 + 5, 0);
        barText.Owner.LocalPosition = bar.Owner.LocalPosition + Vector3.UnitY * (HpFontSize / 2 + 3);
        exhaust.StartWidth = Math.Max(2, picture.Bounds.Height / 6);
        exhaust.Lifetime = Maths.Clamp((float)entity.CraftDesign.FlightSpeed / 20, 0.1f, 2);
        Owner.SetActive(true);
    }

    void IBattleView.Present(BattleEvent happening)
    {
        if (happening.Kind == BattleEventKind.CraftDamaged)
            Effects.ShowDamageText(Owner.Position, happening.Amount);
        if (happening.Kind != BattleEventKind.CraftDestroyed)
            return;
        Effects
            .Play(BattleEffectsController.Animation("ShipDestroy"), Owner.Position.XY())
            ?.Owner.LocalScale = new(0.5f);
        Release();
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("Craft");
        exhaust = root.AddComponent<TrailRenderer>();
        (exhaust.SortingLayer, exhaust.StartColor, exhaust.EndColor) = (
            SortingLayers.Outside,
            Theme.Cyan.WithAlpha(0.7f),
            Theme.Cyan.WithAlpha(0)
        );
        picture = WorldParts.Sprite("Picture", root, SortingLayers.Outside, order: 2);
        bar = new(root, BarWidth, SortingLayers.Outside);
        barText = WorldParts.Text("HpText", root, HpFontSize, new(30, 7)).Outlined();
        barText.SortingLayer = SortingLayers.Outside;
        return root;
    }

    protected override void OnLateFrame()
    {
        var step = craft.Position.ConvertToVector2() - Owner.LocalPosition.XY();
        if (step.LengthSquared() > 0.1f)
            (picture.Owner.LocalRotation, picture.FlipY) = (step.Angle(), step.X < 0);
        Owner.GlideTo(craft.Position.ConvertToVector2());
        // A craft's health is kept in hundredths of its design's.
        bar.Show(craft.Hp, craft.MaxHp * 100, sideColor);
        barText.Text = (craft.Hp / 100).ToString("##.0", CultureInfo.InvariantCulture);
    }
}
