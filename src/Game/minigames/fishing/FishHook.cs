namespace Game.MiniGames.Fishing;

/// <summary>One catch hanging on the line: it snaps from where the swimmer was to the hook, then sways as the line moves.</summary>
public sealed class FishHook : Component
{
    private const float SmoothRotation = 0.4f, RotationCheckInterval = 0.5f;
    /// <summary>A caught swimmer is pulled onto the hook from this depth in this many seconds.</summary>
    private const float StartZ = 0.0015f, MoveTime = 0.2f;

    public SceneObject? Fish { get; set; }
    public List<SceneObject> Fishes { get; set; } = [];
    public SceneObject? Trash { get; set; }
    public int FishNumber { get; set; }
    public bool IsTrash { get; set; }
    private float _currentRotation;
    private float _newRotation;
    private float _rotationRate;
    private float _timerRotationCheckValue;
    public float StartX { get; set; }
    public float StartY { get; set; }
    public float EndZ { get; set; }
    /// <summary>Where the catch hangs now, in the line's frame (the start's X and Y land on Z and X).</summary>
    private Vector3 _at;
    private bool _move;
    private TimedShare _pull;

    /// <summary>Shows the fish or trash model the swimmer wore and starts the snap to the hook.</summary>
    public void StartFish()
    {
        for (var i = 0; i < Fishes.Count; i++) Fishes[i].SetActive(!IsTrash && i == FishNumber);
        Trash?.SetActive(IsTrash);
        if (Trash is not null)
            for (var i = 0; i < Trash.Transform.ChildCount; i++) Trash.Transform.GetChild(i).SceneObject.SetActive(i == FishNumber);
        _at = new Vector3(StartY, StartZ, StartX);
        _pull.Restart();
        _move = true;
        Place();
    }

    protected override void FixedUpdate()
    {
        Swing();
        if (!_move) return;
        var t = _pull.Advance(Time.FixedDeltaTime, MoveTime);
        // Pulled in onto the hook's line.
        _at = new Vector3(StartY - StartY * t, StartZ + (EndZ - StartZ) * t, StartX - StartX * t);
        if (t >= 1) _move = false;
        Place();
    }

    private void Swing()
    {
        _timerRotationCheckValue += Time.FixedDeltaTime;
        if (_timerRotationCheckValue >= RotationCheckInterval)
        {
            _timerRotationCheckValue = 0;
            var leaning = FishManager.Instance?.FishingRod is { NewRotation: > 0 };
            _newRotation = leaning ? Between(-5, 50) : Between(-50, 5);
        }
        _currentRotation = Damping.SmoothDamp(_currentRotation, _newRotation, ref _rotationRate, SmoothRotation, Time.FixedDeltaTime);
        if (Fish is not null) Fish.Transform.LocalEulerAngles = new Vector3(0, _currentRotation, 0);
    }

    private static float Between(float low, float high) => low + GameRandom.For("fishing").NextSingle() * (high - low);

    private void Place()
    {
        if (Fish is not null) Fish.Transform.LocalPosition = _at;
    }

    /// <summary>The win: the fish fly off the line towards the boat.</summary>
    public void ThrowFishes()
    {
        if (IsTrash || Fish is null) return;
        var body = Fish.AddComponent<Rigidbody>();
        body.UseGravity = true;
        var t = Fish.Transform;
        body.AddImpulse(t.Right * -Between(3.5f, 9f) + t.Forward * Between(-3f, 3f));
        body.AddAngularImpulse(t.Forward * Between(-1.5f, 1.5f));
    }

    public void DestroyFish() => SceneObject.Destroy(SceneObject);
}
