using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>
/// The small counter under the level number: moves made on the level and its par. It follows the board's count, so a
/// move taken back comes off it; it stays away where there is no par (an unreadable level, the end of the levels).
/// </summary>
public sealed class MoveCounter : Component
{
    public Board board = null!;
    public LocalizedText label = null!;

    private (int Moves, int Par) shown = (-1, -1);

    protected override void Update()
    {
        var now = (board.MovesPlayed, board.Par);
        if (now == shown) return;
        shown = now;
        label.GameObject.SetActive(now.Par > 0);
        if (now.Par > 0) label.SetKey("gameplay_moves", now.MovesPlayed, now.Par);
    }
}
