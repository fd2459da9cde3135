namespace Vantor.Game;

/// <summary>
/// The friends page's strip of sub-pages. Past the base's choice, a page other than the conversation moves the glowing
/// frame from the button chosen before to its own; the conversation leaves the frames as they are.
/// </summary>
public sealed class ChatMenuFriendTabController : TabPanelController
{
    private const float GlowReach = 2;

    private int shownTab;

    public override void ChangeTab(int index)
    {
        base.ChangeTab(index);
        Shown(index);
    }

    /// <summary>Gives each button of the strip a glowing frame, out; a press on a button changes the page as above.</summary>
    public void AddGlowFrames()
    {
        shownTab = SelectedTab;
        foreach (var button in Tabs.Buttons)
        {
            var frame = WorldParts.Cover("GlowFrame", button.Owner);
            frame.SizeDelta = new(2 * GlowReach);
            frame.AddComponent<LayoutElement>().IgnoreLayout = true;
            var ring = frame.AddComponent<Box>();
            (ring.Color, ring.BorderColor, ring.TakesPointer) = (Color.Clear, Theme.Amber, false);
            (ring.BorderWidth, ring.Radius) = (GlowReach, Theme.Radius + GlowReach);
            frame.SetActive(false);
            button.Owner.AddComponent<UIFrameGlow>().glowFrame = frame;
        }
    }

    private void Shown(int index)
    {
        if (index != FriendsChatTab.ConversationTab)
        {
            GlowOf(Tabs.Buttons[shownTab])?.SetGlowActive(false);
            GlowOf(Tabs.Buttons[index])?.SetGlowActive(true);
        }
        shownTab = index;
    }

    private static UIFrameGlow? GlowOf(KitButton button) => button.GetComponent<UIFrameGlow>();
}
