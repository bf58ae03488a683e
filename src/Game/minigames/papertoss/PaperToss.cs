namespace Game.MiniGames.PaperToss;

/// <summary>
/// One thrown ring: it grows as it leaves the launcher, counts as missed 2 s after the throw unless it rescued a
/// figure, shrinks away once it lies on the ground, and settles round the waist of a figure it rescued.
/// </summary>
public sealed class PaperToss : Component
{
    private static readonly Vector3 WornAt = new(0, 0.42f, 0);
    private const float TimeLimit = 2f;
    /// <summary>The ring grows from its size on the launcher to its full size, and shrinks away when it is done.</summary>
    private const float InitialScale = 0.4f, FinalScale = 1f;
    private const float GrowSeconds = 0.3f, ShrinkSeconds = 0.5f, SettleSeconds = 1f;

    public List<SceneObject> Papers { get; private set; } = [];
    private int _randomPaper;
    public Rigidbody? Rigid { get; set; }
    /// <summary>The ring's solid parts, off while it sits on the launcher.</summary>
    public List<Collider> Colliders { get; private set; } = [];
    private float _timer;
    public bool Thrown { get; private set; }
    public bool Dunked { get; private set; }
    public bool Fell { get; private set; }
    private bool _onGround;
    public bool InPerson { get; private set; }
    private bool _scaleUp;
    private bool _scaleDown;
    private bool _moveBuoyToFixedPos;
    private bool _moveBuoyCompleted;
    private TimedShare _grow, _shrink, _settle;
    private Vector3 _initialBuoyPosition;
    private Quaternion _initialBuoyRotation;

    private Transform Shown => Papers.Count > 0 ? Papers[_randomPaper].Transform : Transform;

    protected override void Start()
    {
        foreach (var paper in Papers) paper.SetActive(false);
        _randomPaper = Papers.Count == 0 ? 0 : GameRandom.For("paper-toss").Next(Papers.Count);
        if (Papers.Count > 0) Papers[_randomPaper].SetActive(true);
        Rigid = GetComponent<Rigidbody>();
        SetColliders(false);
        if (!Thrown) Shown.LocalScale = new Vector3(InitialScale);
    }

    private void SetColliders(bool on)
    {
        foreach (var collider in Colliders) collider.Enabled = on;
    }

    public void PaperThrown()
    {
        PaperTossManager.Instance?.ThrowPaper();
        _scaleUp = true;
        _grow.Restart();
        Thrown = true;
        Invoke(nameof(CheckDestroyBuoy), 3f);
        SetColliders(true);
    }

    /// <summary>A ring part went round a figure and the figure took it as a rescue.</summary>
    public void PaperDunked()
    {
        if (Dunked) return;
        Dunked = true;
        Haptics.LightTick();
    }

    public void CheckDestroyBuoy()
    {
        if (!InPerson) _scaleDown = true;
    }

    public void GroundTouched() => Invoke(nameof(Landed), 0.5f);

    public void Landed() => _onGround = true;

    /// <summary>Worn by a figure: it rides on it from now on and settles round its waist.</summary>
    public void BuoyInPerson(Transform figure)
    {
        InPerson = true;
        Transform.SetParent(figure, keepWorldPose: true);
        if (Rigid is not null) Rigid.IsKinematic = true;
        SetColliders(false);
        _initialBuoyPosition = Transform.LocalPosition;
        _initialBuoyRotation = Transform.LocalRotation;
        _moveBuoyToFixedPos = true;
        _settle.Restart();
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (Thrown && !Dunked && !Fell)
        {
            _timer += step;
            if (_timer >= TimeLimit)
            {
                Fell = true;
                PaperTossManager.Instance?.ThrowPaperFinished();
            }
        }
        if (_scaleUp)
        {
            var t = _grow.Advance(step, GrowSeconds);
            Shown.LocalScale = new Vector3(InitialScale + (FinalScale - InitialScale) * t);
            _scaleUp = t < 1;
        }
        if (_scaleDown && _onGround)
        {
            var t = _shrink.Advance(step, ShrinkSeconds);
            Shown.LocalScale = new Vector3(FinalScale * (1 - t));
            if (t >= 1) SceneObject.Destroy(SceneObject);
        }
        if (_moveBuoyToFixedPos) Settle(step);
    }

    private void Settle(float step)
    {
        if (!_moveBuoyCompleted)
        {
            var t = _settle.Advance(step, SettleSeconds);
            Transform.LocalPosition = Vector3.Lerp(_initialBuoyPosition, WornAt, t);
            Transform.LocalRotation = Quaternion.Slerp(_initialBuoyRotation, Quaternion.Identity, t);
            _moveBuoyCompleted = t >= 1;
            return;
        }
        Transform.LocalPosition = WornAt;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
