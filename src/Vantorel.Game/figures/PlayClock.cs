using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// Counts the time played, across the scenes, into the store: once a minute while playing and when the app goes to
/// the background or closes (it pauses first), so a crash loses a minute at most and the store sees one write a minute.
/// </summary>
public sealed class PlayClock : Component
{
    public const float FlushSeconds = 60f;

    private float unsaved;

    protected override void Update()
    {
        // A window in the background is not being played.
        if (Host.Paused) return;
        unsaved += Host.Time.DeltaTime;
        if (unsaved >= FlushSeconds) Flush();
    }

    protected override void OnApplicationPause(bool paused) => Flush();

    private void Flush()
    {
        var whole = (int)unsaved;
        if (whole <= 0) return;
        unsaved -= whole;
        Host.Settings.SetInt(Constants.SECONDS_PLAYED, Math.Max(0, Host.Settings.GetInt(Constants.SECONDS_PLAYED, 0)) + whole);
    }
}
