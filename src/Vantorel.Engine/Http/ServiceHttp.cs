namespace Vantorel.Engine.Http;

/// <summary>
/// The HTTP client every request of the game's services goes through. Replies are small JSON objects or nothing,
/// so no more than <see cref="MaxReplyBytes"/> of one is ever held or drained; redirects are followed only within
/// the address's own scheme, host and port.
/// </summary>
internal static class ServiceHttp
{
    public const int MaxReplyBytes = 1 << 20;

    public static HttpClient CreateClient(TimeSpan timeout)
    {
        var sockets = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            MaxResponseDrainSize = MaxReplyBytes,
        };
        return new HttpClient(new SameOriginRedirects(sockets))
        {
            Timeout = timeout,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }
}
