namespace Vantorel.Engine;

/// <summary>
/// Says a thing once per run. A state that every scene start finds again (the services switched off, no network)
/// is news the first time; said at every start it reads as a fault that keeps happening.
/// </summary>
public sealed class OnceLog(ILog log)
{
    private readonly HashSet<string> said = [];

    /// <summary>Writes the message as information unless something on this topic was said before in this run.</summary>
    public void Info(string topic, string message)
    {
        if (said.Add(topic)) log.Info(message);
    }
}
