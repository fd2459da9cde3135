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

    private string[] Warnings() =>
        [.. Logged.Where(entry => entry.Message.Contains("No sprite found")).Select(entry => entry.Message)];
}
