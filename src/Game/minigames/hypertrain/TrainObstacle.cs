using Engine.Animation;
using System.Collections;

namespace Game.MiniGames.HyperTrain;

/// <summary>
/// A level crossing: when the train nears it the gate closes, the road cars drive across, and the gate
/// opens again; its opening animation calls <see cref="gateOpened"/> once the arms stand up.
/// </summary>
public sealed class TrainObstacle : Component
{
    public Animator? gateAnimator;
    public List<Animator> carObstacleAnimators = [];
    public List<float> delayAnim = [];
    public float delayGateOpen = 3f;
    public List<ObstacleHit> gates = [];

    public void reachedGate()
    {
        Log.Info("reachedGate");
        gateAnimator?.SetTrigger("close");
        Invoke(nameof(OpenGate), delayGateOpen);
        for (var i = 0; i < carObstacleAnimators.Count; i++)
            StartRoutine(DriveCarAcross(carObstacleAnimators[i], i < delayAnim.Count ? delayAnim[i] : 0));
    }

    public void OpenGate()
    {
        Log.Info("gate opening");
        gateAnimator?.SetTrigger("open");
    }

    public void gateOpened()
    {
        foreach (var barrier in gates)
            if (barrier.gate) barrier.gateOpen = true;
    }

    private static IEnumerator DriveCarAcross(Animator car, float delay)
    {
        yield return new WaitSeconds(delay);
        Log.Info("crossing car starts");
        car.SetTrigger("anim");
    }
}
