using System.Collections;
using System.Numerics;
using Vantorel.Core;
using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// A bare turning control: a tap turns the object it sits on a clockwise quarter and writes the index into the
/// piece, with no sound, no guard and no check of the flow.
/// </summary>
public sealed class RotateItem : Component
{
    public int rotation;
    public int uniqueRotationsCount;
    public TubeShape? boardItem;
    public bool rotating;
    public int i;
    public int j;

    public void SetStartRotation(int rotation, int uniqueRotationsCount, TubeShape boardItem, int i, int j)
    {
        this.rotation = rotation;
        this.uniqueRotationsCount = uniqueRotationsCount;
        this.boardItem = boardItem;
        this.i = i;
        this.j = j;
    }

    protected override void OnMouseUp()
    {
        rotation = (rotation + 1) % uniqueRotationsCount;
        StartCoroutine(Rotate(new Vector3(0, 0, rotation * -90f), RotateBlock.TurnSeconds));
    }

    public IEnumerator Rotate(Vector3 angles, float duration)
    {
        rotating = true;
        var start = Transform.Rotation;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Host.Time.DeltaTime;
            Transform.Rotation = Orientation.Nlerp(start, angles.Z, elapsed / duration);
            yield return null;
        }
        Transform.Rotation = angles.Z;
        boardItem?.setRotation(rotation);
        rotating = false;
    }
}
