namespace Game.MiniGames.Board;

/// <summary>One foam bubble on the board: counted when placed, wiped once by the sponge's "Clean" volume (see <see cref="FoamPool"/>).</summary>
public sealed class CleanFoamBubble : Component
{
    public const string CleanTag = "Clean";

    public bool Removed { get; private set; }
    public float Size { get; set; }
    public FoamPool? Pool { get; set; }
    public MeshRenderer? Look { get; set; }

    /// <summary>Whether it is on the board; one put away waits hidden in the pool.</summary>
    public bool Shown
    {
        get => Look is { Enabled: true };
        set
        {
            if (Look is not null) Look.Enabled = value;
        }
    }

    /// <summary>The pool has put it on the board.</summary>
    public void Placed()
    {
        Removed = false;
        BoardManager.Instance?.BubbleAdded();
    }

    public void Disappear()
    {
        if (Removed) return;
        Removed = true;
        Pool?.Pop(this);
        BoardManager.Instance?.BubbleRemoved();
    }

    /// <summary>The same pop at the end of a level, not counted.</summary>
    public void DisappearEndGame()
    {
        if (Removed) return;
        Removed = true;
        Pool?.Pop(this);
    }
}
