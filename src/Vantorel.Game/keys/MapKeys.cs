using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Game;

/// <summary>
/// The map from the keyboard: the arrows pan the city (held, they keep going), + and − zoom about the middle of the
/// view, and Enter presses the play button. A pan or a zoom is the player moving the view, as a drag or the wheel
/// is. Nothing answers while a dialog is open or the map tutorial holds the camera.
/// </summary>
public sealed class MapKeys : Component
{
    /// <summary>How far an arrow moves the view, as a share of its height.</summary>
    public const float PanShare = 0.12f;

    public CameraMovement movement = null!;
    public Button playButton = null!;

    /// <summary>Whether a dialog covers the map now.</summary>
    public Func<bool> dialogOpen = () => false;

    protected override void Update()
    {
        var input = Host.Input;
        if (input.KeysPressed.Count == 0 || dialogOpen()) return;
        var held = movement.tutManager?.GetIsTutorialStarted() == true;
        foreach (var key in input.KeysPressed)
        {
            switch (key.Key)
            {
                case Key.Enter:
                    playButton.Click();
                    break;
                case Key.Left or Key.Right or Key.Up or Key.Down when !held:
                    Pan(key.Key);
                    break;
                case Key.Plus or Key.Minus when !held:
                    Zoom(key.Key == Key.Plus ? 1 : -1);
                    break;
            }
        }
    }

    private void Pan(Key key)
    {
        var camera = movement.mainCamera;
        var step = camera.OrthographicSize * 2 * PanShare;
        var by = key switch
        {
            Key.Left => new Vector3(-step, 0, 0),
            Key.Right => new Vector3(step, 0, 0),
            Key.Up => new Vector3(0, step, 0),
            _ => new Vector3(0, -step, 0),
        };
        // The player moved the view, as with a drag: a new window size leaves it where it is.
        movement.StopFraming();
        camera.Transform.Position = movement.Clamp(camera.Transform.Position + by);
    }

    /// <summary>One notch of the wheel, in or out, about the middle of the view.</summary>
    private void Zoom(int notches)
    {
        var camera = movement.mainCamera;
        movement.StopFraming();
        camera.OrthographicSize = Math.Clamp(camera.OrthographicSize * MathF.Pow(CameraMovement.WheelStep, -notches), CameraMovement.MinSize, movement.Largest);
        camera.Transform.Position = movement.Clamp(camera.Transform.Position);
    }
}
