namespace Vantor.Game.Tests;

public class SpriteDisplayTests : GameTest
{
    public SpriteDisplayTests()
    {
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
    }

    [Fact]
    public void AKeyedImageLooksItsKeyUpAtItsFirstShowingOnly()
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var image = new SceneObject("Icon", holder).AddComponent<StableSpriteRenderScript>();
        image.SetSpriteKey("NoSuchPicture");
        Assert.Equal(["SetSpriteKey(): No sprite found for NoSuchPicture"], Warnings());

        holder.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(
            ["SetSpriteKey(): No sprite found for NoSuchPicture", "UpdateSprite(): No sprite found for NoSuchPicture"],
            Warnings()
        );
    }

    [Fact]
    public void AWorldSpriteIsCutOnceAtItsStartAndQuietlyWithoutADesign()
    {
        var sprite = new SceneObject("Flag").AddComponent<GameSpriteOverride>(made => made.spriteKey = "NoSuchPicture");
        Step();
        sprite.Owner.SetActive(false);
        sprite.Owner.SetActive(true);
        Step();
        Assert.Empty(Warnings());
    }

    [Fact]
    public void APictureThatCannotBeCutStillTakesItsDesignsSizeUnlessACanvasDecides()
    {
        var missing = new SpriteDesign
        {
            SpriteId = 77,
            SpriteKey = "Gone",
            Width = 30,
            Height = 40,
        };
        DesignCatalog.Current.Sprites.Add(missing);
        var (loose, onCanvas) = (new SceneObject("Loose"), new SceneObject("OnCanvas"));
        Kit.ScreenCanvas("Screen", 0, onCanvas);
        var (looseImage, canvasImage) = (loose.AddComponent<Image>(), onCanvas.AddComponent<Image>());

        loose.SetImageSprite(missing);
        onCanvas.SetImageSprite(missing);
        Assert.Equal(new Vector2(30, 40), loose.Size);
        Assert.Equal(SpriteManager.Instance.WhiteDot.Size, onCanvas.Size);

        canvasImage.SetImageSprite(missing, imageType: DrawMode.Sliced);
        Assert.Equal((new Vector2(30, 40), DrawMode.Sliced), (onCanvas.Size, canvasImage.Mode));
        Assert.Same(SpriteManager.Instance.WhiteDot, canvasImage.Sprite);

        var shown = looseImage.Sprite;
        looseImage.SetImageSprite((SpriteDesign?)null);
        loose.SetImageSprite((SpriteDesign?)null, shouldPersistSprite: true);
        Assert.Same(shown, looseImage.Sprite);
    }

    private string[] Warnings() =>
        [.. Logged.Where(entry => entry.Message.Contains("No sprite found")).Select(entry => entry.Message)];
}
