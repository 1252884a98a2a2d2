using System.Text;
using Vantorel.Engine.Files;
using Vantorel.Engine.Frame;

namespace Vantorel.Engine.Http;

/// <summary>
/// GET over HttpClient, plus file: addresses read from disk. The request runs on the thread pool and the answer
/// is posted to the frame queue, so the frame loop never waits. Whatever goes wrong (no route, refused, a timeout,
/// an oversized body, a redirect to another address, a file that is not a regular file) arrives as a network
/// failure, never as an exception.
/// </summary>
public sealed class HttpGetter : IHttpGetter, IDisposable
{
    /// <summary>Answers are small JSON objects; anything larger is not worth holding in memory.</summary>
    public const int MaxBodyBytes = ServiceHttp.MaxReplyBytes;

    private readonly HttpClient client = ServiceHttp.CreateClient(Timeout.InfiniteTimeSpan);
    private readonly FrameQueue posts;

    public HttpGetter(FrameQueue posts) => this.posts = posts;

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
            if (address.IsFile) return ReadFile(address.LocalPath);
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

    private static HttpAnswer ReadFile(string path)
    {
        var bytes = RegularFile.Read(path, MaxBodyBytes, followLinks: true, out var problem);
        if (bytes is null) return HttpAnswer.NetworkFailure($"cannot read {path}: {problem ?? "there is no such file"}");
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return HttpAnswer.Answered(200, Encoding.UTF8.GetString(text));
    }

    public void Dispose() => client.Dispose();
}
