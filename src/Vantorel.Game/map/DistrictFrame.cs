using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// What of a district the camera shows when it flies there, in world units: every pin with its label, over the
/// base lines of the buildings they light.
/// </summary>
public sealed class DistrictFrame : Component
{
    public Rect world;
}
