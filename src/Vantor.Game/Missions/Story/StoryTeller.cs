/*
 * Works through a queue of story pages, one at a time. Tell fills the queue and shows the first
 * page or waits for a tap; a page then passes from DisplayAnimatedText, through a portrait
 * download if it has one, to the typing routine and AwaitReader. AwaitReader either waits for a
 * tap or raises Finished. Taps come in through ContinueMissionStory, which reads the shared flags
 * to choose between skipping the typing, turning the page and finishing. Finished can fire inside
 * Tell itself, so set it and HoldsLastPage beforehand.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>Tells pages one by one, typing each out beside its speaker. A tap anywhere hurries it along.</summary>
public sealed class StoryTeller : Component
{
    private const float FadeSeconds = 0.5f;
    private const int PortraitDownloadThreads = 10;
    private static readonly TimeSpan DoubleTap = TimeSpan.FromMilliseconds(400);

    /// <summary>
    /// Pages still to come; the one on screen has already been dequeued, so an empty queue means
    /// the last page is up.
    /// </summary>
    private Queue<string> storyTexts = [];
    private DateTime lastTapDate = Application.UtcNow;
    private Routine? animateMainTextRoutine;
    private bool skipAnimatingText;
    private bool isDownloading;

    private SceneObject storyTapButton = null!,
        tapHint = null!,
        storyCharacterPanel = null!,
        storyMainTextPanel = null!;
    private KitCard plate = null!;
    private Image storyCharacterImage = null!;
    private Label storyCharacterNameText = null!,
        storyMainText = null!;

    /// <summary>The last page stands complete, or there was none.</summary>
    public Action? Finished { get; set; }

    /// <summary>The last page stays, with its hint, until a tap; only that tap finishes the story.</summary>
    public bool HoldsLastPage { get; set; }

    private bool holdingLastPage;

    /// <summary>A blinking caption asks for the tap while a page waits for one.</summary>
    public bool ShowsTapHint { get; set; } = true;

    /// <summary>The plate hides all that lies under it, where the screen behind it still holds words of its own.</summary>
    public void HideWhatLiesUnder() => plate.SetSurface(Theme.Panel, Theme.Edge);

    /// <summary>A second tap soon after the first jumps to the last page, dropping those between.</summary>
    public bool TakesDoubleTaps { get; set; } = true;

    /// <param name="waitForTap">Leaves the page on screen until the player has read it.</param>
    public void Tell(IEnumerable<string> pages, bool waitForTap = false)
    {
        storyTexts = new(pages);
        // With waitForTap the first page stays queued until a tap dequeues it. An empty story goes
        // straight to AwaitReader, which finishes it or holds for a tap.
        if (storyTexts.Count == 0 || waitForTap)
            AwaitReader();
        else
            DisplayAnimatedText(storyTexts.Dequeue(), forceSkip: false);
    }

    public void ContinueMissionStory()
    {
        // No typing routine exists while a portrait loads, so a tap let through here would turn
        // the page before this one is shown.
        if (isDownloading)
            return;
        SoundManager.PlayClick();
        if (holdingLastPage)
        {
            // State is cleared before Finished runs, because a handler may call Tell again and its
            // new state must not be overwritten.
            holdingLastPage = false;
            ShowTapArea(false);
            Finished?.Invoke();
            return;
        }
        // With pages 2, 3 and 4 queued, taps 300 ms apart drop 2 and 3 and show 4 whole. The count
        // check keeps Last from throwing on an empty queue.
        if (TakesDoubleTaps && storyTexts.Count > 0 && Application.UtcNow - lastTapDate < DoubleTap)
        {
            var last = storyTexts.Last();
            storyTexts.Clear();
            DisplayAnimatedText(last, forceSkip: true);
            return;
        }
        // A running routine is only flagged and completes the page itself; the queue moves on at a
        // later tap.
        if (animateMainTextRoutine is not null)
            skipAnimatingText = true;
        else if (storyTexts.TryDequeue(out var page))
            DisplayAnimatedText(page, forceSkip: false);
        lastTapDate = Application.UtcNow;
    }

    protected override SceneObject Build() =>
        Overlay(
            Plate(
                    Row(
                            Well(Picture(out storyCharacterImage, 64, 64))
                                .Pad(2)
                                .CaptureObject(out storyCharacterPanel)
                                .Hidden(),
                            Column(
                                    Title(out storyCharacterNameText).Literal().Tint(Theme.Amber),
                                    Paragraph(out storyMainText).Tint(Theme.Ink).FontSize(11).Literal()
                                )
                                .Grow()
                                .CaptureObject(out storyMainTextPanel)
                        )
                        .Gap(10)
                        .Align(Alignment.TopLeft),
                    Caption("CLICK to continue")
                        .Tint(Theme.Cyan)
                        .Right()
                        .Size(120, 12)
                        .Anchor(Alignment.BottomRight, 8, 4)
                        .Attach(out BlinkText _)
                        .CaptureObject(out tapHint)
                )
                .Pad(8)
                .Width(440)
                .MinHeight(84)
                .Anchor(Alignment.Bottom, 0, Theme.Margin)
                .Capture(out plate),
            Block(Color.Clear)
                .Fill()
                .Named("StoryTapButton")
                .OnClick(ContinueMissionStory)
                .CaptureObject(out storyTapButton)
        );

    private void DisplayAnimatedText(string text, bool forceSkip)
    {
        // Stops the former page from typing on into the same label, and drops a skip that was
        // asked for it.
        animateMainTextRoutine?.Stop();
        (animateMainTextRoutine, skipAnimatingText) = (null, false);
        ShowTapArea(true);
        var page = StoryPage.Parse(text, UserManager.Instance.user.Name);
        if (page.Portrait is not { } portrait)
        {
            storyCharacterPanel.Hidden();
            CompleteDisplayAnimatedText(page, forceSkip);
            return;
        }
        isDownloading = true;
        AlertController.StartAssetDownload([portrait.ImageFileId], PortraitDownloadThreads, endAction: PortraitArrived);

        void PortraitArrived(bool success)
        {
            if (!this.Exists())
                return;
            if (success)
            {
                storyCharacterImage.SetImageSprite(portrait);
                SharedManager.DoFadePanel(storyCharacterPanel.Hidden(false), 1, FadeSeconds, zeroAlpha: true);
            }
            // Cleared on failure as well, or later taps would be ignored; the text then goes on
            // without the new portrait.
            isDownloading = false;
            CompleteDisplayAnimatedText(page, forceSkip);
        }
    }

    private void CompleteDisplayAnimatedText(StoryPage page, bool forceSkip)
    {
        // A null speaker keeps the name on show, while an empty one hides the label. The
        // comparison must precede the assignment below, or no change of speaker would be seen.
        var speaker = page.Speaker ?? storyCharacterNameText.Text;
        SharedManager.DoFadePanel(
            storyMainTextPanel,
            1,
            FadeSeconds,
            zeroAlpha: speaker != storyCharacterNameText.Text
        );
        storyCharacterNameText.Hidden(speaker == "").Text = speaker;
        if (forceSkip || page.Body == "")
            AnimateMainTextEnd(page.Body);
        else
            animateMainTextRoutine = StartRoutine(AnimateMainTextRoutine(page.Body));
    }

    private IEnumerator AnimateMainTextRoutine(string text)
    {
        yield return StoryPage.TypeOut(text, shown => storyMainText.Text = shown, () => skipAnimatingText);
        AnimateMainTextEnd(text);
    }

    private void AnimateMainTextEnd(string text)
    {
        (storyMainText.Text, animateMainTextRoutine, skipAnimatingText) = (text, null, false);
        // The routine field is already null here, so the next tap turns the page instead of asking
        // for a skip.
        AwaitReader();
    }

    private void AwaitReader()
    {
        var last = storyTexts.Count == 0;
        holdingLastPage = last && HoldsLastPage;
        // With pages left, or a held last page, a tap is awaited. Otherwise the tap area goes and
        // Finished fires at once.
        ShowTapArea(!last || holdingLastPage);
        if (last && !holdingLastPage)
            Finished?.Invoke();
    }

    private void ShowTapArea(bool shown)
    {
        storyTapButton.SetActive(shown);
        tapHint.SetActive(shown && ShowsTapHint);
    }
}
