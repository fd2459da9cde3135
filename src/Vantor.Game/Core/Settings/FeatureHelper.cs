/*
 * Tests a flag against the feature mask of the player's group, working out the group anew from the
 * current user and the server settings.
 */
namespace Vantor.Game;

/// <summary>Places the player in an A/B test group, and answers which features that group gets.</summary>
public static class FeatureHelper
{
    [Flags]
    public enum FeatureFlag
    {
        FeatureFlagNone = 0,
        FeatureFlagGalaxy = 1 << 0,
        FeatureFlagRoomRearm = 1 << 1,
        FeatureFlagShopTopbar = 1 << 2,
        FeatureFlagAppsflyer = 1 << 3,
        FeatureFlagBranch = 1 << 4,
    }

    public enum ABTestGroup
    {
        AGroup,
        BGroup,
    }

    /// <summary>
    /// At a rollout of 20, ids ending in 00 to 19 join group B if created after the start date.
    /// </summary>
    public static ABTestGroup UserTestGroup =>
        User.CreationDate > Settings.ABTestingStartDate && User.Id % 100 < Settings.ABTestingRollout
            ? ABTestGroup.BGroup
            : ABTestGroup.AGroup;

    private static VnUser User => PlayerContext.Current.User;

    private static Setting Settings => SettingsManager.Instance.settings;

    /// <summary>
    /// One shared bit is enough; FeatureFlagNone always gives false.
    /// </summary>
    public static bool ShouldEnableFeature(FeatureFlag flag) =>
        ((int)flag & (UserTestGroup == ABTestGroup.BGroup ? Settings.BFeatureMask : Settings.AFeatureMask)) != 0;
}
