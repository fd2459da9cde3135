using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Vantor.Game.Tests;

/// <summary>A request as the scripted server saw it.</summary>
public sealed record ReceivedRequest(string Method, string Path, string Query, string? ContentType, string Body);

/// <summary>A real HTTPS listener on loopback that gives the answers a test has scripted, and 404 otherwise.</summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly ConcurrentDictionary<string, RequestDelegate> script = [];
    private readonly ConcurrentQueue<ReceivedRequest> received = [];
    private readonly WebApplication app;
    private int held;

    public ScriptedServer(X509Certificate2 certificate)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder
            .WebHost.UseKestrelCore()
            .ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, port => port.UseHttps(certificate)));
        app = builder.Build();
        app.UseWebSockets();
        app.Run(ServeAsync);
        Task.Run(() => app.StartAsync()).Wait();
    }

    public string Url => app.Urls.Single();

    public IReadOnlyList<ReceivedRequest> Requests => [.. received];

    /// <summary>How many requests are being kept waiting by <see cref="NeverAnswer"/>.</summary>
    public int Held => Volatile.Read(ref held);

    public static X509Certificate2 NewCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Scripted server", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        var now = TimeProvider.System.GetUtcNow();
        using var certificate = request.CreateSelfSigned(now.AddDays(-1), now.AddDays(1));
        // Windows cannot serve TLS from a key that has never been through an import.
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), null);
    }

    public void Answer(string path, string text, int status = 200) =>
        Answer(path, System.Text.Encoding.UTF8.GetBytes(text), status);

    public void Answer(string path, byte[] body, int status = 200) =>
        Handle(
            path,
            async context =>
            {
                (context.Response.StatusCode, context.Response.ContentLength) = (status, body.Length);
                await context.Response.Body.WriteAsync(body);
            }
        );

    public void NeverAnswer(string path) =>
        Handle(
            path,
            async context =>
            {
                Interlocked.Increment(ref held);
                await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => { });
                Interlocked.Decrement(ref held);
            }
        );

    /// <summary>
    /// Gives this answer once the test calls the returned action, and counts the request as held till then. The count
    /// falls as the action is called, so that no frame runs before the answer is on its way.
    /// </summary>
    public Action AnswerWhenLetGo(string path, string text)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var body = System.Text.Encoding.UTF8.GetBytes(text);
        Handle(
            path,
            async context =>
            {
                Interlocked.Increment(ref held);
                await gate.Task;
                context.Response.ContentLength = body.Length;
                await context.Response.Body.WriteAsync(body);
            }
        );
        return () =>
        {
            Interlocked.Decrement(ref held);
            gate.SetResult();
        };
    }

    /// <summary>
    /// Sends all of this body but its last byte at once, and the last byte once the test calls the returned action; the
    /// request counts as held till then.
    /// </summary>
    public Action AnswerAllButTheLastByteWhenLetGo(string path, byte[] body)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Handle(
            path,
            async context =>
            {
                Interlocked.Increment(ref held);
                context.Response.ContentLength = body.Length;
                await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length - 1));
                await context.Response.Body.FlushAsync();
                await gate.Task;
                await context.Response.Body.WriteAsync(body.AsMemory(body.Length - 1));
            }
        );
        return () =>
        {
            Interlocked.Decrement(ref held);
            gate.SetResult();
        };
    }

    public void Handle(string path, RequestDelegate handler) => script[path] = handler;

    public void Dispose() =>
        Task.Run(async () =>
            {
                await app.StopAsync(new CancellationToken(canceled: true));
                await app.DisposeAsync();
            })
            .Wait();

    private async Task ServeAsync(HttpContext context)
    {
        var request = context.Request;
        var body = await new StreamReader(request.Body).ReadToEndAsync();
        var path = request.Path.Value ?? "";
        received.Enqueue(new(request.Method, path, request.QueryString.Value ?? "", request.ContentType, body));
        if (script.TryGetValue(path, out var handler))
            await handler(context);
        else
            context.Response.StatusCode = 404;
    }
}
