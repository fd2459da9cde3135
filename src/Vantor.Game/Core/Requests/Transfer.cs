using System.Text;

namespace Vantor.Game;

/// <summary>How a transfer ended, whatever its answer says.</summary>
public enum TransferOutcome
{
    Success,
    ConnectionError,
    HttpError,
}

/// <summary>How a <see cref="Transfer"/> ended. The status is 0 when no answer arrived.</summary>
public sealed record TransferResult(TransferOutcome Outcome, int Status, byte[] Body, string? Error)
{
    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');

    public static TransferResult NoAnswer(string error) => new(TransferOutcome.ConnectionError, 0, [], error);
}

/// <summary>One HTTP exchange that runs off the main thread while a routine looks in on it. Disposing aborts it.</summary>
public sealed class Transfer : IDisposable
{
    private readonly CancellationTokenSource abort = new();
    private readonly Task<TransferResult> exchange;
    private long received;
    private long expected;

    internal Transfer(HttpClient client, HttpRequestMessage request)
    {
        exchange = Task.Run(() => ExchangeAsync(client, request));
        // An aborted exchange stops counting at once, however long it takes to wind down.
        NetworkActivity.Track(exchange.WaitAsync(abort.Token));
    }

    /// <summary>Null while the exchange is under way.</summary>
    public TransferResult? Result => exchange.IsCompleted ? exchange.Result : null;

    public long ReceivedBytes => Interlocked.Read(ref received);

    /// <summary>From 0 to 1; it stays at 0 when the server does not announce a length.</summary>
    public double Progress => Interlocked.Read(ref expected) is > 0 and var total ? (double)ReceivedBytes / total : 0;

    public void Dispose() => abort.Cancel();

    private async Task<TransferResult> ExchangeAsync(HttpClient client, HttpRequestMessage request)
    {
        try
        {
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, abort.Token);
            var body = await ReadAsync(response.Content);
            var status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new(TransferOutcome.Success, status, body, null)
                : new(TransferOutcome.HttpError, status, body, $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (Exception exception)
        {
            return TransferResult.NoAnswer(Describe(exception));
        }
        finally
        {
            request.Dispose();
        }
    }

    private async Task<byte[]> ReadAsync(HttpContent content)
    {
        Interlocked.Exchange(ref expected, content.Headers.ContentLength ?? 0);
        await using var stream = await content.ReadAsStreamAsync(abort.Token);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (await stream.ReadAsync(buffer, abort.Token) is > 0 and var count)
        {
            body.Write(buffer, 0, count);
            Interlocked.Add(ref received, count);
        }
        return body.ToArray();
    }

    // Fixed texts, because they are logged and shown, and an exception's own may quote the address with its token.
    private static string Describe(Exception exception) =>
        (exception as HttpRequestException)?.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "Cannot resolve the server's address.",
            HttpRequestError.ConnectionError => "Cannot connect to the server.",
            HttpRequestError.SecureConnectionError => "Cannot establish a secure connection.",
            _ => "The connection was lost.",
        };
}
