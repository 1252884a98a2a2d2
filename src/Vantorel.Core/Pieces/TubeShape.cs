namespace Vantorel.Core;

/// <summary>
/// A piece on the board. It knows its kind, its rotation and its colour, and answers one question for the flow:
/// entering through a side, where does the flow leave? It never knows its cell or the board.
/// </summary>
public abstract class TubeShape
{
    /// <summary>The current rotation: clockwise quarter turns from the kind's base orientation.</summary>
    public int rotationsNumber;

    /// <summary>How many distinct rotations the kind has; a turn steps modulo this count.</summary>
    public int uniquePositionsCount;

    /// <summary>The rotation given at construction, stored without reduction.</summary>
    public int startRotation;

    /// <summary>Start colour of a source, required colour of an outlet; RED unless set.</summary>
    public Colors color;

    protected TubeShape(int startRotation, int uniquePositionsCount)
    {
        this.startRotation = startRotation;
        rotationsNumber = startRotation;
        this.uniquePositionsCount = uniquePositionsCount;
        color = Colors.RED;
    }

    /// <summary>An independent piece of the same class and rotation; the colour is not copied.</summary>
    public abstract TubeShape Clone();

    /// <summary>The exit side for an entry side, or NO_WAY, FINISH or PORTAL. No side effects.</summary>
    public abstract Direction getDirection(Direction from);

    /// <summary>One clockwise quarter turn.</summary>
    public virtual void rotate() => rotationsNumber = (rotationsNumber + 1) % uniquePositionsCount;

    public abstract TubeType getTubeType();

    /// <summary>The kind digit of the piece's cell code.</summary>
    public abstract int getTubesTypeIndex();

    public abstract Tubes getTubesType();

    /// <summary>Whether the player may turn this piece on a rotatable cell.</summary>
    public abstract bool canRotate();

    /// <summary>Sets the rotation as given, without modulo.</summary>
    public virtual void setRotation(int rotation) => rotationsNumber = rotation;

    public int getRotation() => rotationsNumber;

    public int getUniquePositionsCount() => uniquePositionsCount;

    public int getStartRotation() => startRotation;

    public void setColor(Colors newColor) => color = newColor;

    public Colors getColor() => color;
}
