/*
 * Shows one button for each offered language, three to a row, and reports the pressed one through
 * a static callback before closing. The panel itself switches no language and stores no choice;
 * that is left to the callback.
 */
namespace Vantor.Game;

/// <summary>Lets the player pick a language. Whoever opens it sets <see cref="onLanguageSelected"/> first.</summary>
[Template("MenuPrefabs/OptionsMenuLanguagePanel")]
[Template("MenuPrefabs/OptionsMenuLanguagePanelChatChannelVariant")]
public sealed class LanguagePanel : MenuPanel
{
    public delegate void LanguageSelectionDelegate(string language, string nativeName);

    /// <summary>
    /// Static, so it outlasts the panel: a handler stays set until another replaces it.
    /// </summary>
    public static LanguageSelectionDelegate? onLanguageSelected { get; set; }

    protected override SceneObject Build() =>
        Dialog(
                "Languages",
                Grid(
                        100,
                        Theme.ButtonHeight,
                        LocalizationManager.OfferedLanguages.Select(language =>
                            Choice(language.Name, language.NativeName)
                        )
                    )
                    .Columns(3)
            )
            .Width(340);

    private KitButton Choice(string language, string nativeName) =>
        Cell(() => Select(language, nativeName), Text().Set(label => label.Text = nativeName)).Named(language).Center();

    private void Select(string language, string nativeName)
    {
        // Runs before the panel closes; without a handler the press only closes it.
        onLanguageSelected?.Invoke(language, nativeName);
        HandleClose();
    }
}
