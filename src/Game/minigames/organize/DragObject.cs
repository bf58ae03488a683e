using Game.Core.Audio;

namespace Game.MiniGames.Organize;

/// <summary>Picks its object up under the finger, carries it while the finger moves, and tries the drop where it lifts.</summary>
public sealed class DragObject : Component
{
    private const float HoldBeforeDrag = 0.1f;

    public OrganizeObject? OrganizeObject { get; set; }
    private Vector3 _mOffset;
    private float _mzCoord;
    private float _timer;
    private bool _dragging;
    private bool _mouseDown;

    private static OrganizeManager? Manager => OrganizeManager.Instance;

    private bool Allowed => Manager is { Playing: true } manager && OrganizeObject is not null && !manager.IsKindCompleted(OrganizeObject.Type);

    public void Press()
    {
        if (!Allowed || Camera.Main is not { } camera) return;
        _dragging = _mouseDown = true;
        _timer = 0;
        OrganizeObject!.StartDragging();
        _mzCoord = camera.WorldToScreenPoint(Transform.Position).Z;
        _mOffset = Transform.Position - PointerWorldPoint(camera);
        Haptics.LightTick();
        Sounds.Play(GameSounds.BallLift);
    }

    protected override void Update()
    {
        if (!_mouseDown) return;
        // A release lost between frames (the finger left the window) ends the drag too.
        if (Input.PointerWentUp || (!Input.PointerHeld && !Input.PointerWentDown))
        {
            Release();
            return;
        }
        if (Allowed && Camera.Main is { } camera) Transform.Position = PointerWorldPoint(camera) + _mOffset;
    }

    protected override void FixedUpdate()
    {
        if (!_dragging || Manager is not { Playing: true } manager) return;
        _timer += Time.FixedDeltaTime;
        if (_timer < HoldBeforeDrag) return;
        _timer = 0;
        var spot = manager.SpotUnder(Input.PointerPosition);
        if (manager.IsFree(spot)) manager.Highlight(spot);
    }

    private void Release()
    {
        _mouseDown = _dragging = false;
        if (OrganizeObject is null) return;
        if (Manager is { Playing: true } manager)
        {
            OrganizeObject.CheckNewSpotNumber(manager.SpotUnder(Input.PointerPosition));
            Haptics.LightTick();
            Sounds.Play(GameSounds.BallDrop);
        }
        // After the win too, so nothing is left hanging in the air.
        OrganizeObject.NewPosition();
    }

    private Vector3 PointerWorldPoint(Camera camera) => camera.ScreenToWorldPoint(Input.PointerPosition, _mzCoord);
}
