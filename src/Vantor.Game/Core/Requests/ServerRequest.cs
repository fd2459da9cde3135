namespace Vantor.Game;

/// <summary>Everything the request routine needs to send one request, and to send it again.</summary>
internal sealed record ServerRequest(
    PostForm? Form,
    string Name,
    string Url,
    Action<VnsWebRequest>? Failed,
    Action<VnsWebRequest>? Answered,
    Action<HttpRequestMessage>? Prepare
)
{
    public int Timeout { get; init; } = SimpleManager.DefaultTimeout;

    public bool AllowMultipleCalls { get; init; } = true;

    public bool RetryNetworkError { get; init; }

    public bool AnswersInXml { get; init; } = true;

    /// <summary>
    /// A bare transfer: no time-out, no server-load report, no log of a failure, and no look into the answer for its
    /// error or the updates it carries.
    /// </summary>
    public bool Unwatched { get; init; }

    /// <summary>Sent without the server-load report, its answer read as any other.</summary>
    public bool Quiet { get; init; }

    public bool ReportsLoad => !Unwatched && !Quiet;

    public HttpRequestMessage ToMessage()
    {
        var message = Form is null
            ? new HttpRequestMessage(HttpMethod.Get, Url)
            : new HttpRequestMessage(HttpMethod.Post, Url) { Content = new FormUrlEncodedContent(Form) };
        Prepare?.Invoke(message);
        return message;
    }

    // The generated text would spell out the token.
    public override string ToString() => Name;
}
