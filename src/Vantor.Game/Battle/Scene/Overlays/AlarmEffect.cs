namespace Vantor.Game;

/// <summary>Pulses the alarm overlay, with a siren at each peak. It resumes where it was stopped.</summary>
public sealed class AlarmEffect : Component
{
    private const float RepeatInterval = 0.5f;
    private const float RepeatDelay = 0.5f;

    private float timer;
    private bool increasing = true;

    protected override void OnFrame()
    {
        timer += increasing ? Time.Delta : -Time.Delta;
        if (increasing && timer >= RepeatInterval)
        {
            increasing = false;
            SoundManager.Instance.PlaySound(SoundManager.AlarmSound);
        }
        increasing |= timer <= -RepeatDelay;
        Owner.GetOrAddComponent<DrawGroup>().Alpha = Maths.Clamp01(timer / RepeatInterval);
    }
}
