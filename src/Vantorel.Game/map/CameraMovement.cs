using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>
/// The map camera: one pointer drags the map, two touches pinch it, the mouse wheel zooms it towards the pointer;
/// the game flies it to a location. Its size is half the visible height; a larger size shows more of the city.
/// </summary>
public sealed class CameraMovement : Component
{
    public const float MinSize = 6f;
    public const float MaxSize = 20f;

    /// <summary>Each notch of the wheel changes the size by this factor.</summary>
    public const float WheelStep = 1.12f;

    public static readonly Vector3 StartPosition = new(0, 1, -10);

    public GameObject leftBound = null!;
    public GameObject topBound = null!;
    public GameObject rightBound = null!;
    public GameObject bottomBound = null!;
    public Camera mainCamera = null!;
    public float zoomModifierSpeed = 0.01f;
    public float zoomModifier;
    public Vector3 firstTouchPrevPosition;
    public Vector3 secondTouchPrevPosition;
    public float touchedPrevPosDifference;
    public float touchedCurPosDifference;
    public Vector3 hit_position;
    public Vector3 current_position;
    public Vector3 camera_position;
    public bool userUseZoom;
    public IMapTutorial? tutManager;
    public PlayerChoices choices = null!;
    public float duration = 1f;

    public readonly IReadOnlyList<float> cameraOrtSizeForLocation = [10, 10, 20, 15, 16.31f, 14, 10, 17, 13.59f, 10, 10, 15.2f, 15.2f];

    private bool dragging;
    private int flights;

    /// <summary>A flight is waiting to start or under way.</summary>
    public bool IsFlying => flights > 0;

    /// <summary>Placed and sized when created, so that a flight started by another start step finds it ready.</summary>
    protected override void Awake()
    {
        mainCamera.Transform.Position = StartPosition;
        mainCamera.OrthographicSize = cameraOrtSizeForLocation[0];
    }

    protected override void Update()
    {
        if (tutManager?.GetIsTutorialStarted() == true) return;
        var input = Host.Input;
        var fingers = HeldCount(input);
        if (fingers == 0) userUseZoom = false;
        if (!(fingers > 0 && userUseZoom))
        {
            if (fingers <= 1 && input.GetMouseButtonDown(0))
            {
                hit_position = input.MousePosition;
                camera_position = mainCamera.Transform.Position;
                // A press on the menu or an open dialog is the UI's, not the map's.
                dragging = Host.HitUi(new Vector2(hit_position.X, hit_position.Y)) is null;
            }
            if (!userUseZoom && fingers <= 1 && input.GetMouseButton(0) && dragging)
            {
                current_position = input.MousePosition;
                LeftMouseDrag();
            }
            if (fingers == 0 && input.MouseScrollDelta != 0) Wheel(input);
        }
        if (fingers == 2)
        {
            Pinch(input);
            mainCamera.OrthographicSize = Math.Clamp(mainCamera.OrthographicSize, MinSize, Largest);
            // Kept inside the city, so that a wide window never shows past its edges.
            mainCamera.Transform.Position = Clamp(mainCamera.Transform.Position);
        }
        mainCamera.OrthographicSize = Math.Clamp(mainCamera.OrthographicSize, MinSize, Largest);
    }

    /// <summary>
    /// The largest size, twenty, unless the window is so wide that the view would be wider than the bounds;
    /// never below the smallest.
    /// </summary>
    public float Largest
    {
        get
        {
            var width = rightBound.Transform.Position.X - leftBound.Transform.Position.X;
            var height = topBound.Transform.Position.Y - bottomBound.Transform.Position.Y;
            return Math.Max(MinSize, Math.Min(MaxSize, Math.Min(width / (2 * mainCamera.Aspect), height / 2)));
        }
    }

    private static int HeldCount(InputState input)
    {
        var n = 0;
        for (var i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase != TouchPhase.Ended) n++;
        return n;
    }

    private void Pinch(InputState input)
    {
        userUseZoom = true;
        dragging = false;
        Touch? first = null, second = null;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Ended) continue;
            if (first is null) first = t;
            else second ??= t;
        }
        var a = first!.Value;
        var b = second!.Value;
        var aPrev = a.Position - a.DeltaPosition;
        var bPrev = b.Position - b.DeltaPosition;
        firstTouchPrevPosition = new Vector3(aPrev, 0);
        secondTouchPrevPosition = new Vector3(bPrev, 0);
        touchedPrevPosDifference = Vector2.Distance(aPrev, bPrev);
        touchedCurPosDifference = Vector2.Distance(a.Position, b.Position);
        zoomModifier = (a.DeltaPosition - b.DeltaPosition).Length() * zoomModifierSpeed;
        if (touchedPrevPosDifference > touchedCurPosDifference) mainCamera.OrthographicSize += zoomModifier;
        if (touchedPrevPosDifference < touchedCurPosDifference) mainCamera.OrthographicSize -= zoomModifier;
    }

    /// <summary>The desktop's pinch: the point under the pointer stays there, and the view stays inside the bounds.</summary>
    private void Wheel(InputState input)
    {
        var pointer = input.MousePosition;
        var before = mainCamera.ScreenToWorldPoint(pointer);
        var size = mainCamera.OrthographicSize * MathF.Pow(WheelStep, -input.MouseScrollDelta);
        mainCamera.OrthographicSize = Math.Clamp(size, MinSize, Largest);
        var after = mainCamera.ScreenToWorldPoint(pointer);
        var p = mainCamera.Transform.Position + new Vector3(before.X - after.X, before.Y - after.Y, 0);
        mainCamera.Transform.Position = Clamp(p);
        hit_position = pointer;
        camera_position = mainCamera.Transform.Position;
    }

    public void LeftMouseDrag()
    {
        var worldCurrent = mainCamera.ScreenToWorldPoint(current_position);
        var worldHit = mainCamera.ScreenToWorldPoint(hit_position);
        var p = camera_position - new Vector3(worldCurrent.X - worldHit.X, worldCurrent.Y - worldHit.Y, 0);
        mainCamera.Transform.Position = Clamp(p);
    }

    /// <summary>
    /// The view's edges kept inside the bounds. A view larger than the bounds is centred between them, so that the
    /// city stays in the middle of a window too wide for it rather than against its left edge.
    /// </summary>
    public Vector3 Clamp(Vector3 p)
    {
        var halfHeight = mainCamera.OrthographicSize;
        var halfWidth = halfHeight * mainCamera.Aspect;
        var (left, right) = (leftBound.Transform.Position.X, rightBound.Transform.Position.X);
        var (bottom, top) = (bottomBound.Transform.Position.Y, topBound.Transform.Position.Y);
        var x = right - left < 2 * halfWidth ? (left + right) / 2 : Math.Clamp(p.X, left + halfWidth, right - halfWidth);
        var y = top - bottom < 2 * halfHeight ? (bottom + top) / 2 : Math.Clamp(p.Y, bottom + halfHeight, top - halfHeight);
        return new Vector3(x, y, mainCamera.Transform.Position.Z);
    }

    public IEnumerator Navigate(GameObject toObject, int index, bool needToWait)
    {
        flights++;
        if (needToWait) yield return new Engine.Routines.WaitForSeconds(1);
        var from = mainCamera.Transform.Position;
        var target = toObject.Transform.Position;
        var to = new Vector3(target.X, target.Y, from.Z);
        var entry = cameraOrtSizeForLocation[Math.Clamp(index, 0, cameraOrtSizeForLocation.Count - 1)];
        if (choices.ReducedMotion)
        {
            // Reduced motion: no flight; the view is where it goes at once, at the size the flight would end on.
            mainCamera.OrthographicSize = Math.Max(MinSize, Math.Min(entry, Largest));
            mainCamera.Transform.Position = Clamp(to);
            yield break;
        }
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Host.Time.DeltaTime;
            // By the share of the flight, so that a shorter flight still arrives.
            mainCamera.OrthographicSize = Math.Clamp(mainCamera.OrthographicSize + elapsed / duration, MinSize, Math.Min(entry, Largest));
            mainCamera.Transform.Position = Clamp(Vector3.Lerp(from, to, Math.Min(elapsed / duration, 1)));
            yield return null;
        }
        mainCamera.Transform.Position = Clamp(to);
        flights--;
    }
}
