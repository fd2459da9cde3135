using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The base of every manager that talks to the server: it sends requests and reads and caches their answers.</summary>
public abstract partial class SimpleManager : Component
{
    public const int DefaultTimeout = 60;
    private const int MaxRetries = 3;

    private readonly HashSet<string> exclusiveRequests = [];
    private int finaliseBattleRetries;

    public delegate void DownloadDelegate(string message, bool success, ErrorCode errorCode);

    public delegate void DownloadDelegate<T>(T? theObject, string message, bool success, ErrorCode errorCode);

    public delegate void GenericDelegate();

    /// <summary>A form with the field that the server expects first. It is an ordinary field, not a header.</summary>
    public static PostForm NewPostForm => [new("Content-Type", "text/xml; charset=utf-8")];

    /// <summary>Eight binary digits for each character; a character above 255 takes more, which is logged.</summary>
    public static string StringToBinary(string data)
    {
        var digits = string.Concat(data.Select(letter => Convert.ToString((int)letter, 2).PadLeft(8, '0')));
        if (digits.Length % 8 != 0)
            Log.Error("Something is wrong.");
        return digits;
    }

    public static string BinaryToString(string data) =>
        Encoding.ASCII.GetString([
            .. Enumerable
                .Range(0, (data.Length + 7) / 8)
                .Select(group => Convert.ToByte(data.Substring(group * 8, 8), 2)),
        ]);

    /// <summary>Begins a GET of a service path, or of a whole address.</summary>
    public ServerCall Get(string path, [CallerMemberName] string operation = "") =>
        new(this, path, form: null, $"{GetType().Name}:{operation}");

    /// <summary>Begins a POST to a service path, or to a whole address.</summary>
    public ServerCall Post(string path, [CallerMemberName] string operation = "") =>
        new(this, path, NewPostForm, $"{GetType().Name}:{operation}");

    /// <summary>Begins a POST whose form holds only the fields that the call adds, without the shared first one.</summary>
    public ServerCall PostOwnForm(string path, [CallerMemberName] string operation = "") =>
        new(this, path, [], $"{GetType().Name}:{operation}");

    /// <summary>
    /// Sends one request, a POST when there is a form, and calls one of the two callbacks. An answer that carries the
    /// server's refusal still goes to <paramref name="requestAction"/>. Operations use <see cref="ServerCall"/> instead.
    /// </summary>
    public IEnumerator ServerRequestRoutine(
        PostForm? form,
        string requestName,
        string url,
        Action<VnsWebRequest>? failAction,
        Action<VnsWebRequest>? requestAction,
        Action<HttpRequestMessage>? webAction = null,
        bool retryNetworkError = false,
        int timeout = DefaultTimeout,
        bool allowMultipleCalls = true
    ) =>
        Send(
            answersInXml: true,
            form,
            requestName,
            url,
            failAction,
            requestAction,
            webAction,
            retryNetworkError,
            timeout,
            allowMultipleCalls
        );

    /// <summary>The twin of <see cref="ServerRequestRoutine"/> for the services that answer in JSON.</summary>
    public IEnumerator ServerRequestJsonRoutine(
        PostForm? form,
        string requestName,
        string url,
        Action<VnsWebRequest>? failAction,
        Action<VnsWebRequest>? requestAction,
        Action<HttpRequestMessage>? webAction = null,
        bool retryNetworkError = false,
        int timeout = DefaultTimeout,
        bool allowMultipleCalls = true
    ) =>
        Send(
            answersInXml: false,
            form,
            requestName,
            url,
            failAction,
            requestAction,
            webAction,
            retryNetworkError,
            timeout,
            allowMultipleCalls
        );

    private IEnumerator Send(
        bool answersInXml,
        PostForm? form,
        string requestName,
        string url,
        Action<VnsWebRequest>? failAction,
        Action<VnsWebRequest>? requestAction,
        Action<HttpRequestMessage>? webAction,
        bool retryNetworkError,
        int timeout,
        bool allowMultipleCalls
    ) =>
        Run(
            new(form, requestName, url, failAction, requestAction, webAction)
            {
                RetryNetworkError = retryNetworkError,
                Timeout = timeout,
                AllowMultipleCalls = allowMultipleCalls,
                AnswersInXml = answersInXml,
            }
        );

    internal IEnumerator Run(ServerRequest request)
    {
        if (!request.AllowMultipleCalls && !exclusiveRequests.Add(request.Name))
        {
            Log.Warning($"A duplicate api call for {request.Name} was detected and prevented.");
            yield break;
        }
        try
        {
            TransferResult? result = null;
            yield return Exchange(request, ended => result = ended);
            while (ShouldRetry(request, result!))
            {
                finaliseBattleRetries++;
                yield return Exchange(request with { Timeout = DefaultTimeout }, ended => result = ended);
            }
            Conclude(request, result!);
        }
        finally
        {
            if (!request.AllowMultipleCalls)
                exclusiveRequests.Remove(request.Name);
        }
    }

    private static IEnumerator Exchange(ServerRequest request, Action<TransferResult> ended)
    {
        var connection = ServerConnection.Instance;
        using var transfer = connection.Send(request.ToMessage());
        // A bare transfer waits as long as the transfer itself does.
        var deadline = request.Unwatched ? DateTime.MaxValue : Application.UtcNow.AddSeconds(request.Timeout);
        if (request.ReportsLoad)
            connection.ReportLoad(true);
        try
        {
            // However quick the server is, no callback runs before the caller has returned.
            do yield return null;
            while (transfer.Result is null && Application.UtcNow <= deadline);
        }
        finally
        {
            if (request.ReportsLoad)
                connection.ReportLoad(false);
        }
        ended(transfer.Result ?? TransferResult.NoAnswer("Connection has timed out.".Translate()));
    }

    private bool ShouldRetry(ServerRequest request, TransferResult result) =>
        request.RetryNetworkError
        && result.Outcome == TransferOutcome.ConnectionError
        && finaliseBattleRetries < MaxRetries;

    private void Conclude(ServerRequest request, TransferResult result)
    {
        var response = new VnsWebRequest
        {
            url = request.Url,
            xmlText = result.Text,
            responseCode = result.Status,
            error = result.Error,
        };
        if (result.Outcome != TransferOutcome.HttpError)
            finaliseBattleRetries = 0;
        if (result.Outcome != TransferOutcome.Success)
        {
            if (!request.Unwatched)
                LogFailure(request.Name, result);
            request.Failed?.Invoke(response);
            return;
        }
        if (request.AnswersInXml && !request.Unwatched)
            Scan(response);
        request.Answered?.Invoke(response);
    }

    /// <summary>Finds the answer's error and hands on the updates it carries, those before a fault included.</summary>
    private static void Scan(VnsWebRequest response)
    {
        var read = PartialAnswer.Read(response.xmlText);
        try
        {
            var document = read.Root ?? throw read.Fault!;
            if (read.Fault is null)
                response.Document = document;
            response.error = AnswerReader
                .OutsideHandedOn(document)
                .Attributes(AnswerReader.ErrorAttribute)
                .LastOrDefault()
                ?.Value;
            var readers = ServerConnection.Instance.EmbeddedReaders;
            foreach (var update in AnswerReader.Outermost(document, readers.Keys).Where(read.IsClosed).ToList())
                readers[update.Name.LocalName](update);
            if (read.Fault is { } fault)
                throw fault;
        }
        catch (Exception exception)
        {
            response.error = "An error has occurred during XML parsing.".Translate();
            SharedManager.LogException(response.xmlText, exception);
        }
    }

    private static void LogFailure(string requestName, TransferResult result)
    {
        // An error page may quote the request's address.
        var data = ServerConnection.Instance.AccessToken() is { Length: > 0 } token
            ? result.Text.Replace(token, "[token]", StringComparison.OrdinalIgnoreCase)
            : result.Text;
        Log.Error($"({requestName}) \n\nError: {result.Error} \n\nData: {data}");
        if (result.Outcome != TransferOutcome.ConnectionError)
            return;
        Log.Error($"requestName responseCode {result.Status}");
        Log.Error($"({requestName}) responseCode {result.Status}");
    }
}
