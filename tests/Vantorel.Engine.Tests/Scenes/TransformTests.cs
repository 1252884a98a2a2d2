/*
 * Checks the arithmetic between local and world values of nested transforms, on objects that
 * belong to no scene and need no frame. World values are read through the parents, so a change to
 * a parent shows in its children at once.
 */
using System.Numerics;

namespace Vantorel.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotation by sines and cosines leaves small float errors that an
    /// exact match would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_parents_position_rotation_and_scale()
    {
        var board = new GameObject("board");
        board.Transform.LocalPosition = new Vector3(10, 5, 1);
        board.Transform.LocalRotation = 90;
        board.Transform.LocalScale = new Vector3(2, 2, 1);
        var cell = new GameObject("cell", board);
        cell.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotate, then move: (1, 0) becomes (2, 0), turned by 90 degrees (0, 2), and
        // with the board's (10, 5) added (10, 7).
        Near(new Vector3(10, 7, 1), cell.Transform.Position);
        Assert.Equal(90, cell.Transform.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), cell.Transform.LossyScale);

        cell.Transform.Position = new Vector3(8, 5, 1);
        // The same steps backwards: (8, 5) less (10, 5) is (-2, 0), turned back (0, 2), and halved
        // (0, 1).
        Near(new Vector3(0, 1, 0), cell.Transform.LocalPosition);
    }

    [Fact]
    public void Moving_a_parent_moves_the_children_and_reparenting_can_keep_the_world_place()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(3, 3, 0);
        var c = new GameObject("c", a);
        c.Transform.LocalPosition = new Vector3(1, 1, 0);
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(2, 1, 0), c.Transform.Position);

        c.SetParent(b, worldPositionStays: true);
        Near(new Vector3(2, 1, 0), c.Transform.Position);
        // Keeping the world place means a new local one: (2, 1) less b's (3, 3).
        Near(new Vector3(-1, -2, 0), c.Transform.LocalPosition);

        c.SetParent(a, worldPositionStays: false);
        // Now the local (-1, -2) is kept, so a's (1, 0) moves the object to (0, -2).
        Near(new Vector3(0, -2, 0), c.Transform.Position);
        Near(new Vector3(-1, -2, 0), c.Transform.LocalPosition);
    }
}
