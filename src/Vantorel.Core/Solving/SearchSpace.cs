namespace Vantorel.Core;

/// <summary>
/// A level reduced to what a search needs. A position is one byte per cell, the look of the piece there: each
/// distinct kind, rotation and colouring the level can come to gets a number, 0 being a free cell. Pieces that
/// the flow and the moves cannot tell apart share a look (every crossing, every wall), so positions that differ
/// only in them are one. The moves and the flow follow the piece grid's own rules, read from a grid built by
/// them: the looks take their exits from the pieces themselves.
/// </summary>
internal sealed class SearchSpace
{
    /// <summary>The look of a free cell.</summary>
    public const byte Free = 0;

    /// <summary>Boards up to this many cells fit the search; beyond it a search gives up at once.</summary>
    public const int MaxCells = 256;

    /// <summary>Exits are kept for the entries UP to PORTAL, a row of 8 per look.</summary>
    private const int Entries = 8;
    private const byte Outlet = 1;
    private const byte Portal = 2;
    private const byte Switcher = 4;
    private const byte PlatformTurns = 8;
    private const byte Wall = 16;

    private readonly byte[] exits;
    private readonly byte[] turned;
    private readonly byte[] flags;
    private readonly byte[] colour;
    private readonly byte[] topOrRight;
    private readonly byte[] bottomOrLeft;
    private readonly Tubes[] kinds;
    private readonly TubeShape?[] pieces;
    private readonly int[] neighbours;
    private readonly bool[] open;
    private readonly int[] openCells;
    private readonly int[] turnCells;
    private readonly int turningCell;
    private readonly int valve;
    private readonly byte valveColour;
    private readonly int[] keyCells;
    private readonly int keyBits;

    /// <summary>Whether a key tells positions apart exactly; otherwise it is a 128-bit fingerprint.</summary>
    private readonly bool exact;

    private SearchSpace(PieceGrid grid, Looks looks, byte[] start, bool[] open, List<int> turns)
    {
        Size = grid.height;
        Cells = Size * Size;
        Start = start;
        exits = [.. looks.Exits];
        turned = [.. looks.Turned];
        flags = [.. looks.Flags];
        colour = [.. looks.Colour];
        topOrRight = [.. looks.TopOrRight];
        bottomOrLeft = [.. looks.BottomOrLeft];
        pieces = [.. looks.Pieces];
        kinds = [.. pieces.Select(piece => piece?.getTubesType() ?? Tubes.EMPTY_TUBE)];
        this.open = open;
        neighbours = new int[Cells * 4];
        for (var c = 0; c < Cells; c++)
        {
            for (var s = 0; s < 4; s++)
            {
                var side = (Direction)s;
                var x = c / Size + Sides.RowStep(side);
                var y = c % Size + Sides.ColumnStep(side);
                neighbours[c * 4 + s] = grid.IsInside(x, y) ? x * Size + y : -1;
            }
        }

        openCells = [.. Enumerable.Range(0, Cells).Where(c => open[c])];
        turnCells = [.. turns];
        turningCell = grid.TurningCell is var (tx, ty) && open[tx * Size + ty] ? tx * Size + ty : -1;
        valve = grid.valveX * Size + grid.valveY;
        valveColour = (byte)grid.startValveColor;
        keyCells = [.. openCells.Concat(turnCells).Order()];
        keyBits = 1;
        while (1 << keyBits < pieces.Length)
        {
            keyBits++;
        }

        exact = keyCells.Length * keyBits <= 128;
    }

    /// <summary>N, for an N by N board.</summary>
    public int Size { get; }

    /// <summary>N × N: the bytes of one position.</summary>
    public int Cells { get; }

    /// <summary>The position of the grid the space was built from.</summary>
    public byte[] Start { get; }

    /// <summary>Whether a trace can say which cells it read, so that moves elsewhere need no new trace.</summary>
    public bool TracksReads => Cells <= 64;

    /// <summary>The space of the grid as it stands; null when the board or the number of its looks is too large for a search.</summary>
    public static SearchSpace? Of(PieceGrid grid)
    {
        var n = grid.height;
        if (n * n > MaxCells)
        {
            return null;
        }

        var looks = new Looks();
        var start = new byte[n * n];
        var open = new bool[n * n];
        var turns = new List<int>();
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                var c = x * n + y;
                var free = grid.IsFreeCell(x, y);
                open[c] = free || grid.IsSlidable(x, y);
                if (grid.IsTurnable(x, y))
                {
                    turns.Add(c);
                }

                if (free)
                {
                    continue;
                }

                var look = looks.Add(grid.gameBoard[x][y]);
                if (look < 0)
                {
                    return null;
                }

                start[c] = (byte)look;
            }
        }

        return looks.Close() ? new SearchSpace(grid, looks, start, open, turns) : null;
    }

    /// <summary>A move as a number: the cell it starts from and the cell it ends on; a turn stays on its cell.</summary>
    public static int Move(int from, int to, int cells) => from * cells + to;

    /// <summary>The cell a move starts from.</summary>
    public int From(int move) => move / Cells;

    /// <summary>The cell a move ends on, its own cell for a turn.</summary>
    public int To(int move) => move % Cells;

    /// <summary>The move as the level file writes it.</summary>
    public SolutionSegment Segment(int move)
    {
        var from = move / Cells;
        var to = move % Cells;
        return new SolutionSegment(from / Size, from % Size, to / Size - from / Size, to % Size - from % Size);
    }

    /// <summary>The cells a move changes, as bits of a trace's reads.</summary>
    public ulong Touches(int move) => TracksReads ? (1UL << (move / Cells)) | (1UL << (move % Cells)) : ulong.MaxValue;

    /// <summary>
    /// Adds every move open in the position: a block beside a free cell slides into it and on through the free
    /// cells behind it; rotatable cells turn; the block on the platform's turning cell turns when it can.
    /// </summary>
    public void AddMoves(ReadOnlySpan<byte> position, List<int> moves)
    {
        foreach (var f in openCells)
        {
            if (position[f] != Free)
            {
                continue;
            }

            for (var s = 0; s < 4; s++)
            {
                var b = neighbours[f * 4 + s];
                if (b < 0 || position[b] == Free || !open[b])
                {
                    continue;
                }

                // The block at b moves the opposite way from side s, into f and on.
                var back = s ^ 1;
                for (var t = f; t >= 0 && position[t] == Free && open[t]; t = neighbours[t * 4 + back])
                {
                    moves.Add(Move(b, t, Cells));
                }
            }
        }

        foreach (var c in turnCells)
        {
            moves.Add(Move(c, c, Cells));
        }

        if (turningCell >= 0 && (flags[position[turningCell]] & PlatformTurns) != 0)
        {
            moves.Add(Move(turningCell, turningCell, Cells));
        }
    }

    /// <summary>Plays a move on the position and returns what it needs to be taken back.</summary>
    public byte Play(Span<byte> position, int move)
    {
        var from = move / Cells;
        var to = move % Cells;
        var before = position[from];
        if (from == to)
        {
            position[from] = turned[before];
        }
        else
        {
            position[to] = before;
            position[from] = Free;
        }

        return before;
    }

    public void TakeBack(Span<byte> position, int move, byte before)
    {
        var from = move / Cells;
        var to = move % Cells;
        position[from] = before;
        if (from != to)
        {
            position[to] = Free;
        }
    }

    /// <summary>
    /// Walks the flow from the source as the piece grid's tracer does. True when it reaches the first outlet it
    /// meets through its opening in that outlet's colour. <paramref name="reads"/> gets the cells the walk looked
    /// at: a move that changes none of them leaves the answer as it is.
    /// </summary>
    public bool IsSolved(ReadOnlySpan<byte> position, out ulong reads)
    {
        var cells = new ReadCells(this);
        var solved = Walk(position, ref cells);
        reads = cells.Reads;
        return solved;
    }

    /// <summary>What the flow does in a position: whether it completes, how many cells it passes and what it uses.</summary>
    public FlowFacts Trace(ReadOnlySpan<byte> position)
    {
        Span<byte> passes = stackalloc byte[Cells];
        var facts = new PathFacts(this, passes);
        var solved = Walk(position, ref facts);
        return new FlowFacts(solved, facts.Length, facts.Used, facts.Colour);
    }

    /// <summary>The walk itself, telling the observer every cell it enters and its colour there.</summary>
    private bool Walk<T>(ReadOnlySpan<byte> position, ref T observer)
        where T : struct, IWalkObserver, allows ref struct
    {
        var cell = valve;
        var from = (int)Direction.NO_WAY;
        var flow = valveColour;
        var jumped = false;
        observer.Enter(cell, position[cell], flow, false);
        while (true)
        {
            var look = position[cell];
            var d = exits[look * Entries + from];
            if ((flags[look] & Switcher) != 0 && from <= (int)Direction.LEFT)
            {
                var entersTopOrRight = from is (int)Direction.UP or (int)Direction.RIGHT;
                if (flow != (entersTopOrRight ? topOrRight[look] : bottomOrLeft[look]))
                {
                    return false;
                }

                flow = entersTopOrRight ? bottomOrLeft[look] : topOrRight[look];
            }

            if (d == (byte)Direction.PORTAL)
            {
                cell = Partner(position, cell);
                from = (int)Direction.PORTAL;
                jumped = true;
                observer.Enter(cell, position[cell], flow, true);
                continue;
            }

            if (d > (byte)Direction.LEFT)
            {
                return false;
            }

            cell = neighbours[cell * 4 + d];
            if (cell < 0)
            {
                return false;
            }

            var next = position[cell];
            observer.Enter(cell, next, flow, false);
            if (jumped && (flags[next] & Portal) != 0)
            {
                return false;
            }

            from = d ^ 1;
            if ((flags[next] & Outlet) != 0)
            {
                return exits[next * Entries + from] == (byte)Direction.FINISH && flow == colour[next];
            }
        }
    }

    /// <summary>The key of a position: its looks packed side by side when they fit 128 bits, else a fingerprint.</summary>
    public UInt128 Key(ReadOnlySpan<byte> position)
    {
        if (!exact)
        {
            return Fingerprint(position);
        }

        ulong low = 0;
        ulong high = 0;
        var shift = 0;
        foreach (var c in keyCells)
        {
            ulong look = position[c];
            if (shift < 64)
            {
                low |= look << shift;
                if (shift + keyBits > 64)
                {
                    high |= look >> (64 - shift);
                }
            }
            else
            {
                high |= look << (shift - 64);
            }

            shift += keyBits;
        }

        return new UInt128(high, low);
    }

    /// <summary>Whether moves turn the piece on this cell in place, as a rotatable cell.</summary>
    public bool IsTurnCell(int cell) => Array.IndexOf(turnCells, cell) >= 0;

    /// <summary>Whether the look is a wall, a blank block.</summary>
    public bool IsWall(byte look) => (flags[look] & Wall) != 0;

    /// <summary>A piece with the look; null for a cell without a piece, an empty piece for a free cell.</summary>
    public TubeShape? PieceOf(byte look) => look == Free ? new EmptyTube(0) : pieces[look];

    private ulong Bit(int cell) => TracksReads ? 1UL << cell : ulong.MaxValue;

    private int Partner(ReadOnlySpan<byte> position, int portal)
    {
        for (var c = 0; c < Cells; c++)
        {
            if (c != portal && (flags[position[c]] & Portal) != 0)
            {
                return c;
            }
        }

        return portal;
    }

    private static UInt128 Fingerprint(ReadOnlySpan<byte> position)
    {
        ulong low = 0x243F6A8885A308D3UL;
        ulong high = 0x13198A2E03707344UL;
        for (var c = 0; c < position.Length; c++)
        {
            low = Mix(low ^ ((ulong)position[c] << 8 | (uint)c));
            high = Mix(high + low);
        }

        return new UInt128(high, low);
    }

    private static ulong Mix(ulong value)
    {
        value ^= value >> 30;
        value *= 0xBF58476D1CE4E5B9UL;
        value ^= value >> 27;
        value *= 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }

    private interface IWalkObserver
    {
        void Enter(int cell, byte look, byte flow, bool jumped);
    }

    /// <summary>Gathers the cells a walk reads.</summary>
    private struct ReadCells(SearchSpace space) : IWalkObserver
    {
        public ulong Reads;

        public void Enter(int cell, byte look, byte flow, bool jumped) => Reads |= space.Bit(cell);
    }

    /// <summary>Counts the cells a walk passes and what it makes use of.</summary>
    private ref struct PathFacts(SearchSpace space, Span<byte> passes) : IWalkObserver
    {
        private readonly Span<byte> passes = passes;

        public int Length;

        public Mechanics Used;

        public Colors Colour;

        public void Enter(int cell, byte look, byte flow, bool jumped)
        {
            Length++;
            Colour = (Colors)flow;
            var again = ++passes[cell] > 1;
            Used |= space.kinds[look] switch
            {
                Tubes.DOUBLE_TUBE when again => Mechanics.Crossing,
                Tubes.DOUBLE_ANGLE when again => Mechanics.DoubleCorner,
                Tubes.PORTAL when jumped => Mechanics.Portals,
                Tubes.COLOR_SWITCHER => Mechanics.Colours,
                _ => Mechanics.None,
            };
        }
    }

    /// <summary>The distinct looks of a level, with the tables the search reads.</summary>
    private sealed class Looks
    {
        public List<TubeShape?> Pieces { get; } = [new EmptyTube(0)];
        private readonly Dictionary<(int, int, int, int, int, int, int), int> numbers = [];

        public List<byte> Exits { get; } = [.. Enumerable.Repeat((byte)Direction.NO_WAY, Entries)];

        public List<byte> Turned { get; } = [Free];

        public List<byte> Flags { get; } = [0];

        public List<byte> Colour { get; } = [0];

        public List<byte> TopOrRight { get; } = [0];

        public List<byte> BottomOrLeft { get; } = [0];

        /// <summary>The number of a piece's look, new or known; −1 past 255 looks.</summary>
        public int Add(TubeShape? piece)
        {
            var identity = Identity(piece);
            if (numbers.TryGetValue(identity, out var known))
            {
                return known;
            }

            if (Pieces.Count > byte.MaxValue)
            {
                return -1;
            }

            var look = Pieces.Count;
            numbers[identity] = look;
            Pieces.Add(piece);
            for (var e = 0; e < Entries; e++)
            {
                Exits.Add((byte)(e <= (int)Direction.PORTAL ? piece?.getDirection((Direction)e) ?? Direction.NO_WAY : Direction.NO_WAY));
            }

            Turned.Add((byte)look);
            Flags.Add((byte)((piece?.getTubeType() == TubeType.END ? Outlet : 0)
                | (piece is PortalTube ? Portal : 0)
                | (piece is ColorSwitcher ? Switcher : 0)
                | (piece?.uniquePositionsCount > 1 ? PlatformTurns : 0)
                | (piece is EmptyTube { isWall: true } ? Wall : 0)));
            Colour.Add((byte)(piece?.color ?? Colors.RED));
            TopOrRight.Add((byte)((piece as ColorSwitcher)?.topOrRightColor ?? 0));
            BottomOrLeft.Add((byte)((piece as ColorSwitcher)?.bottomOrLeftColor ?? 0));
            return look;
        }

        /// <summary>Adds every look a turn can bring, and links each look to the one a turn gives it; false past 255.</summary>
        public bool Close()
        {
            // The list grows while it is walked: each new look is turned in its turn.
            for (var look = 1; look < Pieces.Count; look++)
            {
                if (Pieces[look] is not { uniquePositionsCount: > 1 } piece)
                {
                    continue;
                }

                var next = piece.Clone();
                next.color = piece.color;
                next.setRotation((piece.rotationsNumber + 1) % piece.uniquePositionsCount);
                var number = Add(next);
                if (number < 0)
                {
                    return false;
                }

                Turned[look] = (byte)number;
            }

            return true;
        }

        /// <summary>What tells looks apart: every crossing is one look, every wall another; colours count where the flow reads them.</summary>
        private static (int, int, int, int, int, int, int) Identity(TubeShape? piece) => piece switch
        {
            null => (-1, 0, 0, 0, 0, 0, 0),
            DoubleTube => (3, 0, 0, 0, 0, 0, 0),
            EmptyTube { isWall: true } => (9, 0, 0, 0, 0, 0, 0),
            EmptyTube => (7, 0, 0, 0, 0, 0, 0),
            ColorSwitcher s => (11, s.rotationsNumber, 0, (int)s.topOrRightColor, (int)s.bottomOrLeftColor, (int)s.startTopOrRightColor, (int)s.startBottomOrLeftColor),
            _ => (piece.getTubesTypeIndex(), piece.rotationsNumber, piece.getTubeType() is TubeType.END or TubeType.VALVE ? (int)piece.color : 0, 0, 0, 0, 0),
        };
    }
}
