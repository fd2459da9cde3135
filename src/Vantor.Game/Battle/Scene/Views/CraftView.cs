/*
 * Draws one craft of the simulation with a pooled object that can serve several launches in turn.
 * Build makes the parts, Launch ties them to an entity and resets what an earlier flight left, and
 * OnLateFrame then copies position, heading and health every frame. Present handles what happens
 * at a single moment, damage and destruction, and destruction releases the view.
 */
namespace Vantor.Game;

/// <summary>A fighter, bomber or drone, with its exhaust and health bar.</summary>
public sealed class CraftView : PooledEffect, IBattleView
{
    private const float BarWidth = 18;
    private const float HpFontSize = 5;
    private const float ExhaustDelaySeconds = 0.2f;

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
        // Set before the lines below measure picture.Bounds. A picture 24 high puts the bar at 17
        // and the text at 22.5, and makes the exhaust 4 wide.
        picture.Sprite = entity.CraftDesign.Sprite?.RenderSprite;
        sideColor = isFriend ? Theme.Green : Theme.Red;
        bar.Owner.LocalPosition = new(0, picture.Bounds.Height / 2 + 5, 0);
        barText.Owner.LocalPosition = bar.Owner.LocalPosition + Vector3.UnitY * (HpFontSize / 2 + 3);
        exhaust.StartWidth = picture.Bounds.Height / 6;
        // A FlightSpeed of 5 gives a trail of one second; 0.2 is raised to 0.1 seconds and 20 is
        // cut to 2.
        exhaust.Lifetime = Maths.Clamp((float)entity.CraftDesign.FlightSpeed / 5, 0.1f, 2);
        (exhaust.IsEmitting, picture.Owner.LocalRotation, picture.FlipX, picture.FlipY) = (false, 0, false, false);
        // Drops trail points of an earlier flight, which would otherwise show up in this one.
        exhaust.Clear();
        Owner.SetActive(true);
        this.After(ExhaustDelaySeconds, () => exhaust.IsEmitting = true);
    }

    void IBattleView.Present(BattleEvent happening)
    {
        if (happening.Kind == BattleEventKind.CraftDamaged)
            Effects.ShowDamageText(Owner.Position, happening.Amount);
        if (happening.Kind != BattleEventKind.CraftDestroyed)
            return;
        // Played before Release, while the Owner still stands where the craft ended.
        Effects.Play(BattleEffectsController.Animation("ShipDestroy"), Owner.Position.XY());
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
        // Measured before the position is overwritten below, or it would be zero. On a straight
        // flight a step with an X of 0 keeps the last flip, and a circling craft that moved less
        // than about 0.3 keeps its last turn.
        var step = craft.Position.ConvertToVector2() - Owner.LocalPosition.XY();
        // A diving craft shows its heading, a circling one turns along its orbit, and one on its way faces left or right.
        if (craft.IsKamikaze)
            (picture.Owner.LocalRotation, picture.FlipY) = (craft.FacingAngle, false);
        else if (!craft.IsCircling)
            (picture.Owner.LocalRotation, picture.FlipX) = (0, step.X < 0 || picture.FlipX && step.X == 0);
        else if (step.LengthSquared() > 0.1f)
            (picture.Owner.LocalRotation, picture.FlipX, picture.FlipY) = (step.Angle(), false, step.X < 0);
        // Only X and Y follow the craft; the Z from Launch is kept.
        Owner.LocalPosition = craft.Position.ConvertToVector2().WithZ(Owner.LocalPosition.Z);
        // A craft's health is kept in hundredths of its design's.
        bar.Show(craft.Hp, craft.MaxHp * 100, sideColor);
        barText.Text = (craft.Hp / 100).ToString("##.0", CultureInfo.InvariantCulture);
    }
}
