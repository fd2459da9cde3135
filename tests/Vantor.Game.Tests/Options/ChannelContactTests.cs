/*
 * Opens the options panel under a test channel and checks which of four contact texts are visible.
 * Each case restarts the game with all contact settings filled, then sets Platform, creates and
 * initialises the channel, and gives it its id before the panel is built. Every text is checked
 * for absence as well as presence, so an extra line fails a case too.
 */
namespace Vantor.Game.Tests;

/// <summary>The contact lines that the options show in place of the links, by the channel the game came through.</summary>
public sealed class ChannelContactTests : GameTest
{
    /// <summary>
    /// The settings are the same in each case, so only platform and id decide: Channel13 shows its
    /// lines with id 23 and nothing with id 7.
    /// </summary>
    public static TheoryData<PlatformType, int, string[]> Cases =>
        new()
        {
            // platform | channel id | the texts on show
            { PlatformType.Channel13, 23, ["call 400-1234", "Privacy"] },
            { PlatformType.Channel13, 7, [] },
            { PlatformType.Channel17, 0, ["group 55", "official vantor"] },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachChannelShowsItsOwnContactTexts(PlatformType platform, int channelId, string[] shown)
    {
        Restart(
            Settings with
            {
                CustomerServiceContact = "call 400-1234",
                OfficialAccount = "official vantor",
                QQGroupKey = "group 55",
            }
        );
        Platform = platform;
        BaseChannelSDK.Create<ContactChannel>().init();
        BaseChannelSDK.Instance.SetChannelID(channelId);

        var panel = Templates.Create<OptionsMenuPanel>(Kit.ScreenCanvas("Screen"));
        panel.ShowMenu();
        Step();

        var texts = panel
            .Owner.GetComponentsInChildren<Label>()
            .Where(label => label.Owner.ActiveInHierarchy)
            .Select(label => label.Text)
            .ToHashSet();
        foreach (var text in new[] { "call 400-1234", "Privacy", "group 55", "official vantor" })
            Assert.Equal(shown.Contains(text), texts.Contains(text));
    }

    /// <summary>
    /// Static because BaseChannelSDK.Create builds the channel and takes no platform. It has to be
    /// set before the channel is initialised, since BuildPlatformType reads it.
    /// </summary>
    private static PlatformType Platform { get; set; }

    private sealed class ContactChannel : BaseChannelSDK
    {
        protected override PlatformType BuildPlatformType => Platform;

        /// <summary>
        /// Refuses without calling back, whereas Purchase reports its refusal through the callback
        /// when there is one.
        /// </summary>
        public override bool Login(Action<bool, string?>? loginCallBack) => false;

        public override void Purchase(
            int promotionDesignId,
            int productDesignId,
            int amount,
            string desc,
            string ext,
            Action<bool>? callback
        ) => callback?.Invoke(false);
    }
}
