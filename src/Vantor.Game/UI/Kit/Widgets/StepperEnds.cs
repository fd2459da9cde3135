namespace Vantor.Game;

/// <summary>Keeps a stepper's buttons disabled while its slider stands at their end, however the slider was moved.</summary>
public sealed class StepperEnds : Component
{
    public KitSlider Slider { get; set; } = null!;
    public KitButton Fewer { get; set; } = null!;
    public KitButton More { get; set; } = null!;

    protected override void OnLateFrame()
    {
        Enable(Fewer, Slider.Value > Slider.MinValue);
        Enable(More, Slider.Value < Slider.MaxValue);
    }

    private static void Enable(KitButton button, bool enabled)
    {
        if (button.Interactable != enabled)
            button.Interactable = enabled;
    }
}
