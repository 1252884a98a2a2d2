using Vantorel.Engine;
using Vantorel.Engine.Input;

namespace Vantorel.Game;

/// <summary>
/// The back key (Escape) of one scene: whoever can answer it claims a place in the chain, and the first in rank order
/// that takes the key acts on it; the rest never hear it. An ad or playback over the screen comes first, then the
/// open dialog, then the screen itself (the board leaves for the map; the map asks before quitting).
/// </summary>
public sealed class BackKeyChain : Component
{
    public const int Overlay = 0;
    public const int Dialog = 100;
    public const int Screen = 200;

    private readonly List<(int Rank, int Order, Func<bool> Take)> links = new();

    /// <summary>Adds an answer at a rank; among equal ranks the one added last is asked first. It returns whether it took the key.</summary>
    public void Claim(int rank, Func<bool> take)
    {
        links.Add((rank, -links.Count, take));
        links.Sort(static (a, b) => a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Order.CompareTo(b.Order));
    }

    protected override void Update()
    {
        if (Host.Input.GetKeyDown(Key.Back)) Press();
    }

    /// <summary>The back key as if it were pressed: true when something took it.</summary>
    public bool Press()
    {
        foreach (var link in links.ToArray())
            if (link.Take()) return true;
        return false;
    }
}
