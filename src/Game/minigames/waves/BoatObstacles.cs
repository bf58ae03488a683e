using System.Collections;

namespace Game.MiniGames.Waves;

/// <summary>A group of obstacle boats: each sets off its own delay after the player's boat reaches the group's zone.</summary>
public sealed class BoatObstacles : Component
{
    public List<float> delayAnim = [];
    public List<BoatObstacle> boats = [];

    public void reachedZone()
    {
        for (var i = 0; i < boats.Count && i < delayAnim.Count; i++) StartRoutine(boatMove(i));
    }

    public IEnumerator boatMove(int number)
    {
        var delay = delayAnim[number];
        yield return new WaitSeconds(delay);
        Log.Info($"myfunction{number} {delay}");
        boats[number].startMoving();
    }
}
