/*
 * Creates, clears and dresses scene objects: children, sprites, labels, button states, pointer
 * listeners and colours read from text. The methods are independent helpers that keep no state of
 * their own; what they change lives in the objects and components passed to them, and a component
 * that is needed but absent is added in some cases. DestroyAllChildObjects relies on
 * GetAllChildrenForTransform for a list that it can walk while it destroys.
 */
namespace Vantor.Game;

// Small jobs on scene objects.
public sealed partial class SharedManager
{
    /// <summary>The tag of children that <see cref="DestroyAllChildObjects"/> keeps.</summary>
    public const string DoNotDestroyTag = "DoNotDestroy";

    public static void DestroyAllChildObjects(SceneObject parent)
    {
        // The list is a copy, so destroying a child does not disturb the loop. A child is judged
        // by its own tag alone.
        foreach (var child in GetAllChildrenForTransform(parent).Where(child => child.Tag != DoNotDestroyTag))
            child.Destroy();
    }

    public static List<SceneObject> GetAllChildrenForTransform(SceneObject node) => [.. node.Children];

    public static void SetLayerForAllChildren(SceneObject? obj, int newLayer) =>
        obj.OrNull()?.SetLayerRecursively(newLayer);

    /// <summary>
    /// Returns null when the template cannot be instantiated, so callers must check the result. The
    /// new object sits at its parent's origin.
    /// </summary>
    public static SceneObject? CreateObjectWithSprite(
        string template,
        SceneObject parent,
        SpriteDesign? sprite,
        Vector3 scale,
        bool nativeSize = true,
        DrawMode imageType = DrawMode.Simple
    )
    {
        if (Templates.Instantiate(template, parent) is not { } made)
            return null;
        (made.LocalScale, made.LocalPosition) = (scale, Vector3.Zero);
        made.SetImageSprite(sprite, nativeSize, imageType);
        return made;
    }

    /// <summary>
    /// The position is in world space even though the text gets a parent. The label neither wraps
    /// nor takes the pointer.
    /// </summary>
    public static SceneObject CreateFloatingText(
        SceneObject parent,
        string name,
        string text,
        Vector3 worldPosition,
        float fontSize,
        Color color
    ) =>
        new SceneObject(name, parent) { Position = worldPosition }.AddComponent<Label>(label =>
        {
            (label.Text, label.FontSize, label.Color) = (text, fontSize, color);
            (label.Alignment, label.Wrap, label.TakesPointer) = (Alignment.Center, false, false);
        });

    /// <summary>
    /// Repeated calls reuse the one StableSpriteRenderScript on the object, which does the actual
    /// work.
    /// </summary>
    public static void SetSpriteKey(
        SceneObject obj,
        string spriteKey,
        bool nativeSize = true,
        DrawMode imageType = DrawMode.Simple,
        bool isBar = false
    ) => obj.GetOrAddComponent<StableSpriteRenderScript>().SetSpriteKey(spriteKey, nativeSize, imageType, isBar);

    /// <summary>A state whose design is null keeps its picture.</summary>
    public static void SetImageSpriteStates(
        Button button,
        SpriteDesign? pressedSprite,
        SpriteDesign? disabledSprite,
        SpriteDesign? highlightedSprite = null
    ) =>
        button.StateSprites = new(
            highlightedSprite?.RenderSprite ?? button.StateSprites.Hovered,
            pressedSprite?.RenderSprite ?? button.StateSprites.Pressed,
            disabledSprite?.RenderSprite ?? button.StateSprites.Disabled
        );

    /// <summary>
    /// Passes no highlighted design, so each button keeps its own hovered picture.
    /// </summary>
    public static void SetImageSpriteStates(
        SpriteDesign? pressedSprite,
        SpriteDesign? disabledSprite,
        params Button[] buttons
    ) => Array.ForEach(buttons, button => SetImageSpriteStates(button, pressedSprite, disabledSprite));

    /// <summary>Adds a listener beside any that the object has for this event.</summary>
    public static void SetEventTrigger(
        SceneObject buttonObject,
        PointerEventType triggerType,
        Action<PointerEvent> action
    ) => buttonObject.GetOrAddComponent<PointerTrigger>()[triggerType] += action;

    /// <summary>Reads "red,green,blue" from 0 to 255. A part that is no integer counts as 0.</summary>
    /// <remarks>Battles read the tints of their shots all the time, so the text is read where it lies.</remarks>
    public static Color ConvertStringToColor(string colorString)
    {
        Span<int> channels = stackalloc int[3];
        var read = 0;
        foreach (var part in colorString.AsSpan().Split(','))
        {
            // Parts after the third are ignored; without this stop a fourth would be written past
            // the end of the span.
            if (read == channels.Length)
                break;
            channels[read++] = int.TryParse(colorString.AsSpan(part), out var value) ? value : 0;
        }
        // "255,128,x" gives 1, about 0.5 and 0, while "255,128" has too few parts and throws.
        // Values are not clamped, so 510 gives 2.
        return read == channels.Length
            ? new(channels[0] / 255f, channels[1] / 255f, channels[2] / 255f)
            : throw new ArgumentException($"'{colorString}' is no colour.", nameof(colorString));
    }
}
