using Engine.Animation;
using System.Collections;

namespace Game.MiniGames.HyperTrain;

/// <summary>
/// A level crossing: when the train nears it the gate closes, the road cars drive across, and the gate
/// opens again; its opening animation calls <see cref="GateOpened"/> once the arms stand up.
/// </summary>
public sealed class TrainObstacle : Component
{
    public Animator? GateAnimator { get; set; }
    public List<Animator> CarObstacleAnimators { get; private set; } = [];
    public List<float> DelayAnim { get; private set; } = [];
    public float DelayGateOpen { get; set; } = 3f;
    public List<ObstacleHit> Gates { get; private set; } = [];

    public void ReachedGate()
    {
        Log.Info("reachedGate");
        GateAnimator?.SetTrigger("close");
        Invoke(nameof(OpenGate), DelayGateOpen);
        for (var i = 0; i < CarObstacleAnimators.Count; i++)
            StartRoutine(DriveCarAcross(CarObstacleAnimators[i], i < DelayAnim.Count ? DelayAnim[i] : 0));
    }

    public void OpenGate()
    {
        Log.Info("gate opening");
        GateAnimator?.SetTrigger("open");
    }

    public void GateOpened()
    {
        foreach (var barrier in Gates)
            if (barrier.Gate) barrier.GateOpen = true;
    }

    private static IEnumerator DriveCarAcross(Animator car, float delay)
    {
        yield return new WaitSeconds(delay);
        Log.Info("crossing car starts");
        car.SetTrigger("anim");
    }
}
