namespace Game.MiniGames.Organize;

/// <summary>
/// One thing on the lockers' spots: its kind and look, the lift towards the camera while it is dragged, and
/// the glide back onto its spot when let go.
/// </summary>
public sealed class OrganizeObject : Component
{
    public const float LiftedZ = -0.87f;
    private const float SnapDistance = 0.001f;
    private const float SmoothTimeDepth = 0.1f, SmoothTimeReturn = 0.3f;
    private const float DragLift = 0.1f;

    public int Type { get; private set; }
    public int Number { get; private set; }
    public int SpotNumber { get; private set; }
    public int LookNumber { get; private set; }
    public List<SceneObject> Objects { get; set; } = [];
    public SceneObject? Explosion { get; set; }

    private float _newZLocalPos = LiftedZ;
    private float _currentZLocalPos;
    private bool _changePos;
    private Vector3 _currentLocalPos;
    private Vector3 _newLocalPos;
    private bool _changePosToOriginal;

    private float _zVelocity;
    private Vector3 _returnVelocity;

    /// <summary>Resting on its spot: neither carried nor on its way back.</summary>
    public bool IsHome => !_changePos && !_changePosToOriginal;

    public void Setup(int kind, int numberInKind, int look, int spot, Vector3 at)
    {
        Type = kind;
        Number = numberInKind;
        LookNumber = look;
        SpotNumber = spot;
        for (var i = 0; i < Objects.Count; i++) Objects[i].SetActive(i == look);
        Explosion?.SetActive(false);
        Transform.LocalScale = Vector3.One;
        Transform.Position = at;
    }

    public void ShowCompletionMark() => Explosion?.SetActive(true);

    public void StartDragging()
    {
        OrganizeManager.Instance?.TutorialDragFalse();
        _currentZLocalPos = Transform.LocalPosition.Z;
        _zVelocity = 0;
        _newZLocalPos = LiftedZ;
        _changePos = true;
        _changePosToOriginal = false;
    }

    /// <summary>Tries the move to spot <paramref name="n"/>: nothing happens for no spot or a taken one (its own included).</summary>
    public void CheckNewSpotNumber(int n)
    {
        var manager = OrganizeManager.Instance;
        if (manager is null || !manager.IsFree(n)) return;
        manager.MoveBetweenSpots(SpotNumber, n, Type);
        SpotNumber = n;
        manager.ChangedObjectCheck();
    }

    /// <summary>Sends the object back onto its spot: the new one after an accepted move, else the one it came from.</summary>
    public void NewPosition()
    {
        _changePos = false;
        var manager = OrganizeManager.Instance;
        if (manager is null || SpotNumber >= manager.ObjectPositions.Count) return;
        var parent = Transform.Parent;
        var spot = manager.ObjectPositions[SpotNumber].Transform.Position;
        _currentLocalPos = Transform.LocalPosition;
        _newLocalPos = parent is null ? spot : parent.InverseTransformPoint(spot);
        _returnVelocity = Vector3.Zero;
        _changePosToOriginal = true;
    }

    /// <summary>After the frame's drag has put the object under the finger: lift it towards the camera.</summary>
    protected override void LateUpdate()
    {
        if (_changePos) Lift();
        else if (_changePosToOriginal) GlideHome();
    }

    private void Lift()
    {
        _currentZLocalPos = MathF.Abs(_currentZLocalPos - _newZLocalPos) < 0.01f
            ? _newZLocalPos
            : Damping.SmoothDamp(_currentZLocalPos, _newZLocalPos, ref _zVelocity, SmoothTimeDepth, Time.DeltaTime);
        var dragged = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(dragged.X, dragged.Y + DragLift, _currentZLocalPos);
    }

    private void GlideHome()
    {
        _currentLocalPos = SmoothDamp(_currentLocalPos, _newLocalPos, ref _returnVelocity, SmoothTimeReturn, Time.DeltaTime);
        if (Vector3.Distance(_currentLocalPos, _newLocalPos) < SnapDistance)
        {
            _currentLocalPos = _newLocalPos;
            _changePosToOriginal = false;
        }
        Transform.LocalPosition = _currentLocalPos;
    }

    private static Vector3 SmoothDamp(Vector3 from, Vector3 to, ref Vector3 velocity, float smoothTime, float dt)
    {
        var (vx, vy, vz) = (velocity.X, velocity.Y, velocity.Z);
        var result = new Vector3(
            Damping.SmoothDamp(from.X, to.X, ref vx, smoothTime, dt),
            Damping.SmoothDamp(from.Y, to.Y, ref vy, smoothTime, dt),
            Damping.SmoothDamp(from.Z, to.Z, ref vz, smoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
}
