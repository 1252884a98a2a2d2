using System.Net;

namespace Vantorel.Engine.Http;

/// <summary>
/// Follows a redirect only to the same scheme, host and port as the request. A redirect anywhere else fails the
/// request: a collector answering 307 must not send the player's events to an address nobody configured.
/// </summary>
internal sealed class SameOriginRedirects(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    public const int MaxRedirects = 5;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        var origin = request.RequestUri!;
        for (var redirects = 0; ; redirects++)
        {
            var response = await base.SendAsync(request, cancel).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location) return response;
            var target = new Uri(request.RequestUri!, location);
            response.Dispose();
            if (!SameOrigin(origin, target))
                throw new HttpRequestException($"redirected to {target.GetLeftPart(UriPartial.Authority)}, away from {origin.GetLeftPart(UriPartial.Authority)}; not followed");
            if (redirects == MaxRedirects) throw new HttpRequestException($"more than {MaxRedirects} redirects");
            request = Next(request, target, response.StatusCode);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    /// <summary>307 and 308 repeat the request as it was; the older codes turn it into a GET, as browsers do.</summary>
    private static HttpRequestMessage Next(HttpRequestMessage previous, Uri target, HttpStatusCode status)
    {
        var keep = status is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
        return new HttpRequestMessage(keep ? previous.Method : HttpMethod.Get, target) { Content = keep ? previous.Content : null };
    }
}
