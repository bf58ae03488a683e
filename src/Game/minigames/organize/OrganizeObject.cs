namespace Game.MiniGames.Organize;

/// <summary>
/// One thing on the lockers' spots: its kind and look, the lift towards the camera while it is dragged, and
/// the glide back onto its spot when let go.
/// </summary>
public sealed class OrganizeObject : Component
{
    public const float LiftedZ = -0.87f;
    private const float SnapDistance = 0.001f;

    public int type;
    public int number;
    public int spotNumber;
    public int lookNumber;
    public List<SceneObject> objects = [];
    public SceneObject? explosion;

    public float newZLocalPos = LiftedZ, currentZLocalPos;
    public float smoothTimeNewPos = 0.1f;
    public float yOffset = 0.1f;
    public bool changePos;
    public Vector3 currentLocalPos, newLocalPos;
    public float smoothTimeVectorPos = 0.3f;
    public bool changePosToOriginal;

    private float zVelocity;
    private Vector3 returnVelocity;

    /// <summary>Resting on its spot: neither carried nor on its way back.</summary>
    public bool IsHome => !changePos && !changePosToOriginal;

    public void Setup(int kind, int numberInKind, int look, int spot, Vector3 at)
    {
        type = kind;
        number = numberInKind;
        lookNumber = look;
        spotNumber = spot;
        for (var i = 0; i < objects.Count; i++) objects[i].SetActive(i == look);
        explosion?.SetActive(false);
        Transform.LocalScale = Vector3.One;
        Transform.Position = at;
    }

    public void ShowCompletionMark() => explosion?.SetActive(true);

    public void startDragging()
    {
        OrganizeManager.Instance?.tutorialDragFalse();
        currentZLocalPos = Transform.LocalPosition.Z;
        zVelocity = 0;
        newZLocalPos = LiftedZ;
        changePos = true;
        changePosToOriginal = false;
    }

    /// <summary>Tries the move to spot <paramref name="n"/>: nothing happens for no spot or a taken one (its own included).</summary>
    public void checkNewSpotNumber(int n)
    {
        var manager = OrganizeManager.Instance;
        if (manager is null || !manager.IsFree(n)) return;
        manager.MoveBetweenSpots(spotNumber, n, type);
        spotNumber = n;
        manager.changedObjectCheck();
    }

    /// <summary>Sends the object back onto its spot: the new one after an accepted move, else the one it came from.</summary>
    public void newPosition()
    {
        changePos = false;
        var manager = OrganizeManager.Instance;
        if (manager is null || spotNumber >= manager.objectPositions.Count) return;
        var parent = Transform.Parent;
        var spot = manager.objectPositions[spotNumber].Transform.Position;
        currentLocalPos = Transform.LocalPosition;
        newLocalPos = parent is null ? spot : parent.InverseTransformPoint(spot);
        returnVelocity = Vector3.Zero;
        changePosToOriginal = true;
    }

    /// <summary>After the frame's drag has put the object under the finger: lift it towards the camera.</summary>
    protected override void LateUpdate()
    {
        if (changePos) Lift();
        else if (changePosToOriginal) GlideHome();
    }

    private void Lift()
    {
        currentZLocalPos = MathF.Abs(currentZLocalPos - newZLocalPos) < 0.01f
            ? newZLocalPos
            : Damping.SmoothDamp(currentZLocalPos, newZLocalPos, ref zVelocity, smoothTimeNewPos, Time.DeltaTime);
        var dragged = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(dragged.X, dragged.Y + yOffset, currentZLocalPos);
    }

    private void GlideHome()
    {
        currentLocalPos = SmoothDamp(currentLocalPos, newLocalPos, ref returnVelocity, smoothTimeVectorPos, Time.DeltaTime);
        if (Vector3.Distance(currentLocalPos, newLocalPos) < SnapDistance)
        {
            currentLocalPos = newLocalPos;
            changePosToOriginal = false;
        }
        Transform.LocalPosition = currentLocalPos;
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
