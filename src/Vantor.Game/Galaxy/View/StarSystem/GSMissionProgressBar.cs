namespace Vantor.Game;

/// <summary>A mission card's attempts today. The attempts made are counted from the end of the row.</summary>
public sealed class GSMissionProgressBar : MissionProgressBar
{
    public override void ResetColor()
    {
        for (var i = 0; i < Segments.Count; i++)
            Segments[i].Color = i >= Segments.Count - CurrentProgress ? completeStateColor : normalStateColor;
    }
}
