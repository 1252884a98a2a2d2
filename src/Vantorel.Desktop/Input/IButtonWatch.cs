namespace Vantorel.Desktop.Input;

/// <summary>
/// Counts the left button's presses and releases as the system sees them, beside the window library, which keeps
/// only the button's state at each poll and so misses a click whose press and release fall in the same poll.
/// </summary>
internal interface IButtonWatch : IDisposable
{
    /// <summary>Presses of the left button since the watch began.</summary>
    int Presses { get; }

    /// <summary>Releases of the left button since the watch began.</summary>
    int Releases { get; }

    /// <summary>Takes in what the system has seen so far, without waiting for more.</summary>
    void Drain();
}
