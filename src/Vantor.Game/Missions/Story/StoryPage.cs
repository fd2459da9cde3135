using System.Collections;

namespace Vantor.Game;

/// <summary>One page of a story, written as "[portrait]Speaker: words". The portrait and the speaker are optional.</summary>
public sealed record StoryPage(string PortraitTag, string? Speaker, string Body)
{
    private const string CaptainTag = "userprofile";

    public SpriteDesign? Portrait =>
        PortraitTag.Equals(CaptainTag, StringComparison.OrdinalIgnoreCase)
            ? PlayerContext.Current.Ship.PlayerVnCharacter?.CharacterDesign.ProfileSprite
        : int.TryParse(PortraitTag, out var spriteId) ? SpriteDesign.Find(spriteId)
        : null;

    public static StoryPage Parse(string text, string playerName)
    {
        var parts = MissionManager.SeparateSpecialCaseFromStoryText(
            MissionManager.ParseUsernameInStoryTexts(text, playerName)
        );
        // A speaker's line is cut at every colon: the name is before the first, the words after the last.
        var line = parts[^1];
        var speech = line.Contains(": ", StringComparison.Ordinal) ? line.Split(':') : [line];
        return new(parts.Length > 1 ? parts[0] : "", speech.Length > 1 ? speech[0] : null, speech[^1].TrimStart());
    }

    /// <summary>
    /// Types a body out a character a frame, with the typing sound on every second one, until it is all shown or
    /// <paramref name="skipped"/> says stop. Half a surrogate pair is never shown.
    /// </summary>
    public static IEnumerator TypeOut(string body, Action<string> show, Func<bool> skipped)
    {
        for (var typed = 1; typed <= body.Length && !skipped(); typed++)
        {
            if (typed % 2 == 0)
                SoundManager.Instance.PlaySound("text");
            if (!char.IsHighSurrogate(body[typed - 1]))
                show(body[..typed]);
            yield return null;
        }
    }
}
