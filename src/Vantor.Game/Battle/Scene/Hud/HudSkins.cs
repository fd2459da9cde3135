namespace Vantor.Game;

/// <summary>The battle's controls and frames drawn with the game's own pictures, stretched by their borders.</summary>
internal static class HudSkins
{
    extension<T>(T self)
        where T : ISceneNode
    {
        /// <summary>A frame of a keyed picture behind the object's content.</summary>
        public T Framed(string spriteKey)
        {
            SharedManager.SetSpriteKey(self.Node, spriteKey, nativeSize: false, DrawMode.Sliced);
            return self;
        }
    }

    /// <summary>A button face of a keyed picture, and another while it is held down.</summary>
    public static KitButton Wearing(this KitButton button, string spriteKey, string? pressedKey = null)
    {
        (button.Faces, button.Ink) = ((Color.Clear, Color.Clear, Color.Clear), Theme.Ink);
        var skin = button.Owner.GetOrAddComponent<StableSpriteRenderScript>();
        skin.pressedSpriteKey = pressedKey;
        skin.SetSpriteKey(spriteKey, nativeSize: false, DrawMode.Sliced);
        return button;
    }
}
