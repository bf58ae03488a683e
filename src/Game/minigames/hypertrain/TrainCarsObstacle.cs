namespace Game.MiniGames.HyperTrain;

/// <summary>Sends road cars across the line one after another while the train approaches.</summary>
public sealed class TrainCarsObstacle : Component
{
    public List<TrainCar> cars = [];
    public int currentCar;
    public bool goingRight;
    public float minTime = 2f, maxTime = 4f;
    public float minSpeed = 3f, maxSpeed = 3.5f;
    public SceneObject? rightStartPos, leftStartPos, rightFirstStartPos, leftFirstStartPos;
    public float timer = 10f;
    public float time;
    public bool first = true;

    protected override void Update()
    {
        var manager = HyperTrainManager.Instance;
        if (manager is not { Prepared: true, train: { } train } || cars.Count == 0) return;
        if (train.Transform.Position.X <= Transform.Position.X) return;
        timer += Time.DeltaTime;
        if (timer >= time) SendCar(manager);
    }

    private void SendCar(HyperTrainManager manager)
    {
        var car = cars[currentCar];
        car.SceneObject.SetActive(true);
        car.Transform.SetParent(manager.trainParent?.Transform, keepWorldPose: true);
        car.Transform.LocalScale = Vector3.One;
        car.initialPos = goingRight ? leftStartPos : rightStartPos;
        car.finalPos = goingRight ? rightStartPos : leftStartPos;
        if (first) car.initialPos = goingRight ? leftFirstStartPos : rightFirstStartPos;
        car.goingRight = goingRight;
        car.speed = (maxSpeed + minSpeed) * 0.5f;
        car.startAgain();
        time = minTime + GameRandom.For("hyper-train").NextSingle() * (maxTime - minTime);
        timer = 0;
        currentCar = (currentCar + 1) % cars.Count;
        first = false;
    }
}
