using System.Collections;

namespace Vantor.Game;

/// <summary>The colours of a figure's outline.</summary>
public enum CharacterPartBorderColor
{
    Black,
    Green,
    Red,
    DarkGreen,
    Orange,
    White,
    Yellow,
    DarkGrey,
}

public partial class CharacterEntity
{
    private const float TintSeconds = 1;
    private static readonly Color OutlineYellow = Color.FromBytes(255, 235, 4);

    private Routine? tintRoutine;

    public bool tinting { get; private set; }

    /// <summary>The outline that the figure returns to; <see cref="ApplyGroupColor"/> paints it.</summary>
    public CharacterPartBorderColor borderColor { get; private set; }

    public void SetBorderState(bool state) => UpdateBorderColor(state ? Color.White : Color.Black);

    public void SetCharacterPartBorderColor(CharacterPartBorderColor color) => borderColor = color;

    public virtual void ApplyGroupColor() => OverrideGroupColor(borderColor);

    /// <summary>Paints an outline that lasts until the next <see cref="ApplyGroupColor"/>.</summary>
    public void OverrideGroupColor(CharacterPartBorderColor newColor)
    {
        if (newColor != CharacterPartBorderColor.DarkGrey || IsUI)
            UpdateBorderColor(ColorOf(newColor));
        if (IsAlive)
            return;
        Body.Hide();
        Head.Hide();
    }

    /// <summary>A colour tween calls this every frame, so it makes nothing.</summary>
    public void UpdateBorderColor(Color color)
    {
        foreach (var part in parts)
            part.SetOutlineColor(color);
    }

    public void BorderColorTo(Color color, float time, Ease easeType = Ease.Linear) =>
        Leg.Owner.TweenValue(Leg.OutlineColor, color, time, UpdateBorderColor).Eased(easeType);

    public void SetPartsColor(Color color, bool includeSubPart = true, bool includeAccessory = true)
    {
        Array.ForEach(parts, part => part.SetColor(color, includeSubPart));
        if (includeAccessory)
            accessory.Owner.SpriteView.Color = color;
    }

    /// <summary>Flashes red, as when hurt.</summary>
    public void Bleed() => Array.ForEach(parts, part => part.Bleed());

    /// <summary>Starts or ends a slow pulse, in which the figure fades as its outline whitens.</summary>
    public void TintToWhite(bool start)
    {
        if (start == tinting || (start && (IsSkippingFrames || !Owner.ActiveInHierarchy)))
            return;
        StopTint();
        if (!start)
            return;
        drawnGroup.Owner.StopTweens(TweenKind.Alpha);
        tinting = true;
        tintRoutine = StartRoutine(TintAnimation(TintSeconds, Color.White));
    }

    private static Color ColorOf(CharacterPartBorderColor choice) =>
        choice switch
        {
            CharacterPartBorderColor.Green => Color.Green,
            CharacterPartBorderColor.Red => Color.Red,
            CharacterPartBorderColor.DarkGreen => Color.FromBytes(134, 193, 111),
            CharacterPartBorderColor.Orange => ColorHelper.GetColor(ColorHelper.ColorPresets.Orange),
            CharacterPartBorderColor.White => Color.White,
            CharacterPartBorderColor.Yellow => OutlineYellow,
            CharacterPartBorderColor.DarkGrey => Color.FromBytes(14, 14, 14),
            _ => Color.Black,
        };

    /// <summary>The outline returns at once; the figure fades back in over one beat of the pulse.</summary>
    private void StopTint()
    {
        tinting = false;
        StopRoutine(tintRoutine);
        if (IsSkippingFrames || !Owner.ActiveInHierarchy || drawnGroup.Alpha >= 1)
            drawnGroup.Alpha = 1;
        else
            drawnGroup.TweenAlpha(1, TintSeconds);
        ApplyGroupColor();
    }

    private IEnumerator TintAnimation(float interval, Color newColor)
    {
        var resting = Leg.OutlineColor;
        for (var time = 0f; tinting; time += Time.Delta / interval)
        {
            drawnGroup.Alpha = MathF.Abs(time % 2 - 1);
            UpdateBorderColor(Color.Lerp(newColor, resting, drawnGroup.Alpha));
            yield return null;
        }
    }
}
