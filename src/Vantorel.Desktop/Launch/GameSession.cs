using Vantorel.Engine;
using Vantorel.Engine.Platform;
using Vantorel.Game;

namespace Vantorel.Desktop.Launch;

/// <summary>The game on one backend, from boot until the last frame; ending it closes the journals it writes.</summary>
internal sealed class GameSession(IBackend backend, GameOptions options, ILog log) : IDisposable
{
    public VantorelGame Game { get; } = VantorelGame.Create(backend, options, log);

    public GameHost Host => Game.Host;

    public int FramesRun { get; private set; }

    /// <summary>True while the game has not quit and <paramref name="limit"/> frames (if any) have not run yet.</summary>
    public bool WantsFrame(int? limit) => !Host.QuitRequested && (limit is not { } n || FramesRun < n);

    public void RunFrame(float deltaTime)
    {
        Host.RunFrame(deltaTime);
        FramesRun++;
    }

    public void Dispose() => Game.Dispose();
}
