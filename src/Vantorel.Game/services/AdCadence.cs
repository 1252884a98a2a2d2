namespace Vantorel.Game;

/// <summary>
/// The full-screen ads' built-in timing, held here alone: each run starts with it, and the remote configuration
/// falls back to it for a key its server leaves unset. The shipped assets/remote-config.json, read as the remote
/// service's answer, and any other remote server override it once their fetch completes.
/// </summary>
public static class AdCadence
{
    /// <summary>Least time between two full-screen ads, in milliseconds.</summary>
    public const long BigAdIntervalMsec = 60000;

    /// <summary>First level number after which a full-screen ad may follow.</summary>
    public const long FirstLevel = 4;
}
