namespace Vantorel.Engine;

/// <summary>Plain-text tracing; carries no behaviour.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}
