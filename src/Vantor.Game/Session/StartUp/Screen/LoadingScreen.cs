/*
 * Runs the start-up screen, from splash to title, figures and hints. OnCreated sets the starting
 * state: transparent groups and, on a first start, a foreground below the screen edge. PlaySplash
 * then uncovers the panel, PlayEntrance chooses the pictures and animates them from that state,
 * and StartHints cycles the texts. IsReload runs through these steps and leaves out the title and
 * the moving figures. Pictures come from the cached settings when they are on the device, and
 * otherwise from the built-in sprites.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>What the player looks at while the game starts: a splash, and then the title, a hint and the loading bar.</summary>
public sealed partial class LoadingScreen : Component
{
    private const float AnimTime = 1.5f;
    private const float SplashSeconds = 4.5f;
    private const float HintSeconds = 30;
    private const float SubtitleFadeSeconds = 1.5f;
    private const float TitleHeightPercent = 90;

    /// <summary>From 0 to 100.</summary>
    public int Percent
    {
        // Dividing by 100f keeps the fraction, so 45 gives 0.45; an integer division would give 0
        // for anything below 100. The value is not clamped here.
        set => loadingBar.FillAmount = value / 100f;
    }

    /// <summary>A line for developers, which players do not see.</summary>
    public string DebugStatus
    {
        set => loadingDebugText.Text = value;
    }

    public bool ShowsTranslationNotice
    {
        set => loadingFirstText.Owner.SetActive(value);
    }

    private static bool HasSplash => Configuration.isChinaBuild || UserManager.GetLanguage() == "ChineseSimplified";

    /// <summary>A reload goes without the title and its entrance.</summary>
    private static bool IsReload => !string.IsNullOrEmpty(BaseChannelSDK.Instance.GetPlatformUserID());

    public void ShowAgeAppropriatePanel() => ageAppropriatePanel.Owner.SetActive(true);

    /// <summary>
    /// The action is assigned before the button appears, so it cannot be pressed without one. A
    /// later call replaces the action.
    /// </summary>
    public void OfferNewVersion(Action update)
    {
        newVersionNotificationButton.Clicked = update;
        newVersionNotificationButton.Owner.SetActive(true);
    }

    public void ShowDebugTexts()
    {
        debugServerText.Text = $"Server: {Configuration.Server}";
        debugServerText.Owner.SetActive(true);
        loadingDebugText.Owner.SetActive(true);
    }

    /// <summary>Shows the splash, and ends as it begins to fade away.</summary>
    public IEnumerator PlaySplash()
    {
        versionText.Text = $"{"versionSymbol".Translate()}{BuildInfo.Version}.{BuildInfo.BUILD_NUMBER}";
        yield return Wait.Seconds(0.5f);

        if (HasSplash)
        {
            if (IsReload)
            {
                // The restart type picks the file: LevelUp gives SplashChineseLv, and any other
                // type gives SplashChineseErr. A first start keeps the picture set in Build.
                var kind = BaseChannelSDK.Instance.GetRestartType() == RestartType.LevelUp ? "Lv" : "Err";
                splashChina.Sprite = BuiltIn($"channelIMG/pellix/SplashChinese{kind}");
            }
            splashChina.TweenAlpha(1, 0.5f);
            // The wait includes the half-second fade-in, so the splash stands at full strength for
            // about 4 seconds.
            yield return Wait.Seconds(SplashSeconds);
        }
        // The fade is not waited for: the routine ends a frame later, while the splash still takes
        // a second to vanish. It is then deactivated so that it no longer lies over the panel.
        splashBackground.TweenAlpha(0, 1).OnComplete(() => splashBackground.Owner.SetActive(false));
        yield return null;
    }

    /// <summary>Puts up the pictures that the cached settings choose, or the built-in ones, and brings them on.</summary>
    public void PlayEntrance(Setting settings)
    {
        // Runs on a reload too, but there the title object is inactive and the subtitle group
        // stays at alpha 0. The foreground is also left alone, which relies on OnCreated having
        // seen the same IsReload and not lowered it.
        ShowTitles(settings);
        if (IsReload)
            return;
        ShowFigures(settings);

        var title = titleImage.Owner;
        // The constant is a float, so 90 / 100 - 1 is -0.1: under a parent 400 high the title
        // comes to rest at -40, a tenth of the height below the top.
        var titleY = (TitleHeightPercent / 100 - 1) * title.Parent!.Size.Y;
        title.TweenAnchoredPosition(new(title.AnchoredPosition.X, titleY), 1).Eased(Ease.Out);
        // The one-second delay lets the title finish its slide first; the subtitle is fully
        // visible after 2.5 seconds.
        subTitle.TweenAlpha(1, SubtitleFadeSeconds).Delayed(1).Eased(Ease.Out);
        loadingObj.SetActive(true);
        loadingFG.TweenAnchoredPosition(Vector2.Zero, AnimTime);
    }

    /// <summary>Shows a hint, and another every half minute, once the texts are in the player's language.</summary>
    public void StartHints() => StartRoutine(Hints());

    protected override void OnCreated()
    {
        chinaISBNText.Owner.SetActive(Configuration.isChinaBuild && !IsReload);
        titleImage.Owner.SetActive(!IsReload);
        splashChina.Alpha = subTitle.Alpha = loadingPanel.Alpha = 0;
        loadingPanel.TweenAlpha(1, AnimTime / 2);
        // Lowers the foreground by the deck plus the left figure: a figure 120 high gives -64 -
        // 120 = -184. PlayEntrance undoes this by moving it to zero.
        if (!IsReload)
            loadingFG.AnchoredPosition = new(0, -DeckHeight - loadingCrewLeft.Owner.Size.Y);
    }

    private static Sprite? BuiltIn(string path) => SpriteManager.Instance.GetBuiltInSprite(path);

    /// <summary>
    /// Null means that no design is chosen or its file is not on the device, and lets the caller
    /// fall back with ??.
    /// </summary>
    private static Sprite? OnDevice(SpriteDesign? design, bool ignoreModifiedDate = false)
    {
        if (design is null || !FileManager.Instance.DoesFileExist(design.ImageVnFile, ignoreModifiedDate))
            return null;
        design.PersistTexture();
        return design.RenderSprite;
    }

    private static string TitleForLanguage() =>
        LocalizationManager.Instance.CurrentServerLanguage switch
        {
            "zh-Hans" => "Props/Vns-main-title-default_ZH_nosub",
            "zh-Hant" => "Props/Vns-main-title-2021-cht",
            "ja" => "Props/Vns-main-title-2021-jpn",
            "ko" => "Props/Vns-main-title-2021-kor",
            _ => "Props/Vns-bpass2-title",
        };

    private void ShowTitles(Setting settings)
    {
        // The China build returns null for the chosen title, so its own built-in title is used
        // whatever the settings hold.
        Show(
            titleImage,
            () => Configuration.isChinaBuild ? null : OnDevice(settings.LoadingTitleSprite, ignoreModifiedDate: true),
            () => BuiltIn(Configuration.isChinaBuild ? "Props/title" : TitleForLanguage())
        );
        // A subtitle chosen but not yet downloaded leaves the tagline that the scene shows.
        Show(
            subTitleImage,
            () =>
                settings.LoadingSubtitleSprite is { } subtitle
                    ? OnDevice(subtitle, ignoreModifiedDate: true) ?? subTitleImage.Sprite
                    : null,
            () => null
        );
        // Picture and tagline exclude each other, decided by whether a sprite is set once Show has
        // run.
        subTitleImage.Owner.SetActive(subTitleImage.Sprite is not null);
        tagline.Owner.SetActive(subTitleImage.Sprite is null);
    }

    private void ShowFigures(Setting settings)
    {
        Show(loadingCrewLeft, () => OnDevice(settings.LeftLoadingSprite), () => BuiltIn("Props/loadingCrewLeft"));
        Show(loadingCrewRight, () => OnDevice(settings.RightLoadingSprite), () => BuiltIn("Props/loadingCrewRight"));
        Show(loadingShip, () => OnDevice(settings.LoadingShipSprite), () => BuiltIn("Props/loadingShip"));
    }

    /// <summary>A picture that cannot be had is logged, and the built-in one takes its place.</summary>
    private static void Show(Image image, Func<Sprite?> chosen, Func<Sprite?> builtIn)
    {
        // The pictures arrive as functions so that a failure while loading the chosen one happens
        // inside the try. An exception from the fallback in the catch block still reaches the
        // caller.
        Sprite? sprite;
        try
        {
            sprite = chosen() ?? builtIn();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            sprite = builtIn();
        }
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    private IEnumerator Hints()
    {
        // The loop ends after one pass through the shuffled hints, and the last one then stays on
        // screen.
        foreach (var key in LoadingHints.Shuffled())
        {
            hintText.Text = key.Translate(Configuration.Settings.WebAddress);
            yield return Wait.Seconds(HintSeconds);
        }
    }
}
