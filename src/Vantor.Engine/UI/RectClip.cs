namespace Vantor.Engine;

/// <summary>Hides, from the eye and from the pointer, whatever its children put outside its rectangle.</summary>
public class RectClip : Component, IDrawClip
{
    void IDrawClip.Clip(DrawContext context) => context.ClipRect(Owner.Rect);
}
