using System.Numerics;
using Engine;

namespace Game.Core;

/// <summary>
/// Moves the one game camera to the view of the current mini-game, follows the train and the fishing
/// rod, glides for organize, and switches to the kid-room and chest-room views.
/// </summary>
public sealed class CameraChangeView : Component
{
    private const float ShopShadowDistance = 30f;
    private const float GameShadowDistance = 15f;

    public static CameraChangeView instance => Single<CameraChangeView>.Instance!;

    public Camera? cam;
    public CameraView[] views = new CameraView[MiniGameIds.Count];
    public Vector3 cameraShopViewPos, cameraShopRotation;
    public float cameraSizeShop = 60f, cameraSizeShopX = 66f;
    public Vector3 cameraChestRotation;
    public float cameraSizeChest = 55f, cameraSizeChestX = 62f;
    public SceneObject? camX, console;
    public float consoleSizeX = 0.95f;
    public SceneObject? train, fishingRod;
    public Vector3 offset, offsetFishing;
    public bool offsetFishingDone;
    public SceneObject? handTutorial, handTutorialX;
    public List<SceneObject> handLevel1 = [], handLevel2 = [];
    public bool moveCamera;
    public float timerToMove;
    public float timeToMove = 1f;
    public int currentMiniGame;
    public bool trainGame, fishGame;
    public bool inShop;

    private Transform? CameraTransform => cam?.Transform;

    protected override void Start()
    {
        if (CameraTransform is { } camera && train is not null) offset = camera.Position - train.Transform.Position;
    }

    public void changeMiniGame()
    {
        moveCamera = false;
        currentMiniGame = MiniGameIds.Normalize(MiniGamesManager.instance?.currentMiniGame ?? 0);
        trainGame = fishGame = false;
        ApplyView(currentMiniGame, setShadow: true);
    }

    public void changeMiniGameSaved(int savedCurrentMiniGame) => ApplyView(MiniGameIds.Normalize(savedCurrentMiniGame), setShadow: false);

    private void ApplyView(int id, bool setShadow)
    {
        if (cam is null) return;
        var camera = cam.Transform;
        var view = views[id];
        camera.Position = view.Position;
        if (currentMiniGame == MiniGameIds.Fishing)
        {
            fishGame = true;
            if (!offsetFishingDone && fishingRod is not null)
            {
                offsetFishing = camera.Position - fishingRod.Transform.Position;
                offsetFishingDone = true;
            }
        }
        if (id == MiniGameIds.HyperTrain)
        {
            trainGame = true;
            TrainView(camera);
        }
        if (train is not null) offset = camera.Position - train.Transform.Position;
        if (setShadow) cam.ShadowDistance = view.ShadowDistance;
        camera.LocalRotation = Euler.ToQuaternion(view.Rotation);
        cam.FieldOfView = SafeArea.IsTall ? view.FieldOfViewTall : view.FieldOfView;
    }

    private void TrainView(Transform camera)
    {
        var tall = SafeArea.IsTall;
        if (tall && camX is not null) camera.Position = camX.Transform.Position;
        if (tall && console is not null) console.Transform.LocalScale = new Vector3(consoleSizeX);
        handTutorialX?.SetActive(tall);
        handTutorial?.SetActive(!tall);
        tutorial();
    }

    public void tutorial()
    {
        foreach (var hand in handLevel1) hand.SetActive(false);
        foreach (var hand in handLevel2) hand.SetActive(false);
        var level = Settings.GetInt("levelBoat", 0);
        foreach (var hand in level is 1 or 3 ? handLevel2 : handLevel1) hand.SetActive(true);
    }

    public void goToShop()
    {
        inShop = true;
        moveCamera = false;
        if (cam is null) return;
        cam.ShadowDistance = ShopShadowDistance;
        cam.SceneObject.SetActive(true);
        cam.Transform.Position = cameraShopViewPos;
        cam.Transform.LocalRotation = Euler.ToQuaternion(cameraShopRotation);
        cam.FieldOfView = SafeArea.IsTall ? cameraSizeShopX : cameraSizeShop;
    }

    public void leaveShop()
    {
        if (cam is not null) cam.ShadowDistance = GameShadowDistance;
        inShop = false;
    }

    public void cameraChest()
    {
        if (cam is null) return;
        cam.SceneObject.SetActive(true);
        cam.FieldOfView = SafeArea.IsTall ? cameraSizeChestX : cameraSizeChest;
        cam.Transform.LocalRotation = Euler.ToQuaternion(cameraChestRotation);
    }

    public void startMoveCamera()
    {
        moveCamera = true;
        timerToMove = 0;
    }

    protected override void FixedUpdate()
    {
        if (inShop || cam is null) return;
        if (moveCamera) Glide();
        if (trainGame && train is not null) cam.Transform.Position = train.Transform.Position + offset;
    }

    protected override void LateUpdate()
    {
        if (inShop || cam is null) return;
        if (trainGame && train is not null) cam.Transform.Position = train.Transform.Position + offset;
        else if (fishGame && fishingRod is not null) cam.Transform.Position = fishingRod.Transform.Position + offsetFishing;
    }

    private void Glide()
    {
        timerToMove += Time.FixedDeltaTime;
        var view = views[currentMiniGame];
        var a = MathF.Sin(Math.Min(timerToMove / timeToMove, 1f) * MathF.PI / 2f);
        cam!.Transform.Position = view.Position + (view.FinalPosition - view.Position) * a;
        if (timerToMove < timeToMove) return;
        cam.Transform.Position = view.FinalPosition;
        moveCamera = false;
    }
}
