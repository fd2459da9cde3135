/*
 * Checks how the alpha of nested control groups reaches the sprites and labels below them. A group
 * hands its product down when a frame ends, so most checks follow a Step, and those made without
 * one pin what happens at once. The later tests cover objects that move or hide, which can keep an
 * old value or an old parent.
 */
namespace Vantor.Game.Tests;

public class ControlGroupTests : GameTest
{
    /// <summary>
    /// A drawable's own alpha and the one handed down stay separate, and only their product is
    /// seen.
    /// </summary>
    private static float Shown(Drawable drawable) => drawable.Color.A * drawable.HandedAlpha;

    private static ControlGroup Group(string name, SceneObject? parent, float alpha) =>
        new SceneObject(name, parent).AddComponent<ControlGroup>(group => group.Alpha = alpha);

    private static SpriteRenderer Sprite(SceneObject parent, float alpha = 1) =>
        new SceneObject("Sprite", parent).AddComponent<SpriteRenderer>(sprite => sprite.Alpha = alpha);

    [Fact]
    public void GroupsMultiplyTheirAlphasDownToTheSpritesWhichKeepTheirOwnColours()
    {
        var outer = Group("Outer", null, 0.5f);
        var inner = Group("Inner", outer.Owner, 0.5f);
        var deep = Sprite(inner.Owner, 0.8f);
        var alone = Group("Alone", outer.Owner, 0.6f);
        alone.ignoreParentGroup = true;
        var lone = Sprite(alone.Owner);
        var label = new SceneObject("Text", Group("Texts", inner.Owner, 0.5f).Owner).AddComponent<Label>();
        Step();
        // The sprite gets 0.5 × 0.5 × 0.8 = 0.2. The lone one skips the outer 0.5 and keeps 0.6,
        // and the label is handed 0.5 three times over, 0.125.
        Assert.Equal(0.2f, Shown(deep), 3);
        Assert.Equal(0.6f, Shown(lone), 3);
        Assert.Equal(0.125f, label.HandedAlpha, 3);

        var red = Sprite(Group("Faded", null, 0.25f).Owner);
        Step();
        SpriteRendererOverride.SetColor(red.Owner, new(1, 0, 0, 1));
        Assert.Equal((new Color(1, 0, 0, 1), 0.25f), (SpriteRendererOverride.GetColor(red.Owner), Shown(red)));

        // An alpha set on a group reaches its sprites at the end of the frame, and one made later from its first.
        inner.Alpha = 1;
        Assert.Equal(0.2f, Shown(deep), 3);
        var later = Sprite(inner.Owner);
        Step();
        // With the inner group at 1, the old sprite shows 0.5 × 0.8 = 0.4 and the new one 0.5.
        Assert.Equal((0.4f, 0.5f), (Shown(deep), Shown(later)), new AlphaPair());
    }

    [Fact]
    public void AGroupMovedElsewhereKeepsListeningToItsOldParentGroup()
    {
        var first = Group("First", null, 0.5f);
        var second = Group("Second", null, 1);
        var moved = Group("Moved", first.Owner, 1);
        var sprite = Sprite(moved.Owner);
        Step();
        moved.Owner.SetParent(second.Owner);
        Step();
        Assert.Equal(0.5f, Shown(sprite), 3);
        // The two parents get different alphas so that the result tells them apart: 0.2 follows
        // the old parent, 0.9 would be the new one.
        first.Alpha = 0.2f;
        second.Alpha = 0.9f;
        Step();
        Assert.Equal(0.2f, Shown(sprite), 3);
    }

    [Fact]
    public void ASpriteKeepsWhatItWasHandedLastUntilItsGroupHandsItAgain()
    {
        var group = Group("Group", null, 1);
        var other = Group("Other", null, 0.3f);
        var (hidden, leaving, moving) = (Sprite(group.Owner), Sprite(group.Owner), Sprite(group.Owner));
        Step();
        hidden.Owner.SetActive(false);
        leaving.Owner.SetParent(null);
        group.Alpha = 0.5f;
        Step();
        hidden.Owner.SetActive(true);
        Step();
        // Both missed the change to 0.5, one hidden and one moved out. Being shown again does not
        // fetch it; only the group's next change, to 0.4, reaches the hidden one.
        Assert.Equal((1f, 1f), (Shown(hidden), Shown(leaving)), new AlphaPair());

        moving.Owner.SetParent(other.Owner);
        // No frame has run, so moving under another group hands over its alpha at once, unlike a
        // move to no parent.
        Assert.Equal(0.3f, Shown(moving), 3);
        group.Alpha = 0.4f;
        Step();
        Assert.Equal((0.4f, 1f, 0.3f), (Shown(hidden), Shown(leaving), Shown(moving)));
    }

    private sealed class AlphaPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
