namespace Vantorel.Engine.Http;

/// <summary>What came back: a status and a body when the server answered, or a network failure and why.</summary>
public sealed record HttpAnswer(bool Reached, int StatusCode, string Body, string? Failure)
{
    public static HttpAnswer Answered(int statusCode, string body) => new(true, statusCode, body, null);
    public static HttpAnswer NetworkFailure(string why) => new(false, 0, "", why);
}
