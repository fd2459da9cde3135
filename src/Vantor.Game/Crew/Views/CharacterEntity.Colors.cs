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
        if (!start)
        {
            StopTint(repaint: !IsSkippingFrames);
            return;
        }
        tinting = true;
        StartRoutine(TintAnimation(TintSeconds, Color.White));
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

    /// <summary>
    /// The outline returns at once. The pulse is left to finish the beat it is in, and then fades the figure
    /// back in.
    /// </summary>
    private void StopTint(bool repaint)
    {
        tinting = false;
        Leg.Owner.StopTweens(TweenKind.Color);
        if (repaint)
            ApplyGroupColor();
    }

    private IEnumerator TintAnimation(float interval, Color newColor)
    {
        var resting = Leg.OutlineColor;
        while (tinting)
        {
            BorderColorTo(newColor, interval);
            drawnGroup.TweenAlpha(0, interval);
            yield return Wait.Seconds(interval);
            if (!tinting)
                break;
            BorderColorTo(resting, interval);
            drawnGroup.TweenAlpha(1, interval);
            yield return Wait.Seconds(interval);
        }
        Leg.Owner.StopTweens(TweenKind.Color);
        ApplyGroupColor();
        drawnGroup.TweenAlpha(1, interval);
        yield return null;
    }
}
