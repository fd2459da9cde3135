/*
 * Builds the sphere's main view as a tree of kit controls and hands those that change later to the
 * panel's fields through out arguments. The left side holds the sphere, its charge, the particle
 * count and the action buttons; the right side stacks the upgrade and mature reward boxes, which
 * share the Pager and ClaimButton helpers. Create calls MainView, and this has to happen before
 * UpdateView, which writes to those fields.
 */
namespace Vantor.Game;

public sealed partial class DysonSpherePanel
{
    private SceneObject MainView()
    {
        // The stack's height of 133 governs both pictures: OnStarted sizes them again from it,
        // giving 133 - 13 = 120 for the light's width and 133 - 70 = 63 for the progress image's
        // sides.
        var sphere = Stack(
                Picture(out lightImage, 120, 133)
                    .Anchor(Alignment.Center)
                    .Set(image => image.Color = new(1, 0.8f, 0.3f, 0.25f)),
                Picture(out progressImage, 63, 63)
                    .Anchor(Alignment.Center)
                    .Set(image => image.Color = new(1, 0.6f, 0.2f, 0.5f)),
                Icon(out IconImage, 40).Anchor(Alignment.Center),
                Column(Caption("戴森球等级"), Title(out _currLevText).Center()).Anchor(Alignment.Top, 0, 4)
            )
            .Size(150, 133)
            .Named("Sphere");
        bgImage = sphere;
        // Set only after the stack is built, because the out arguments assign the images during
        // that expression. If no sprite is found for the id, null is assigned.
        lightImage.Sprite = SpriteManager.Instance.GetSpriteById(ParticleSprite)?.RenderSprite;
        // Both pictures use one sprite and differ only in size and tint.
        progressImage.Sprite = lightImage.Sprite;
        var left = Well(
                sphere,
                Row(ProgressBar(out _expImage), Caption(out _currExp)).Gap(4),
                Row(
                        IconButton(Glyph.Info, ShowInfo).Named("Particle info"),
                        Caption("太阳粒子"),
                        Text(out _coinText).Bold()
                    )
                    .Gap(3),
                Button("培养", CultureButtonClick).Primary().Named("Culture"),
                Row(
                        Button("活动详情", ShowDescPanel).Small().Quiet().Named("Sphere help"),
                        Button("道具说明", HelpBtnClick).Small().Quiet().Named("Element help")
                    )
                    .Gap(2),
                Caption(out _timeText).Center()
            )
            .Gap(3)
            .Width(170);
        var upgrade = Card(
                Row(Heading("升级奖励"), Spacer(), Caption(out _levUpText)).Gap(4),
                Pager(
                    "Upgrade",
                    UpgradeLeftArrowButtonClick,
                    UpgradeRightArrowButtonClick,
                    out upgradeLeftArrowImage,
                    out upgradeItemTrans,
                    out upgradeRightArrowImage
                ),
                ClaimButton("Claim upgrade", UpgradeClaimButtonClick, out upgradeClaimButton, out _upgradeClaimText)
            )
            .Gap(3)
            .Grow();
        // The two captions name the shown level and the one after it. The arrow between them is
        // captured as an object so that SetMaturityRewardsState can hide it together with the
        // second caption when there is no next level.
        var mature = Card(
                Row(
                        Heading("成熟奖励"),
                        Spacer(),
                        Caption(out levRewardText1),
                        Icon(Glyph.Arrow, 10).CaptureObject(out matureArrowImage),
                        Caption(out levRewardText2)
                    )
                    .Gap(4),
                Pager(
                    "Mature",
                    MatureLeftArrowButtonClick,
                    MatureRightArrowButtonClick,
                    out matureLeftArrowImage,
                    out matureItemTrans,
                    out matureRightArrowImage
                ),
                ClaimButton("Claim mature", MatureClaimButtonClick, out matureClaimButton, out _matureClaimText)
            )
            .Gap(3)
            .Grow();
        // The left side keeps its width of 170, and the reward boxes grow into the rest.
        return Row(left, Column(upgrade, mature).Gap(6).Grow()).Gap(8).Grow().Named("Sphere main");
    }

    /// <summary>A level's rewards between the arrows that page through the levels.</summary>
    private static SceneObject Pager(
        string name,
        Action previous,
        Action next,
        out KitButton previousArrow,
        out SceneObject items,
        out KitButton nextArrow
    ) =>
        Row(
                IconButton(Glyph.Left, previous).Capture(out previousArrow).Named(name + " left"),
                Row().Gap(3).CaptureObject(out items).Grow(),
                IconButton(Glyph.Right, next).Capture(out nextArrow).Named(name + " right")
            )
            .Gap(3)
            .Height(60);

    /// <summary>
    /// The label is handed out separately from the button, because SetClaimState changes its text
    /// and colour along with the button's Interactable. The text given here only lasts until that
    /// first runs.
    /// </summary>
    private static KitButton ClaimButton(string name, Action claim, out KitButton button, out Label text) =>
        ButtonOf(claim, Text(out text, "领取").Bold()).Capture(out button).Named(name);
}
