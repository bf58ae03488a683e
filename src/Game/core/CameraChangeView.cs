/*
 * Places the camera from a CameraView in Views, then keeps moving it in the fixed and late updates
 * while a train or rod has to be followed. ChangeMiniGame picks the current level and clears the
 * follow flags; ApplyView raises them again and measures the offset that the updates add to the
 * target's position. GoToShop raises _inShop, which halts both updates until LeaveShop clears it.
 * StartMoveCamera starts a one-second glide that FixedUpdate advances. Without Cam, nothing is
 * moved.
 */
namespace Game.Core;

/// <summary>
/// Moves the one game camera to the view of the current mini-game, follows the train and the fishing
/// rod, glides for organize, and switches to the kid-room and chest-room views.
/// </summary>
public sealed class CameraChangeView : Component
{
    private const float ShopShadowDistance = 30f;
    private const float GameShadowDistance = 15f;

    public static CameraChangeView Instance => Singleton.Of<CameraChangeView>()!;

    public Camera? Cam { get; set; }
    public CameraView[] Views { get; private set; } = new CameraView[MiniGameIds.Count];
    public Vector3 CameraShopViewPos { get; set; }
    public Vector3 CameraShopRotation { get; set; }
    private const float CameraSizeShop = 60f;
    private const float CameraSizeShopX = 66f;
    public Vector3 CameraChestRotation { get; set; }
    private const float CameraSizeChest = 55f;
    private const float CameraSizeChestX = 62f;
    public SceneObject? Console { get; set; }
    private const float ConsoleSizeX = 0.95f;
    public SceneObject? Train { get; set; }
    public SceneObject? FishingRod { get; set; }
    private Vector3 _offset;
    /// <summary>
    /// Measured once, the first time fishing is framed with a rod present, so a rod that has moved
    /// since does not change the distance on later visits. The train's offset is measured again on
    /// each ApplyView.
    /// </summary>
    private Vector3 _offsetFishing;
    private bool _offsetFishingDone;
    public SceneObject? HandTutorial { get; set; }
    public SceneObject? HandTutorialX { get; set; }
    public List<SceneObject> HandLevel1 { get; private set; } = [];
    public List<SceneObject> HandLevel2 { get; private set; } = [];
    public bool MoveCamera { get; private set; }
    private float _timerToMove;
    private const float TimeToMove = 1f;
    private int _currentMiniGame;
    private bool _trainGame;
    private bool _fishGame;
    private bool _inShop;

    private Transform? CameraTransform => Cam?.Transform;

    protected override void Start()
    {
        if (CameraTransform is { } camera && Train is not null) _offset = camera.Position - Train.Transform.Position;
    }

    public void ChangeMiniGame()
    {
        MoveCamera = false;
        _currentMiniGame = MiniGameIds.Normalize(MiniGamesManager.Instance?.CurrentMiniGame ?? 0);
        _trainGame = _fishGame = false;
        ApplyView(_currentMiniGame, setShadow: true);
    }

    /// <summary>
    /// Leaves _currentMiniGame, MoveCamera and the shadow distance as they are, so a finished level
    /// can be framed again while the manager's current id differs.
    /// </summary>
    public void ChangeMiniGameSaved(int savedCurrentMiniGame) => ApplyView(MiniGameIds.Normalize(savedCurrentMiniGame), setShadow: false);

    private void ApplyView(int id, bool setShadow)
    {
        if (Cam is null) return;
        var camera = Cam.Transform;
        var view = Views[id];
        camera.Position = view.Position;
        if (_currentMiniGame == MiniGameIds.Fishing)
        {
            _fishGame = true;
            if (!_offsetFishingDone && FishingRod is not null)
            {
                _offsetFishing = camera.Position - FishingRod.Transform.Position;
                _offsetFishingDone = true;
            }
        }
        if (id == MiniGameIds.HyperTrain)
        {
            _trainGame = true;
            TrainView();
        }
        // Must follow the position change above, or the camera would keep the previous view's
        // distance. With the camera at z 10 and the train at z 4 the offset is 6, so a train at z
        // 9 puts the camera at z 15.
        if (Train is not null) _offset = camera.Position - Train.Transform.Position;
        if (setShadow) Cam.ShadowDistance = view.ShadowDistance;
        camera.LocalRotation = Euler.ToQuaternion(view.Rotation);
        Cam.FieldOfView = SafeArea.IsTall ? view.FieldOfViewTall : view.FieldOfView;
    }

    private void TrainView()
    {
        var tall = SafeArea.IsTall;
        if (tall && Console is not null) Console.Transform.LocalScale = new Vector3(ConsoleSizeX);
        HandTutorialX?.SetActive(tall);
        HandTutorial?.SetActive(!tall);
        Tutorial();
    }

    /// <summary>
    /// Hides both sets before showing one, so hands from an earlier level do not linger. Stored
    /// levels 1 and 3 show HandLevel2; any other value, and a missing one, which reads as 0, shows
    /// HandLevel1.
    /// </summary>
    public void Tutorial()
    {
        foreach (var hand in HandLevel1) hand.SetActive(false);
        foreach (var hand in HandLevel2) hand.SetActive(false);
        var level = Settings.GetInt("levelBoat", 0);
        foreach (var hand in level is 1 or 3 ? HandLevel2 : HandLevel1) hand.SetActive(true);
    }

    public void GoToShop()
    {
        _inShop = true;
        MoveCamera = false;
        if (Cam is null) return;
        Cam.ShadowDistance = ShopShadowDistance;
        Cam.SceneObject.SetActive(true);
        Cam.Transform.Position = CameraShopViewPos;
        Cam.Transform.LocalRotation = Euler.ToQuaternion(CameraShopRotation);
        Cam.FieldOfView = SafeArea.IsTall ? CameraSizeShopX : CameraSizeShop;
    }

    public void LeaveShop()
    {
        // GoToGame calls this after ChangeMiniGame, so this distance replaces the one the view has
        // just set.
        if (Cam is not null) Cam.ShadowDistance = GameShadowDistance;
        _inShop = false;
    }

    /// <summary>
    /// Changes only rotation and field of view: the camera stays where the level left it, and
    /// _inShop is not raised, so following goes on.
    /// </summary>
    public void CameraChest()
    {
        if (Cam is null) return;
        Cam.SceneObject.SetActive(true);
        Cam.FieldOfView = SafeArea.IsTall ? CameraSizeChestX : CameraSizeChest;
        Cam.Transform.LocalRotation = Euler.ToQuaternion(CameraChestRotation);
    }

    public void StartMoveCamera()
    {
        MoveCamera = true;
        _timerToMove = 0;
    }

    protected override void FixedUpdate()
    {
        if (_inShop || Cam is null) return;
        if (MoveCamera) Glide();
        if (_trainGame && Train is not null) Cam.Transform.Position = Train.Transform.Position + _offset;
    }

    /// <summary>
    /// Repeats the train follow after the frame's other updates, so the camera uses the train's
    /// latest position; the rod is followed only here.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_inShop || Cam is null) return;
        if (_trainGame && Train is not null) Cam.Transform.Position = Train.Transform.Position + _offset;
        else if (_fishGame && FishingRod is not null) Cam.Transform.Position = FishingRod.Transform.Position + _offsetFishing;
    }

    /// <summary>
    /// Eases out along a quarter sine: halfway through the second a is about 0.71, so most of the
    /// way is covered early. The ratio is capped at 1, so a late step cannot overshoot, and the
    /// last step sets the exact end position.
    /// </summary>
    private void Glide()
    {
        _timerToMove += Time.FixedDeltaTime;
        var view = Views[_currentMiniGame];
        var a = MathF.Sin(Math.Min(_timerToMove / TimeToMove, 1f) * MathF.PI / 2f);
        Cam!.Transform.Position = view.Position + (view.FinalPosition - view.Position) * a;
        if (_timerToMove < TimeToMove) return;
        Cam.Transform.Position = view.FinalPosition;
        MoveCamera = false;
    }
}
