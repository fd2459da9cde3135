using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Vantor.Game;

// The device's cache of answers, and the readers for answers that do not come through a ServerCall.
public abstract partial class SimpleManager
{
    public delegate void XMLVersionDelegate(int version);

    public static string GetDataRootPath => Path.Combine(Configuration.DeviceStoragePath, "Data");

    /// <summary>The cache folder of the current server environment.</summary>
    public static string GetDataServerPath => Path.Combine(GetDataRootPath, Configuration.Server);

    public static string CachePath(string filename) => Path.Combine(GetDataServerPath, filename + ".txt");

    public static bool IsCached(string filename) => File.Exists(CachePath(filename));

    /// <summary>Stores an answer. A failure is logged and leaves the earlier copy whole.</summary>
    public static void SaveXml(string filename, string xmlText)
    {
        try
        {
            DeviceFiles.Replace(CachePath(filename), Encoding.UTF8.GetBytes(xmlText));
        }
        catch (Exception exception) when (DeviceFiles.IsFailure(exception))
        {
            Log.Error($"Failed to save XML file. {filename}: {exception.Message}");
        }
    }

    /// <summary>A cached answer: with an empty text when there is none, and null when it cannot be read.</summary>
    public static VnsWebRequest? LoadXML(string filename)
    {
        try
        {
            return new() { xmlText = IsCached(filename) ? File.ReadAllText(CachePath(filename)) : "" };
        }
        catch (Exception exception) when (DeviceFiles.IsFailure(exception))
        {
            return null;
        }
    }

    /// <summary>Hands each content element of an answer to <paramref name="parse"/>, then completes the handler.</summary>
    public static void ReadXML(
        VnsDownloadCompletionHandler? del,
        VnsWebRequest webRequest,
        string headerName,
        string contentName,
        Action<XElement> parse,
        bool saveXML = false
    )
    {
        var reader = ContentReader(headerName, contentName, parse);
        reader.ReadsOnError = true;
        Report(del, reader.Read(webRequest), headerName, saveXML ? webRequest : null);
    }

    public static void ReadJson(
        VnsDownloadCompletionHandler? del,
        VnsWebRequest webRequest,
        string jsonName,
        Action<string> parse,
        bool saveJSON = false
    ) => Report(del, ParseJson(webRequest, parse), jsonName, saveJSON ? webRequest : null);

    /// <summary>Reads a cached answer at once and completes the handler on the next frame.</summary>
    public static void LoadAndReadXML(
        VnsDownloadCompletionHandler? del,
        string filename,
        string headerName,
        string contentName,
        Action<XElement> parse
    )
    {
        var error = ReadCached(filename, headerName, contentName, parse);
        if (del is not null)
            ThreadHelper.SendToMainThread(() => del.Invoke(error ?? $"{headerName} Success", error is null));
    }

    /// <summary>
    /// The "version" attribute of the first element of the table's name in a cached file, read no further than that
    /// element, or 0 when it cannot be had.
    /// </summary>
    public static int GetDesignTableVersionOnDisk(string fileName, string tableName)
    {
        if (LoadXML(fileName)?.xmlText is not { Length: > 0 } text)
            return 0;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text));
            while (reader.Read())
                if (reader.NodeType == XmlNodeType.Element && reader.Name == tableName)
                    return int.TryParse(reader.GetAttribute("version"), CultureInfo.InvariantCulture, out var version)
                        ? version
                        : 0;
            return 0;
        }
        catch (XmlException)
        {
            return 0;
        }
    }

    /// <returns>Why the cached answer could not be read, or null when it was.</returns>
    internal static string? ReadCached(string filename, string headerName, string contentName, Action<XElement> parse)
    {
        if (!IsCached(filename))
            return "An error has occurred.";
        if (LoadXML(filename) is not { } cached)
            return "Encountered an error while trying to load XML.";
        return ContentReader(headerName, contentName, parse).Read(cached)?.Message;
    }

    internal static VnServerMessage? ParseJson(VnsWebRequest answer, Action<string> parse)
    {
        try
        {
            parse(answer.xmlText);
            return null;
        }
        catch (Exception exception)
        {
            SharedManager.LogException(answer.xmlText, exception);
            return new("一个文件解析出错了，请重试.");
        }
    }

    private static AnswerReader ContentReader(string headerName, string contentName, Action<XElement> parse)
    {
        var reader = new AnswerReader(headerName);
        reader.Add(contentName, content => () => parse(content));
        return reader;
    }

    private static void Report(
        VnsDownloadCompletionHandler? del,
        VnServerMessage? error,
        string name,
        VnsWebRequest? toSave
    )
    {
        if (error is not null)
        {
            del?.Invoke(error.Message, false, source: name);
            return;
        }
        if (del is not null && toSave is not null)
            SaveXml(name, toSave.xmlText);
        del?.Invoke($"{name} Success", true);
    }
}
