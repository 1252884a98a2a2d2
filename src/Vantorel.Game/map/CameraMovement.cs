using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Input;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game;

/// <summary>
/// The map camera: one pointer drags the map, two touches pinch it, the mouse wheel zooms it towards the pointer;
/// the game flies it to a location. Its size is half the visible height; a larger size shows more of the city.
/// A flight frames the district's pins between the menu's top and bottom parts, whatever the window's shape, and
/// the view keeps them framed when the window changes its size until the player moves it.
/// </summary>
public sealed class CameraMovement : Component
{
    public const float MinSize = 6f;
    public const float MaxSize = 20f;

    /// <summary>Each notch of the wheel changes the size by this factor.</summary>
    public const float WheelStep = 1.12f;

    /// <summary>Room kept free between a framed district and the menu, or the screen's sides, as a share of the screen.</summary>
    public const float FrameGap = 0.02f;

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
    public MenuCover? menu;
    public float duration = 1f;

    public readonly IReadOnlyList<float> cameraOrtSizeForLocation = [10, 10, 20, 15, 16.31f, 14, 10, 17, 13.59f, 10, 10, 15.2f, 15.2f];

    private bool dragging;
    private int flights;

    /// <summary>The location the view frames since its last flight, until the player moves the view; and on which screen.</summary>
    private (GameObject Location, int Index)? framed;
    private (int Width, int Height) framedOn;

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
        Reframe();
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
            // Over an open dialog or the menu, the wheel is the UI's too.
            if (fingers == 0 && input.MouseScrollDelta != 0 && Host.HitUi(new Vector2(input.MousePosition.X, input.MousePosition.Y)) is null) Wheel(input);
        }
        if (fingers == 2)
        {
            StopFraming();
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
        StopFraming();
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
        var p = Clamp(camera_position - new Vector3(worldCurrent.X - worldHit.X, worldCurrent.Y - worldHit.Y, 0));
        if (p != mainCamera.Transform.Position) StopFraming();
        mainCamera.Transform.Position = p;
    }

    /// <summary>The player moved the view: a change of the window's size leaves it where it is.</summary>
    public void StopFraming() => framed = null;

    /// <summary>
    /// Where a flight to a location ends and at what size. A district is framed: its pins and their labels, between
    /// the menu's parts at the top and the bottom and clear of the sides, the size growing past the location's
    /// entry where they need the room; without a frame, the location itself at its entry.
    /// </summary>
    public (Vector2 Centre, float Size) ViewOf(GameObject location, int index)
    {
        var entry = cameraOrtSizeForLocation[Math.Clamp(index, 0, cameraOrtSizeForLocation.Count - 1)];
        var at = location.Transform.Position;
        var height = (float)Host.Screen.Height;
        if (location.GetComponent<DistrictFrame>() is not { } frame || height <= 0)
            return (new Vector2(at.X, at.Y), Math.Max(MinSize, Math.Min(entry, Largest)));
        var top = (menu?.Top ?? 0) + FrameGap * height;
        var bottom = (menu?.Bottom ?? 0) + FrameGap * height;
        // A window so short that the menu leaves hardly any room still frames the district in what is left.
        var free = Math.Max(0.25f, 1 - (top + bottom) / height);
        var across = 1 - 2 * FrameGap;
        var r = frame.world;
        var needed = Math.Max(r.Height / (2 * free), r.Width / (2 * mainCamera.Aspect * across));
        var size = Math.Max(MinSize, Math.Min(Math.Max(entry, needed), Largest));
        // The middle of the free room lies off the middle of the screen by half the difference of the menu's parts.
        var centre = r.Center + new Vector2(0, size * (top - bottom) / height);
        return (centre, size);
    }

    /// <summary>A window that changed its size shows the framed district again, at once.</summary>
    private void Reframe()
    {
        var screen = (Host.Screen.Width, Host.Screen.Height);
        if (framed is not { } f || IsFlying || screen == framedOn) return;
        framedOn = screen;
        var (centre, size) = ViewOf(f.Location, f.Index);
        mainCamera.OrthographicSize = size;
        mainCamera.Transform.Position = Clamp(new Vector3(centre, 0));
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
        var (from, fromSize) = (mainCamera.Transform.Position, mainCamera.OrthographicSize);
        var (centre, entry) = ViewOf(toObject, index);
        var to = new Vector3(centre, from.Z);
        if (!choices.ReducedMotion)
        {
            var elapsed = 0f;
            while (elapsed < duration)
            {
                elapsed += Host.Time.DeltaTime;
                // Size and place by one eased share of the flight, from where the camera was: nothing jumps, and a
                // shorter flight still arrives.
                var k = Easing.Apply(Ease.InOutQuad, Math.Min(elapsed / duration, 1));
                mainCamera.OrthographicSize = fromSize + (entry - fromSize) * k;
                mainCamera.Transform.Position = Clamp(Vector3.Lerp(from, to, k));
                yield return null;
            }
        }
        // Reduced motion: no flight; the view is where it goes at once, at the size the flight would end on.
        mainCamera.OrthographicSize = entry;
        mainCamera.Transform.Position = Clamp(to);
        framed = (toObject, index);
        framedOn = (Host.Screen.Width, Host.Screen.Height);
        flights--;
    }

    /// <summary>
    /// The view put on a location without a flight, as a flight to it would leave it: at once, and again in the next
    /// frame, when the menu it frames against has been laid out for the first time.
    /// </summary>
    public IEnumerator ShowAt(GameObject location, int index)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var (centre, size) = ViewOf(location, index);
            mainCamera.OrthographicSize = size;
            mainCamera.Transform.Position = Clamp(new Vector3(centre, mainCamera.Transform.Position.Z));
            framed = (location, index);
            framedOn = (Host.Screen.Width, Host.Screen.Height);
            yield return null;
        }
    }
}
