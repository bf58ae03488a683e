using Engine.Animation;
using Game.Core.Audio;
using Game.MiniGames.Shared;

namespace Game.MiniGames.Organize;

/// <summary>
/// Organize: a row of school lockers behind cabinet doors, and three kinds of things, four of each, mixed
/// over the lockers' spots. The player drags things from spot to spot; a locker is done when it holds four
/// of a kind, and the level is won when three lockers are done. It cannot be lost.
/// </summary>
public sealed class OrganizeManager : MiniGame
{
    public const string VariantKey = "backgroundTypeLockers";
    public const string FirstLockerKey = "completedFirstLocker";
    public const string LockerTrigger = "anim";

    public static OrganizeManager? Instance => Single<OrganizeManager>.Instance;

    public int[] spaceAvailable = [];
    public int[] objectInThisSpace = [];
    public int differentObjects = 3;
    public int howManyObjectsOfTheSameType = 4;
    public List<SceneObject> objectPositions = [];
    public SceneObject? objectsParent;
    public Template? objectTemplate;
    public int lookCount;
    public int[] looksInUse = [];
    public int[] typeCompleted = [];
    public List<OrganizeObjectImage> organizeImages = [];
    public int spotLayer;
    public int objectLayer;
    public List<SceneObject> lockerOpened = [], lockerClosed = [];
    public List<Animator> locker = [];
    public int[] lockerAnim = [];
    public List<SceneObject> playgroundType = [];
    public int levelPlaygroundType;
    public List<SceneObject> tutorialDrag = [];
    public CabinetDoors? doors;
    public OrganizeDragHint? dragHint;

    /// <summary>The camera, which glides in towards the lockers as the level starts.</summary>
    public CameraChangeView? Views { get; set; }

    /// <summary>The things on the spots this level.</summary>
    public readonly List<OrganizeObject> objects = [];

    /// <summary>The tap that starts the level is not a grab: presses count from the next frame.</summary>
    private int startedOnFrame = -1;

    public int LockerCount => objectPositions.Count / howManyObjectsOfTheSameType;

    /// <summary>The level is on and the doors stand wide open: the spot rings and the hand may show.</summary>
    public bool LockersOpen => Playing && doors is not { Openness: < 1f };

    protected override void Start()
    {
        levelPlaygroundType = Settings.GetInt(VariantKey, 0);
        var spots = objectPositions.Count;
        spaceAvailable = new int[spots];
        objectInThisSpace = new int[spots];
        typeCompleted = new int[differentObjects];
        looksInUse = new int[lookCount];
        lockerAnim = new int[LockerCount];
    }

    protected override void OnPrepare()
    {
        foreach (var hint in tutorialDrag) hint.SetActive(true);
        for (var k = 0; k < LockerCount; k++)
        {
            closedLocker(k);
            lockerAnim[k] = 0;
        }
        randomizeObjects();
        ShowScenery();
        doors?.ResetClosed();
        RefreshMarkers();
    }

    protected override void OnBegin()
    {
        startedOnFrame = Time.FrameCount;
        Views?.startMoveCamera();
        doors?.Open();
    }

    private void randomizeObjects()
    {
        foreach (var thing in objects) SceneObject.Destroy(thing.SceneObject);
        objects.Clear();
        Array.Clear(typeCompleted);
        OrganizePlacement.Draw(objectInThisSpace, differentObjects, howManyObjectsOfTheSameType, howManyObjectsOfTheSameType, GameRandom.For("organize"));
        for (var spot = 0; spot < objectInThisSpace.Length; spot++) spaceAvailable[spot] = objectInThisSpace[spot] >= 0 ? 1 : 0;
        if (objectTemplate is null) return;

        Array.Clear(looksInUse);
        for (var kind = 0; kind < differentObjects; kind++)
        {
            var look = DrawUnusedLook();
            var number = 0;
            for (var spot = 0; spot < objectInThisSpace.Length; spot++)
            {
                if (objectInThisSpace[spot] != kind) continue;
                var thing = objectTemplate.Instantiate(objectsParent?.Transform).GetComponent<OrganizeObject>()!;
                thing.Setup(kind, number++, look, spot, objectPositions[spot].Transform.Position);
                objects.Add(thing);
            }
        }
    }

    private int DrawUnusedLook()
    {
        var free = 0;
        foreach (var used in looksInUse) free += used == 0 ? 1 : 0;
        var pick = GameRandom.For("organize").Next(free);
        for (var look = 0; look < looksInUse.Length; look++)
        {
            if (looksInUse[look] != 0 || pick-- != 0) continue;
            looksInUse[look] = 1;
            return look;
        }
        return 0;
    }

    private void ShowScenery()
    {
        foreach (var variant in playgroundType) variant.SetActive(false);
        if (playgroundType.Count == 0) return;
        if (levelPlaygroundType < 0 || levelPlaygroundType >= playgroundType.Count)
        {
            Log.Warning($"[Organize] Scenery {levelPlaygroundType} does not exist; showing scenery 0.");
            levelPlaygroundType = 0;
        }
        playgroundType[levelPlaygroundType].SetActive(true);
    }

    protected override void Update()
    {
        if (!Playing || !Input.PointerWentDown || Time.FrameCount <= startedOnFrame || Camera.Main is not { } camera) return;
        var mask = 1 << objectLayer;
        if (PhysicsQueries.RaycastFromScreen(camera, Input.PointerPosition, out var hit, layerMask: mask)
            && hit.Collider.GetComponentInParent<DragObject>() is { } drag)
            drag.Press();
    }

    public bool IsKindCompleted(int kind) => kind >= 0 && kind < typeCompleted.Length && typeCompleted[kind] != 0;

    /// <summary>The spot under a screen point, or −1.</summary>
    public int SpotUnder(Vector2 screenPoint)
    {
        if (Camera.Main is not { } camera) return -1;
        return PhysicsQueries.RaycastFromScreen(camera, screenPoint, out var hit, layerMask: 1 << spotLayer)
            && hit.Collider.GetComponent<OrganizeSpot>() is { } spot ? spot.spotNumber : -1;
    }

    public bool IsFree(int spot) => spot >= 0 && spot < spaceAvailable.Length && spaceAvailable[spot] == 0;

    /// <summary>Moves an object's kind from one spot to another; the caller has checked the target is free.</summary>
    public void MoveBetweenSpots(int from, int to, int kind)
    {
        spaceAvailable[from] = 0;
        objectInThisSpace[from] = OrganizePlacement.Empty;
        spaceAvailable[to] = 1;
        objectInThisSpace[to] = kind;
    }

    public void changedObjectCheck()
    {
        var rows = rowsCompleted();
        if (rows < differentObjects || !Playing) return;
        Win();
        for (var k = 0; k < LockerCount; k++) PlayLockerOnce(k);
    }

    /// <summary>Marks every complete row's kind as done and plays each newly done locker; returns how many rows are complete.</summary>
    public int rowsCompleted()
    {
        var complete = 0;
        for (var k = 0; k < LockerCount; k++)
        {
            var kind = OrganizePlacement.CompleteRowKind(objectInThisSpace, k, howManyObjectsOfTheSameType);
            if (kind < 0) continue;
            complete++;
            typeCompleted[kind] = 1;
            foreach (var thing in objects)
                if (thing.type == kind) thing.ShowCompletionMark();
            if (!PlayLockerOnce(k)) continue;
            Settings.SetInt(FirstLockerKey, 1);
            tutorialDragFalse();
        }
        RefreshMarkers();
        return complete;
    }

    private bool PlayLockerOnce(int k)
    {
        if (lockerAnim[k] != 0) return false;
        lockerAnim[k] = 1;
        if (k < locker.Count) locker[k].SetTrigger(LockerTrigger);
        Sounds.Play(GameSounds.ChestOpen, 0.6f);
        return true;
    }

    protected override void OnWon()
    {
        levelPlaygroundType = SavedIndex.Advance(VariantKey, levelPlaygroundType, playgroundType.Count);
    }

    protected override void AfterWon() => doors?.Close();

    /// <summary>Hides every drag hint, then brings back the first while no locker was ever completed.</summary>
    public void tutorialDragFalse()
    {
        foreach (var hint in tutorialDrag) hint.SetActive(false);
        if (Settings.GetInt(FirstLockerKey, 0) == 0 && tutorialDrag.Count > 1) tutorialDrag[1].SetActive(true);
    }

    public void openLocker(int k) => ShowLockerLook(k, opened: true);

    public void closedLocker(int k) => ShowLockerLook(k, opened: false);

    private void ShowLockerLook(int k, bool opened)
    {
        if (k < 0 || k >= lockerOpened.Count || k >= lockerClosed.Count) return;
        lockerOpened[k].SetActive(opened);
        lockerClosed[k].SetActive(!opened);
    }

    public void RefreshMarkers()
    {
        foreach (var marker in organizeImages) marker.ShowFree(IsFree(marker.number));
        AimHint();
    }

    /// <summary>The hand shows a move that helps: a thing into a free spot of the locker its kind belongs in.</summary>
    private void AimHint()
    {
        if (dragHint is null) return;
        var perRow = howManyObjectsOfTheSameType;
        var (from, to) = OrganizeMoves.Next(objectInThisSpace, perRow, OrganizeMoves.Assign(objectInThisSpace, perRow, differentObjects));
        dragHint.Aim(from >= 0 ? objectPositions[from].Transform : null, to >= 0 ? objectPositions[to].Transform : null);
    }

    public void Highlight(int spot)
    {
        foreach (var marker in organizeImages)
            if (marker.number == spot) marker.Highlight();
    }
}
