/*
 * Holds an object's local position, rotation and scale, and derives its world matrix and depth
 * from them only when they are read. A changed local value marks this transform and its
 * descendants dirty; reading WorldMatrix or Position then runs Refresh, which brings the parents
 * up to date first. Rotation and LossyScale are not cached and walk up the parents on each read.
 * Setters for world values convert to local ones and go through the local setters.
 */
using System.Numerics;

namespace Vantorel.Engine;

/// <summary>
/// Position, rotation about the view axis (degrees, counter-clockwise) and scale, local to the parent.
/// World values compose through the parents: world = parent ∘ translate ∘ rotate ∘ scale.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    /// <summary>
    /// Depth is kept apart because the 3x2 matrix carries only x and y.
    /// </summary>
    private float worldZ;
    private bool dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Set by the UI layout so that moving a UI object moves its anchored position too.</summary>
    internal UI.RectTransform? Rect { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Must run before the position is stored, since the shift is the difference from the
            // old value.
            if (Rect is not null)
                Rect.ShiftAnchoredPosition(new Vector2(value.X - localPosition.X, value.Y - localPosition.Y));
            SetLocalPositionRaw(value);
        }
    }

    /// <summary>
    /// Leaves Rect alone, so the anchored position does not shift.
    /// </summary>
    internal void SetLocalPositionRaw(Vector3 value)
    {
        if (localPosition == value) return;
        localPosition = value;
        MarkDirty();
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local-to-world matrix of the xy plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(world.Translation, worldZ);
        }
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            var scaleZ = parent.LossyScale.Z;
            // Undoes the depth formula in Refresh: parent depth 5 and scale 2 turn world 9 into
            // local 2. With a zero scale there is nothing to divide by, so the local depth stays.
            var z = scaleZ == 0 ? localPosition.Z : (value.Z - parent.Position.Z) / scaleZ;
            LocalPosition = new Vector3(local, z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        // Angles add up without wrapping: 350 under a parent at 20 reads 370.
        get => (Parent?.Rotation ?? 0f) + localRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>World scale, ignoring the shear that a rotated parent with uneven scale would give.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(worldPoint, inverse);
    }

    /// <summary>
    /// The delta is in world axes: under an unscaled parent turned 90 degrees, (1, 0) changes the
    /// local position by (0, -1).
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    internal void MarkDirty()
    {
        // Stopping here relies on a dirty transform having no clean descendants, which holds
        // because Refresh cleans the parents before the child.
        if (dirty) return;
        dirty = true;
        var children = GameObject.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Row vectors apply the left factor first: with scale 2, rotation 90 and position (10, 0),
        // the point (1, 0) becomes (2, 0), (0, 2), then (10, 2).
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        var parent = Parent;
        if (parent is null)
        {
            world = local;
            worldZ = localPosition.Z;
        }
        else
        {
            world = local * parent.WorldMatrix;
            worldZ = parent.Position.Z + localPosition.Z * parent.LossyScale.Z;
        }
        dirty = false;
    }
}
