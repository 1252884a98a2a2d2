using System.Net.Http.Headers;
using System.Threading.Channels;
using Vantorel.Engine.Http;

namespace Vantorel.Engine.Services;

/// <summary>
/// Posts events to a collector in small batches from a background task. The queue is bounded (the oldest events
/// give way when the collector cannot keep up) and a batch that fails a few times in a row is dropped, so neither
/// a slow collector nor a missing one costs the game memory or frame time. Only the status of a reply counts; its
/// body is never read.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    public const int Capacity = 1000;
    public const int BatchSize = 20;
    public const int Tries = 3;

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan DrainOnExit = TimeSpan.FromSeconds(2);

    private readonly Uri collector;
    private readonly ILog log;
    private readonly TimeSpan retryDelay;
    private readonly HttpClient client = ServiceHttp.CreateClient(RequestTimeout);
    private readonly Channel<byte[]> queue;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task worker;

    /// <param name="retryDelay">Wait before the second try; each further try waits one more such step.</param>
    public AnalyticsUploader(Uri collector, ILog log, TimeSpan retryDelay)
    {
        if (collector.Scheme != Uri.UriSchemeHttp && collector.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"the collector must be an http or https address, not {collector}", nameof(collector));
        this.collector = collector;
        this.log = log;
        this.retryDelay = retryDelay;
        queue = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(Capacity)
        {
            FullMode = BoundedChannelFullMode.DropOldest,
            SingleReader = true,
        });
        worker = Task.Run(Run);
    }

    /// <summary>Raised on the uploader's own thread with the events of each batch the collector accepted.</summary>
    public event Action<IReadOnlyList<byte[]>>? Delivered;

    /// <summary>Never blocks: a full queue makes room by dropping its oldest event.</summary>
    public void Enqueue(byte[] eventJson) => queue.Writer.TryWrite(eventJson);

    internal int Queued => queue.Reader.Count;

    private async Task Run()
    {
        var batch = new List<byte[]>(BatchSize);
        try
        {
            while (await queue.Reader.WaitToReadAsync(stopping.Token).ConfigureAwait(false))
            {
                batch.Clear();
                while (batch.Count < BatchSize && queue.Reader.TryRead(out var json)) batch.Add(json);
                await Send(batch).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
        }
    }

    private async Task Send(List<byte[]> batch)
    {
        var body = JsonArray(batch);
        for (var attempt = 1; attempt <= Tries; attempt++)
        {
            string problem;
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, collector) { Content = new ByteArrayContent(body) };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stopping.Token).ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                {
                    Delivered?.Invoke(batch.ToArray());
                    return;
                }
                problem = $"status {(int)response.StatusCode}";
            }
            catch (Exception e) when (!stopping.IsCancellationRequested)
            {
                problem = e.Message;
            }
            log.Warn($"analytics: collector try {attempt} of {Tries} failed ({problem})");
            if (attempt < Tries) await Task.Delay(retryDelay * attempt, stopping.Token).ConfigureAwait(false);
        }
        log.Warn($"analytics: dropped {batch.Count} events after {Tries} failed tries");
    }

    private static byte[] JsonArray(List<byte[]> items)
    {
        using var body = new MemoryStream();
        body.WriteByte((byte)'[');
        for (var i = 0; i < items.Count; i++)
        {
            if (i > 0) body.WriteByte((byte)',');
            body.Write(items[i]);
        }
        body.WriteByte((byte)']');
        return body.ToArray();
    }

    /// <summary>Gives queued events a short moment to go out, then stops.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        if (!worker.Wait(DrainOnExit)) stopping.Cancel();
        worker.Wait(DrainOnExit);
        stopping.Dispose();
        client.Dispose();
    }
}
