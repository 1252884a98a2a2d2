/*
 * Gives tests a real loopback server whose replies they choose. The constructor claims a port and
 * starts Serve in the background; Serve accepts requests in turn and gives each its own task,
 * which reads the body, records the request and then calls the handler. Dispose cancels the token
 * that waiting handlers watch and closes the listener, which ends the accept loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantorel.TestSupport;

/// <summary>A real HTTP server on 127.0.0.1 and a free port, answering every request with the given handler.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly Func<HttpListenerContext, CancellationToken, Task> respond;
    private readonly CancellationTokenSource closing = new();
    private readonly ConcurrentQueue<ReceivedRequest> received = new();

    public sealed record ReceivedRequest(string Method, string Path, string? ContentType, string Body);

    public LocalHttpServer(Func<HttpListenerContext, CancellationToken, Task> respond)
    {
        this.respond = respond;
        // Another test may take the free port first; a listener that failed to start is closed, so each try needs a new one.
        for (var attempt = 0; ; attempt++)
        {
            // The port was free only at the moment of the look. Five failed starts lead to another
            // try; the sixth is not caught and reaches the caller.
            var port = FreePort();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                listener = candidate;
                Address = new Uri($"http://127.0.0.1:{port}/");
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                candidate.Close();
            }
        }
        _ = Task.Run(Serve);
    }

    public Uri Address { get; }

    /// <summary>
    /// A copy made at each call, so a test can walk it while requests still arrive. A request is
    /// listed once its body is read and before its handler runs.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Requests => received.ToArray();

    /// <summary>Answers every request with this status, body and content type.</summary>
    public static LocalHttpServer Answering(int status, string body, string contentType = "application/json") =>
        new((context, _) => Reply(context, status, body, contentType));

    /// <summary>Accepts every request and never answers it.</summary>
    public static LocalHttpServer NeverAnswering() =>
        new((_, closed) => Task.Delay(Timeout.Infinite, closed));

    public static async Task Reply(HttpListenerContext context, int status, string body, string contentType = "application/json")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        // Counted in UTF-8 bytes, not characters: "é" is one character but two bytes.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    /// <summary>A port on 127.0.0.1 that nothing listens on (a connection to it is refused).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick a free port. The probe lets go of it on return, so the
        // number is not reserved.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the waiting GetContextAsync throw, so this is the
                // normal way out.
                return;
            }
            // Not awaited, so a handler that never answers does not keep the next request from
            // being accepted.
            _ = Task.Run(async () =>
            {
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                received.Enqueue(new ReceivedRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType, body));
                try
                {
                    await respond(context, closing.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException)
                {
                }
            });
        }
    }

    public void Dispose()
    {
        // Cancelling first releases the handlers that are still waiting; the source goes last,
        // since cancelling a disposed one throws.
        closing.Cancel();
        listener.Close();
        closing.Dispose();
    }
}
