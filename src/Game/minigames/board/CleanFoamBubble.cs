using Engine;
using Engine.Physics;

namespace Game.MiniGames.Board;

/// <summary>One foam bubble on the board: counted when placed, wiped once by the sponge's "Clean" colliders.</summary>
public sealed class CleanFoamBubble : Component
{
    public const string CleanTag = "Clean";

    public bool removed;
    public float size;
    public FoamPool? pool;

    /// <summary>The pool has put it on the board.</summary>
    public void placed()
    {
        removed = false;
        BoardManager.Instance?.bubbleAdded();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(CleanTag)) disappear();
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
