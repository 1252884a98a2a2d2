/*
 * Translates between the opening side and PORTAL in both directions; the piece holds no link to
 * its partner, so pairing is left to the caller.
 */
namespace Vantorel.Core;

/// <summary>One of a pair of portals: flow entering through its opening comes out of the partner's opening.</summary>
public sealed class PortalTube : TubeShape
{
    public PortalTube(int startRotation) : base(startRotation, 4)
    {
    }

    public override TubeShape Clone() => new PortalTube(startRotation) { rotationsNumber = rotationsNumber };

    public override Direction getDirection(Direction from)
    {
        var opening = Sides.FromRotation(rotationsNumber);
        // Must precede the comparisons below: with a rotation outside 0 to 3, an entry of NO_WAY
        // would equal the opening and wrongly answer PORTAL.
        if (opening == Direction.NO_WAY)
        {
            return Direction.NO_WAY;
        }

        if (from == Direction.PORTAL)
        {
            return opening;
        }

        return from == opening ? Direction.PORTAL : Direction.NO_WAY;
    }

    public override TubeType getTubeType() => TubeType.PORTAL;

    public override int getTubesTypeIndex() => 10;

    public override Tubes getTubesType() => Tubes.PORTAL;

    public override bool canRotate() => false;
}
