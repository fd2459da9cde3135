namespace Vantor.Model;

/// <summary>Which side uses a translated text.</summary>
public enum TranslationType
{
    Both,
    Server,
    Client,
    Others,
}

/// <summary>One row of a language's translation file.</summary>
[WireRoot("Translation")]
public sealed class VnTranslation : VnObject
{
    public int TranslationId { get; set; }
    public TranslationType TranslationType { get; set; }
    public string SentenceKey { get; set; } = "";
    public string LanguageKey { get; set; } = "";
    public string TranslatedValue { get; set; } = "";
}
