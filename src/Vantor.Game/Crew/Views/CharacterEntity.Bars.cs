/*
 * Draws the bar and level number of a figure, and the signal that it can level up.
 * DefaultBarUpdate chooses between a sorted stat and level progress. SetLevelUpIconState starts or
 * stops the routine that makes the bar glow and, outside lists, swaps the number with a sign. The
 * routine and the setters share the bar's colour and alpha, so recolouring keeps the alpha.
 */
using System.Collections;
using System.Globalization;

namespace Vantor.Game;

public partial class CharacterEntity
{
    private const float BarOpacity = 0.8f;
    private const float LevelSignPeriod = 1.25f;

    private Routine? levelUpRoutine;

    public SortType sortType { get; set; } = SortType.LVL;
    public Color barColor { get; set; }

    /// <summary>
    /// The hit box follows the bar, but stays off in a list. The initial true goes straight into
    /// the field without running the setter, so the frame and hit box are untouched until the first
    /// assignment.
    /// </summary>
    public virtual bool ShowHp
    {
        get;
        set
        {
            field = value;
            barFrame.Owner.SetActive(value);
            hitBox.Enabled = value && !IsUI;
        }
    } = true;

    /// <summary>
    /// Null means that there is no stat to show, and the bar then shows level progress.
    /// </summary>
    private double? SortedStat => sortType.StatOf(Character.currentStats);

    /// <summary>Shows the stat that the crew is sorted by, or else the way to the next level.</summary>
    public void DefaultBarUpdate()
    {
        var stat = SortedStat;
        SetBarState(stat is null);
        SetBarColor(barColor);
        crewLevelText.Text = $"{Character.Level}";
        ShowBarText(stat?.ToString("G15", CultureInfo.InvariantCulture) ?? "");
        bar.FillAmount = Character.LevelProgress;
    }

    public void SetBarState(bool state) => bar.Alpha = state ? BarOpacity : 0;

    public void SetBarFrameState(bool state) => barFrame.Alpha = state ? 1 : 0;

    public void SetBarColor(Color color)
    {
        crewLevelFrame.Color = color;
        // Keeps the present alpha, so a bar hidden by SetBarState stays hidden when its colour
        // changes.
        bar.Color = color.WithAlpha(bar.Alpha);
        barBackground.Color = color.WithAlpha(barBackground.Alpha);
    }

    public void UpdateBarTextColorBasedOnRarity() => barText.Color = Character.CharacterDesign.Rarity.RarityColor();

    public void ResetLevelUpAnimation() =>
        SetLevelUpIconState(
            BattleManager.Instance.currentBattle is null && Character is VnMainCharacter { CanLevelUp: true }
        );

    public void SetLevelUpIconState(bool state)
    {
        // The old routine must end first, or two would write the same colours. It may also have
        // left the number half faded, which white undoes.
        StopRoutine(levelUpRoutine);
        crewLevelText.Color = Color.White;
        levelUpIcon.SetActive(state);
        // Tests the hierarchy rather than state, since a sign under an inactive parent is not seen
        // and gets no routine.
        if (levelUpIcon.ActiveInHierarchy)
            levelUpRoutine = StartRoutine(AnimateLevelUpReady());
        else
            SetBarColor(barColor);
    }

    protected void ShowBarText(string text) => barText.Text = text;

    /// <summary>Called each time that the level number gives way to the level-up sign.</summary>
    protected virtual void LevelUpSignShown() { }

    private IEnumerator AnimateLevelUpReady()
    {
        var glow = Character.CharacterDesign.Rarity == Rarity.Special ? Color.Green : OutlineYellow;
        var sign = levelUpIcon.SpriteView;
        for (var time = 0f; levelUpIcon.ActiveInHierarchy; time += Time.Delta)
        {
            // The glow rises and falls over two seconds: none at 0, half at 0.5, full at 1, none
            // again at 2.
            bar.Color = Color.Lerp(barColor, glow, 1 - MathF.Abs(time % 2 - 1)).WithAlpha(bar.Alpha);
            // In a list the sign simply stands beside the level: only the bar glows.
            if (IsUI)
            {
                yield return null;
                continue;
            }
            var phase = time % LevelSignPeriod;
            // The number fades in until 0.5, stays full until 0.75 and fades out until 1.25, with
            // the sign as its opposite. At phase 1 both are at 0.5.
            crewLevelText.Alpha = Maths.Clamp01(2 * MathF.Min(phase, LevelSignPeriod - phase));
            sign.Alpha = 1 - crewLevelText.Alpha;
            // Holds for each frame of the last half second of a period, so an override of
            // LevelUpSignShown is called many times per cycle.
            if (phase > 0.75f)
                LevelUpSignShown();
            yield return null;
        }
    }
}
