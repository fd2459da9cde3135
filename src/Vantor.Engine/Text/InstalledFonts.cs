namespace Vantor.Engine;

/// <summary>What the built-in fonts and this computer's can write between them.</summary>
public static class InstalledFonts
{
    public static bool CanWrite(string text) =>
        text.EnumerateRunes().All(rune => FontFace.For(rune.Value, bold: false).Has(rune.Value));
}
