namespace Vantor.Model;

/// <summary>A story's pages, which travel as one text joined by "|".</summary>
internal static class StoryText
{
    public static List<string> Pages(string text) => text == "" ? [] : [.. text.Split('|')];
}
