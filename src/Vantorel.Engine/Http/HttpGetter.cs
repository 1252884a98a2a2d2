using Vantorel.Engine.Frame;

namespace Vantorel.Engine.Http;

/// <summary>
/// GET over HttpClient, plus file: addresses read from disk. The request runs on the thread pool and the answer
/// is posted to the frame queue, so the frame loop never waits. Whatever goes wrong (no route, refused, a timeout,
/// an oversized body) arrives as a network failure, never as an exception.
/// </summary>
public sealed class HttpGetter : IHttpGetter, IDisposable
{
    /// <summary>Answers are small JSON objects; anything larger is not worth holding in memory.</summary>
    public const int MaxBodyBytes = 1 << 20;

    private readonly HttpClient client;
    private readonly FrameQueue posts;

    public HttpGetter(FrameQueue posts)
    {
        this.posts = posts;
        client = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxBodyBytes,
        };
    }

    public void Get(Uri address, TimeSpan timeout, Action<HttpAnswer> onAnswer)
    {
        _ = Task.Run(async () =>
        {
            var answer = await Fetch(address, timeout).ConfigureAwait(false);
            posts.Post(() => onAnswer(answer));
        });
    }

    private async Task<HttpAnswer> Fetch(Uri address, TimeSpan timeout)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            if (address.IsFile) return await ReadFile(address.LocalPath, deadline.Token).ConfigureAwait(false);
            if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
                return HttpAnswer.NetworkFailure($"cannot fetch {address.Scheme}: addresses");
            using var response = await client.GetAsync(address, deadline.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            return HttpAnswer.Answered((int)response.StatusCode, body);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return HttpAnswer.NetworkFailure($"no answer from {address.Host} within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            return HttpAnswer.NetworkFailure(e.Message);
        }
    }

    private static async Task<HttpAnswer> ReadFile(string path, CancellationToken cancel)
    {
        if (new FileInfo(path) is { Exists: true, Length: > MaxBodyBytes })
            return HttpAnswer.NetworkFailure($"{path} is larger than {MaxBodyBytes} bytes");
        return HttpAnswer.Answered(200, await File.ReadAllTextAsync(path, cancel).ConfigureAwait(false));
    }

    public void Dispose() => client.Dispose();
}
