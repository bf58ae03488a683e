/*
 * Keeps a road busy by sending its cars in list order, over and over, while the level is prepared
 * and the train has not yet passed this object's X. Update counts up to a random wait; SendCar
 * then sets the car's route and speed, calls StartAgain and draws the next wait.
 */
namespace Game.MiniGames.HyperTrain;

/// <summary>Sends road cars across the line one after another while the train approaches.</summary>
public sealed class TrainCarsObstacle : Component
{
    private const float MinWait = 2f, MaxWait = 4f;
    public const float MinSpeed = 3f, MaxSpeed = 3.5f;

    public List<TrainCar> Cars { get; private set; } = [];
    private int _currentCar;
    public bool GoingRight { get; set; }
    public SceneObject? RightStartPos { get; set; }
    public SceneObject? LeftStartPos { get; set; }
    public SceneObject? RightFirstStartPos { get; set; }
    public SceneObject? LeftFirstStartPos { get; set; }
    /// <summary>
    /// Starts above _time, which is still 0, so the first car leaves on the first update that
    /// passes the checks.
    /// </summary>
    private float _timer = 10f;
    private float _time;
    private bool _first = true;

    protected override void Update()
    {
        var manager = HyperTrainManager.Instance;
        if (manager is not { Prepared: true, Train: { } train } || Cars.Count == 0) return;
        if (train.Transform.Position.X <= Transform.Position.X) return;
        _timer += Time.DeltaTime;
        if (_timer >= _time) SendCar(manager);
    }

    private void SendCar(HyperTrainManager manager)
    {
        var car = Cars[_currentCar];
        car.SceneObject.SetActive(true);
        car.Transform.SetParent(manager.TrainParent?.Transform, keepWorldPose: true);
        car.Transform.LocalScale = Vector3.One;
        car.InitialPos = GoingRight ? LeftStartPos : RightStartPos;
        car.FinalPos = GoingRight ? RightStartPos : LeftStartPos;
        // Only the very first car uses the separate first start; later ones begin at the ordinary
        // start.
        if (_first) car.InitialPos = GoingRight ? LeftFirstStartPos : RightFirstStartPos;
        car.GoingRight = GoingRight;
        car.Speed = (MaxSpeed + MinSpeed) * 0.5f;
        car.StartAgain();
        // A draw of 0.25 gives 2 + 0.25 * 2 = 2.5 seconds until the next car.
        _time = MinWait + GameRandom.For("hyper-train").NextSingle() * (MaxWait - MinWait);
        _timer = 0;
        _currentCar = (_currentCar + 1) % Cars.Count;
        _first = false;
    }
}
