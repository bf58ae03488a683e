using System.Collections;

namespace Game.MiniGames.Waves;

/// <summary>A group of obstacle boats: each sets off its own delay after the player's boat reaches the group's zone.</summary>
public sealed class BoatObstacles : Component
{
    public List<float> DelayAnim { get; private set; } = [];
    public List<BoatObstacle> Boats { get; private set; } = [];

    public void ReachedZone()
    {
        for (var i = 0; i < Boats.Count && i < DelayAnim.Count; i++) StartRoutine(BoatMove(i));
    }

    public IEnumerator BoatMove(int number)
    {
        var delay = DelayAnim[number];
        yield return new WaitSeconds(delay);
        Log.Info($"myfunction{number} {delay}");
        Boats[number].StartMoving();
    }
}
