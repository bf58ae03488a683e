namespace Game.MiniGames.Organize;

/// <summary>The two cabinet doors in front of the lockers: they swing open when the level starts and shut after the win.</summary>
public sealed class CabinetDoors : Component
{
    public SceneObject? leftDoor, rightDoor;
    public bool openDoors, closeDoors;
    public float timerDoors;
    public float timeDoors = 1f;
    public float maxDoor = 120f;

    /// <summary>How far open the doors stand, from 0 (shut) to 1 (fully open).</summary>
    public float Openness { get; private set; }

    public void ResetClosed()
    {
        openDoors = closeDoors = false;
        SetAngle(0);
    }

    public void Open()
    {
        openDoors = true;
        closeDoors = false;
        timerDoors = 0;
    }

    public void Close()
    {
        closeDoors = true;
        openDoors = false;
        timerDoors = 0;
    }

    protected override void Update()
    {
        if (!openDoors && !closeDoors) return;
        timerDoors += Time.DeltaTime;
        var t = MathF.Min(timerDoors / timeDoors, 1f);
        SetAngle(openDoors ? t : 1 - t);
        if (t < 1) return;
        openDoors = closeDoors = false;
    }

    private void SetAngle(float openness)
    {
        Openness = openness;
        var angle = maxDoor * openness;
        // The doors hang on vertical hinges at the cabinet's outer edges and swing out towards the camera.
        if (leftDoor is not null) leftDoor.Transform.LocalEulerAngles = new Vector3(0, angle, 0);
        if (rightDoor is not null) rightDoor.Transform.LocalEulerAngles = new Vector3(0, -angle, 0);
    }
}
