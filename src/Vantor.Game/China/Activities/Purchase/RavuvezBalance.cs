namespace Vantor.Game;

/// <summary>The player's ravuvez beside an offer, kept up to date by itself as purchases change them.</summary>
public sealed class RavuvezBalance : Component
{
    public Label Amount { get; set; } = null!;

    protected override void OnLateFrame()
    {
        var shown = UserManager.Ravuvez.ToInvariantString();
        if (Amount.Text != shown)
            Amount.Text = shown;
    }
}
