namespace Vantorel.Engine.Http;

/// <summary>
/// One GET request at a time per call; the answer or the failure is delivered on the frame loop, never on a worker thread.
/// </summary>
public interface IHttpGetter
{
    void Get(Uri address, TimeSpan timeout, Action<HttpAnswer> onAnswer);
}
