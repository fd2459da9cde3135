namespace Vantor.Game;

/// <summary>The drawable side of sprite designs and animations.</summary>
public static class SpriteDesignExtensions
{
    extension(SpriteDesign design)
    {
        public VnFile? ImageVnFile =>
            DesignCatalog.Current.Files.Find(design.ImageFileId) ?? NoFile(design.ImageFileId);

        /// <summary>Cut on first use. A white dot when the picture cannot be had.</summary>
        public Sprite RenderSprite => SpriteManager.Instance.RenderSpriteOf(design);

        public void SetRenderSprite(float pivotX, float pivotY, WrapMode wrapMode = WrapMode.Clamp) =>
            SpriteManager.Instance.Build(design, new(pivotX, pivotY), wrapMode);

        /// <summary>Takes effect only once between two releases of the sprite.</summary>
        public void UpdateRenderSpritePivot(float pivotX, float pivotY) =>
            SpriteManager.Instance.UpdatePivot(design, new(pivotX, pivotY));

        public void UpdateRenderWrapMode(WrapMode wrapMode) => SpriteManager.Instance.UpdateWrapMode(design, wrapMode);

        public void ClearRenderSpriteData(bool resetCheck = true) => SpriteManager.Instance.Release(design, resetCheck);

        /// <summary>Keeps the picture decoded across scene changes.</summary>
        public void PersistTexture() => design.ImageVnFile?.ShouldPersistTextureData = true;
    }

    private static VnFile? NoFile(int fileId)
    {
        Log.Error($"{fileId} is null!");
        return null;
    }

    extension(VnAnimation animation)
    {
        public SpriteDesign? FirstFrame => animation.AnimationSprites.FirstOrDefault();

        /// <summary>Cuts every frame with this pivot; with <paramref name="checkUpdate"/>, only once in a scene.</summary>
        public void UpdateSprites(float pivotX, float pivotY, bool checkUpdate = true)
        {
            if (!checkUpdate || AnimationManager.Instance.MarkUpdated(animation))
                animation.AnimationSprites.ForEach(frame => frame?.SetRenderSprite(pivotX, pivotY));
        }

        public void PersistAllSprites() => animation.AnimationSprites.ForEach(frame => frame?.PersistTexture());
    }
}
