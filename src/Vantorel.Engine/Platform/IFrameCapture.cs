namespace Vantorel.Engine.Platform;

/// <summary>A backend that can save what it draws: the next frame presented goes to a PNG file.</summary>
public interface IFrameCapture
{
    void CaptureNextFrame(string path);

    /// <summary>Null until a capture was asked for and made; then whether the PNG was written.</summary>
    bool? CaptureSaved { get; }
}
