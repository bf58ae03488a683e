using Game.Core.Audio;

namespace Game.MiniGames.Organize;

/// <summary>Picks its object up under the finger, carries it while the finger moves, and tries the drop where it lifts.</summary>
public sealed class DragObject : Component
{
    public OrganizeObject? organizeObject;
    public Vector3 mOffset;
    public float mZCoord;
    public float timer;
    public float time_ = 0.1f;
    public bool dragging, mouseDown;

    private static OrganizeManager? Manager => OrganizeManager.Instance;

    private bool Allowed => Manager is { Playing: true } manager && organizeObject is not null && !manager.IsKindCompleted(organizeObject.type);

    public void Press()
    {
        if (!Allowed || Camera.Main is not { } camera) return;
        dragging = mouseDown = true;
        timer = 0;
        organizeObject!.startDragging();
        mZCoord = camera.WorldToScreenPoint(Transform.Position).Z;
        mOffset = Transform.Position - PointerWorldPoint(camera);
        Haptics.LightTick();
        Sounds.Play(GameSounds.BallLift);
    }

    protected override void Update()
    {
        if (!mouseDown) return;
        // A release lost between frames (the finger left the window) ends the drag too.
        if (Input.PointerWentUp || (!Input.PointerHeld && !Input.PointerWentDown))
        {
            Release();
            return;
        }
        if (Allowed && Camera.Main is { } camera) Transform.Position = PointerWorldPoint(camera) + mOffset;
    }

    protected override void FixedUpdate()
    {
        if (!dragging || Manager is not { Playing: true } manager) return;
        timer += Time.FixedDeltaTime;
        if (timer < time_) return;
        timer = 0;
        var spot = manager.SpotUnder(Input.PointerPosition);
        if (manager.IsFree(spot)) manager.Highlight(spot);
    }

    private void Release()
    {
        mouseDown = dragging = false;
        if (organizeObject is null) return;
        if (Manager is { Playing: true } manager)
        {
            organizeObject.checkNewSpotNumber(manager.SpotUnder(Input.PointerPosition));
            Haptics.LightTick();
            Sounds.Play(GameSounds.BallDrop);
        }
        // After the win too, so nothing is left hanging in the air.
        organizeObject.newPosition();
    }

    private Vector3 PointerWorldPoint(Camera camera) => camera.ScreenToWorldPoint(Input.PointerPosition, mZCoord);
}
