namespace Game.MiniGames.Board;

/// <summary>One foam bubble on the board: counted when placed, wiped once by the sponge's "Clean" volume (see <see cref="FoamPool"/>).</summary>
public sealed class CleanFoamBubble : Component
{
    public const string CleanTag = "Clean";

    public bool removed;
    public float size;
    public FoamPool? pool;
    public MeshRenderer? look;

    /// <summary>Whether it is on the board; one put away waits hidden in the pool.</summary>
    public bool Shown
    {
        get => look is { Enabled: true };
        set
        {
            if (look is not null) look.Enabled = value;
        }
    }

    /// <summary>The pool has put it on the board.</summary>
    public void placed()
    {
        removed = false;
        BoardManager.Instance?.bubbleAdded();
    }

    public void disappear()
    {
        if (removed) return;
        removed = true;
        pool?.Pop(this);
        BoardManager.Instance?.bubbleRemoved();
    }

    /// <summary>The same pop at the end of a level, not counted.</summary>
    public void disappearEndGame()
    {
        if (removed) return;
        removed = true;
        pool?.Pop(this);
    }
}
