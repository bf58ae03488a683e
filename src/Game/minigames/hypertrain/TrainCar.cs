/*
 * Drives one road car in fixed steps to FinalPos and switches its object off on arrival, ready to
 * be sent again. The sender sets both end points, the direction and the speed first, then calls
 * StartAgain, which puts the car at its start and shows one random body.
 */
namespace Game.MiniGames.HyperTrain;

/// <summary>A road car that drives across the line from one side to the other, then waits for its next turn.</summary>
public sealed class TrainCar : Component
{
    public List<SceneObject> Cars { get; private set; } = [];
    public bool GoingRight { get; set; }
    public SceneObject? InitialPos { get; set; }
    public SceneObject? FinalPos { get; set; }
    public float Speed { get; set; }
    public bool HasStarted { get; private set; }
    private bool _destroyed;

    public void StartAgain()
    {
        HasStarted = true;
        if (InitialPos is not null) Transform.Position = InitialPos.Transform.Position;
        Transform.LocalEulerAngles = new Vector3(0, GoingRight ? 180 : 0, 0);
        foreach (var body in Cars) body.SetActive(false);
        if (Cars.Count > 0) Cars[GameRandom.For("hyper-train").Next(Cars.Count)].SetActive(true);
    }

    public void DestroyCar()
    {
        _destroyed = true;
        SceneObject.Destroy(SceneObject);
    }

    protected override void FixedUpdate()
    {
        if (!HasStarted || _destroyed || FinalPos is null) return;
        var target = FinalPos.Transform.Position;
        var position = HyperTrainManager.MoveTowards(Transform.Position, target, Time.FixedDeltaTime * Speed);
        position.Y = 0;
        Transform.Position = position;
        // Only the distance across the line decides arrival. Clearing HasStarted also makes
        // RoadTraffic leave this car out of its forecast.
        if (MathF.Abs(position.Z - target.Z) >= 0.1f) return;
        HasStarted = false;
        SceneObject.SetActive(false);
    }
}
