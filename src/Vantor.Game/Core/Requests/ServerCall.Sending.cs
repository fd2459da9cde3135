namespace Vantor.Game;

/// <summary>How a call ended. <paramref name="Answered"/> is false for a lost connection, a time-out or an HTTP error.</summary>
public sealed record CallOutcome(VnServerMessage? Error, bool Answered, VnsWebRequest Response);

// Each way of sending completes exactly once, on the main thread. Stopping the returned routine abandons the call.
public sealed partial class ServerCall
{
    private Func<VnsWebRequest, string>? failureText;
    private string failureSource = "";
    private string? refusalSource;
    private string? successText;
    private Action? succeeded;
    private Action? answered;
    private bool handsPartOnUnreadable;
    private bool unwatched;
    private bool quiet;

    /// <summary>The failure text "(503) reason".</summary>
    public static string CodeAndError(VnsWebRequest failure) => $"({failure.responseCode}) {failure.error}";

    /// <summary>Replaces "(request name) reason" as the text of a call that got no answer.</summary>
    public ServerCall FailureText(Func<VnsWebRequest, string> text) => With(() => failureText = text);

    /// <summary>Tells a download handler the request name as the failure's source, and leaves it out of the text.</summary>
    public ServerCall FailureNamesSource()
    {
        failureText ??= failure => failure.error ?? "";
        failureSource = requestName;
        return this;
    }

    /// <summary>The source that a download handler is told for a call that got no answer.</summary>
    public ServerCall FailureSource(string source) => With(() => failureSource = source);

    /// <summary>Replaces the root's name as the source that a download handler is told for a refusal.</summary>
    public ServerCall RefusalSource(string source) => With(() => refusalSource = source);

    /// <summary>Replaces "Root Success" as the message that a download handler is told.</summary>
    public ServerCall SuccessText(string text) => With(() => successText = text);

    /// <summary>Runs after the readers and before the callback, when there was no error of any kind.</summary>
    public ServerCall OnSuccess(Action action) => With(() => succeeded += action);

    /// <summary>Runs as any answer comes, before it is read: a refusal and an unreadable answer too.</summary>
    public ServerCall OnAnswer(Action action) => With(() => answered += action);

    /// <summary>A download handler is given what was read before an unreadable part of the answer, with its failure.</summary>
    public ServerCall HandsPartOnUnreadable() => With(() => handsPartOnUnreadable = true);

    /// <summary>
    /// Sends the request as a bare transfer: no time-out, no server-load report, nothing logged, and no look into the
    /// answer other than this call's own readers. A lost connection or an HTTP error reports the transfer's own text.
    /// </summary>
    public ServerCall Unwatched()
    {
        unwatched = true;
        reader.LogsFaults = false;
        return FailureText(failure => failure.error ?? "");
    }

    /// <summary>Sends the request without the server-load report; the answer is read and its failures logged as usual.</summary>
    public ServerCall Quiet() => With(() => quiet = true);

    /// <summary>Whether the answer, once it has come, could not be read to its end.</summary>
    public bool AnswerWasUnreadable => reader.Unreadable;

    public Routine Send() => SendForOutcome(_ => { });

    public Routine Send(Action<VnServerMessage?>? done) => SendForOutcome(outcome => done?.Invoke(outcome.Error));

    public Routine Send(TypedActionCompletionHandler<VnServerMessage?>? handler) =>
        SendForOutcome(outcome => handler?.Invoke(outcome.Error));

    public Routine Send(VnsDownloadCompletionHandler? handler) =>
        SendForOutcome(outcome =>
            handler?.Invoke(MessageOf(outcome), outcome.Error is null, CodeOf(outcome), SourceOf(outcome))
        );

    /// <summary>Tells the handler of an answer, a refusal too; a call that got none completes nothing.</summary>
    public Routine SendIfAnswered(VnsDownloadCompletionHandler? handler) =>
        SendForOutcome(outcome =>
        {
            if (outcome.Answered)
                handler?.Invoke(MessageOf(outcome), outcome.Error is null, CodeOf(outcome), SourceOf(outcome));
        });

    /// <summary>A download handler is told of a failure; a plain one only hears that the call is over.</summary>
    public Routine SendAndComplete(CompletionHandler? handler) =>
        handler is VnsDownloadCompletionHandler download ? Send(download) : SendForOutcome(_ => handler?.Invoke());

    /// <param name="result">Asked for the handler's object on success only.</param>
    public Routine Send<T>(VnsDownloadObjectCompletionHandler<T>? handler, Func<T?> result) =>
        SendForOutcome(outcome =>
            handler?.Invoke(
                outcome.Error is null || (handsPartOnUnreadable && outcome.Answered && reader.Unreadable)
                    ? result()
                    : default,
                MessageOf(outcome),
                outcome.Error is null,
                CodeOf(outcome)
            )
        );

    /// <summary>Sends, and completes with the answer's last record of this type, if it has any.</summary>
    public Routine SendFor<T>(Action<VnServerMessage?, T?>? done)
        where T : VnObject, new() => SendForAll<T>((error, records) => done?.Invoke(error, records.LastOrDefault()));

    /// <summary>Sends, and completes with all of the answer's records of this type.</summary>
    public Routine SendForAll<T>(Action<VnServerMessage?, List<T>>? done)
        where T : VnObject, new()
    {
        List<T> records = [];
        return Reads<T>(records.Add).Send(error => done?.Invoke(error, records));
    }

    /// <summary>Sends, for callers that treat a refusal and a failed connection differently.</summary>
    public Routine SendForOutcome(Action<CallOutcome> done)
    {
        var request = new ServerRequest(form, requestName, Url, Failed, Answered, AttachBody)
        {
            Timeout = timeout,
            AllowMultipleCalls = allowMultipleCalls,
            AnswersInXml = jsonReader is null,
            Unwatched = unwatched,
            Quiet = quiet,
        };
        return manager.StartRoutine(manager.Run(request));

        void Failed(VnsWebRequest failure) =>
            done(new(new(failureText?.Invoke(failure) ?? $"({requestName}) {failure.error}"), false, failure));

        void Answered(VnsWebRequest answer)
        {
            answered?.Invoke();
            var error = Read(answer);
            if (error is null)
                succeeded?.Invoke();
            done(new(error, true, answer));
        }
    }

    private string MessageOf(CallOutcome outcome) =>
        outcome.Error?.Message ?? successText ?? $"{reader.RootName} Success";

    private static ErrorCode CodeOf(CallOutcome outcome) => outcome.Error?.ErrorCode ?? ErrorCode.NoError;

    private string SourceOf(CallOutcome outcome) =>
        outcome switch
        {
            { Error: null } => "",
            { Answered: true } => refusalSource ?? reader.RootName,
            _ => failureSource,
        };
}
