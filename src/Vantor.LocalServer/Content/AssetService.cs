using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;

namespace Vantor.LocalServer;

/// <summary>Pictures, sounds and translation files. A name is looked up in the pack, never on the disk.</summary>
internal static partial class AssetService
{
    private const string Folder = "/assets/";

    // The game's sentences are their own English text, and it has no other language yet.
    private static readonly byte[] NoTranslations = "<Translations />"u8.ToArray();

    [Route(Folder)]
    private static async Task Serve(GameServer server, HttpContext http)
    {
        var name = http.Request.Path.Value![Folder.Length..];
        if ((TranslationFile().IsMatch(name) ? NoTranslations : server.Content.AssetFile(name)) is not { } bytes)
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        http.Response.ContentLength = bytes.Length;
        await http.Response.Body.WriteAsync(bytes);
    }

    [GeneratedRegex(@"^\w+/Files/[\w-]+\.xml$")]
    private static partial Regex TranslationFile();
}
