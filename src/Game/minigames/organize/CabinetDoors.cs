namespace Game.MiniGames.Organize;

/// <summary>The two cabinet doors in front of the lockers: they swing open when the level starts and shut after the win.</summary>
public sealed class CabinetDoors : Component
{
    /// <summary>The doors swing this far open, in degrees, over this many seconds.</summary>
    private const float OpenAngle = 120f, DoorsSeconds = 1f;

    public SceneObject? LeftDoor { get; set; }
    public SceneObject? RightDoor { get; set; }
    private bool _openDoors;
    private bool _closeDoors;
    private TimedShare _swing;

    /// <summary>How far open the doors stand, from 0 (shut) to 1 (fully open).</summary>
    public float Openness { get; private set; }

    public void ResetClosed()
    {
        _openDoors = _closeDoors = false;
        SetAngle(0);
    }

    public void Open()
    {
        _openDoors = true;
        _closeDoors = false;
        _swing.Restart();
    }

    public void Close()
    {
        _closeDoors = true;
        _openDoors = false;
        _swing.Restart();
    }

    protected override void Update()
    {
        if (!_openDoors && !_closeDoors) return;
        var t = _swing.Advance(Time.DeltaTime, DoorsSeconds);
        SetAngle(_openDoors ? t : 1 - t);
        if (t < 1) return;
        _openDoors = _closeDoors = false;
    }

    private void SetAngle(float openness)
    {
        Openness = openness;
        var angle = OpenAngle * openness;
        // The doors hang on vertical hinges at the cabinet's outer edges and swing out towards the camera.
        if (LeftDoor is not null) LeftDoor.Transform.LocalEulerAngles = new Vector3(0, angle, 0);
        if (RightDoor is not null) RightDoor.Transform.LocalEulerAngles = new Vector3(0, -angle, 0);
    }
}
