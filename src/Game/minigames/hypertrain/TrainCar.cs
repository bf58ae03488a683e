namespace Game.MiniGames.HyperTrain;

/// <summary>A road car that drives across the line from one side to the other, then waits for its next turn.</summary>
public sealed class TrainCar : Component
{
    public List<SceneObject> cars = [];
    public bool goingRight;
    public SceneObject? initialPos, finalPos;
    public float speed;
    public float yPos;
    public bool started, destroyed;

    public void startAgain()
    {
        started = true;
        if (initialPos is not null) Transform.Position = initialPos.Transform.Position;
        Transform.LocalEulerAngles = new Vector3(0, goingRight ? 180 : 0, 0);
        foreach (var body in cars) body.SetActive(false);
        if (cars.Count > 0) cars[GameRandom.For("hyper-train").Next(cars.Count)].SetActive(true);
    }

    public void destroyCar()
    {
        destroyed = true;
        SceneObject.Destroy(SceneObject);
    }

    protected override void FixedUpdate()
    {
        if (!started || destroyed || finalPos is null) return;
        var target = finalPos.Transform.Position;
        var position = HyperTrainManager.MoveTowards(Transform.Position, target, Time.FixedDeltaTime * speed);
        position.Y = yPos;
        Transform.Position = position;
        if (MathF.Abs(position.Z - target.Z) >= 0.1f) return;
        started = false;
        SceneObject.SetActive(false);
    }
}
