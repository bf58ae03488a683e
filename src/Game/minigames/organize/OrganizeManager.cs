using Engine.Animation;
using Game.Core.Audio;

namespace Game.MiniGames.Organize;

/// <summary>
/// Organize: a row of school lockers behind cabinet doors, and three kinds of things, four of each, mixed
/// over the lockers' spots. The player drags things from spot to spot; a locker is done when it holds four
/// of a kind, and the level is won when three lockers are done. It cannot be lost.
/// </summary>
public sealed class OrganizeManager : MiniGame
{
    public const string FirstLockerKey = "completedFirstLocker";
    public const string LockerTrigger = "anim";
    public const int DifferentObjects = 3, HowManyObjectsOfTheSameType = 4;

    public static OrganizeManager? Instance => Singleton.Of<OrganizeManager>();

    public int[] SpaceAvailable { get; private set; } = [];
    public int[] ObjectInThisSpace { get; private set; } = [];
    public List<SceneObject> ObjectPositions { get; private set; } = [];
    public SceneObject? ObjectsParent { get; set; }
    public Template? ObjectTemplate { get; set; }
    public int LookCount { get; set; }
    private int[] _looksInUse = [];
    public int[] TypeCompleted { get; private set; } = [];
    public List<OrganizeObjectImage> OrganizeImages { get; private set; } = [];
    public int SpotLayer { get; set; }
    public int ObjectLayer { get; set; }
    public List<SceneObject> LockerOpened { get; private set; } = [];
    public List<SceneObject> LockerClosed { get; private set; } = [];
    public List<Animator> Locker { get; private set; } = [];
    public int[] LockerAnim { get; private set; } = [];
    public List<SceneObject> PlaygroundType { get; private set; } = [];
    public int LevelPlaygroundType { get; private set; }
    public List<SceneObject> TutorialDrag { get; private set; } = [];
    public CabinetDoors? Doors { get; set; }
    public OrganizeDragHint? DragHint { get; set; }

    /// <summary>The camera, which glides in towards the lockers as the level starts.</summary>
    public CameraChangeView? Views { get; set; }

    /// <summary>The things on the spots this level.</summary>
    public List<OrganizeObject> Objects { get; } = [];

    /// <summary>The tap that starts the level is not a grab: presses count from the next frame.</summary>
    private int _startedOnFrame = -1;

    public int LockerCount => ObjectPositions.Count / HowManyObjectsOfTheSameType;

    /// <summary>The level is on and the doors stand wide open: the spot rings and the hand may show.</summary>
    public bool LockersOpen => Playing && Doors is not { Openness: < 1f };

    protected override void Start()
    {
        LevelPlaygroundType = Settings.GetInt(SceneryKey, 0);
        var spots = ObjectPositions.Count;
        SpaceAvailable = new int[spots];
        ObjectInThisSpace = new int[spots];
        TypeCompleted = new int[DifferentObjects];
        _looksInUse = new int[LookCount];
        LockerAnim = new int[LockerCount];
    }

    protected override void OnPrepare()
    {
        foreach (var hint in TutorialDrag) hint.SetActive(true);
        for (var k = 0; k < LockerCount; k++)
        {
            ClosedLocker(k);
            LockerAnim[k] = 0;
        }
        RandomizeObjects();
        ShowScenery();
        Doors?.ResetClosed();
        RefreshMarkers();
    }

    protected override void OnBegin()
    {
        _startedOnFrame = Time.FrameCount;
        Views?.StartMoveCamera();
        Doors?.Open();
    }

    private void RandomizeObjects()
    {
        foreach (var thing in Objects) SceneObject.Destroy(thing.SceneObject);
        Objects.Clear();
        Array.Clear(TypeCompleted);
        OrganizePlacement.Draw(ObjectInThisSpace, DifferentObjects, HowManyObjectsOfTheSameType, HowManyObjectsOfTheSameType, GameRandom.For("organize"));
        for (var spot = 0; spot < ObjectInThisSpace.Length; spot++) SpaceAvailable[spot] = ObjectInThisSpace[spot] >= 0 ? 1 : 0;
        if (ObjectTemplate is null) return;

        Array.Clear(_looksInUse);
        for (var kind = 0; kind < DifferentObjects; kind++)
        {
            var look = DrawUnusedLook();
            var number = 0;
            for (var spot = 0; spot < ObjectInThisSpace.Length; spot++)
            {
                if (ObjectInThisSpace[spot] != kind) continue;
                var thing = ObjectTemplate.Instantiate(ObjectsParent?.Transform).GetComponent<OrganizeObject>()!;
                thing.Setup(kind, number++, look, spot, ObjectPositions[spot].Transform.Position);
                Objects.Add(thing);
            }
        }
    }

    private int DrawUnusedLook()
    {
        var free = 0;
        foreach (var used in _looksInUse) free += used == 0 ? 1 : 0;
        var pick = GameRandom.For("organize").Next(free);
        for (var look = 0; look < _looksInUse.Length; look++)
        {
            if (_looksInUse[look] != 0 || pick-- != 0) continue;
            _looksInUse[look] = 1;
            return look;
        }
        return 0;
    }

    private void ShowScenery()
    {
        foreach (var variant in PlaygroundType) variant.SetActive(false);
        if (PlaygroundType.Count == 0) return;
        if (LevelPlaygroundType < 0 || LevelPlaygroundType >= PlaygroundType.Count)
        {
            Log.Warning($"[Organize] Scenery {LevelPlaygroundType} does not exist; showing scenery 0.");
            LevelPlaygroundType = 0;
        }
        PlaygroundType[LevelPlaygroundType].SetActive(true);
    }

    protected override void Update()
    {
        if (!Playing || !Input.PointerWentDown || Time.FrameCount <= _startedOnFrame || Camera.Main is not { } camera) return;
        var mask = 1 << ObjectLayer;
        if (PhysicsQueries.RaycastFromScreen(camera, Input.PointerPosition, out var hit, layerMask: mask)
            && hit.Collider.GetComponentInParent<DragObject>() is { } drag)
            drag.Press();
    }

    public bool IsKindCompleted(int kind) => kind >= 0 && kind < TypeCompleted.Length && TypeCompleted[kind] != 0;

    /// <summary>The spot under a screen point, or −1.</summary>
    public int SpotUnder(Vector2 screenPoint)
    {
        if (Camera.Main is not { } camera) return -1;
        return PhysicsQueries.RaycastFromScreen(camera, screenPoint, out var hit, layerMask: 1 << SpotLayer)
            && hit.Collider.GetComponent<OrganizeSpot>() is { } spot ? spot.SpotNumber : -1;
    }

    public bool IsFree(int spot) => spot >= 0 && spot < SpaceAvailable.Length && SpaceAvailable[spot] == 0;

    /// <summary>Moves an object's kind from one spot to another; the caller has checked the target is free.</summary>
    public void MoveBetweenSpots(int from, int to, int kind)
    {
        SpaceAvailable[from] = 0;
        ObjectInThisSpace[from] = OrganizePlacement.Empty;
        SpaceAvailable[to] = 1;
        ObjectInThisSpace[to] = kind;
    }

    public void ChangedObjectCheck()
    {
        var rows = RowsCompleted();
        if (rows < DifferentObjects || !Playing) return;
        Win();
        for (var k = 0; k < LockerCount; k++) PlayLockerOnce(k);
    }

    /// <summary>Marks every complete row's kind as done and plays each newly done locker; returns how many rows are complete.</summary>
    public int RowsCompleted()
    {
        var complete = 0;
        for (var k = 0; k < LockerCount; k++)
        {
            var kind = OrganizePlacement.CompleteRowKind(ObjectInThisSpace, k, HowManyObjectsOfTheSameType);
            if (kind < 0) continue;
            complete++;
            TypeCompleted[kind] = 1;
            foreach (var thing in Objects)
                if (thing.Type == kind) thing.ShowCompletionMark();
            if (!PlayLockerOnce(k)) continue;
            Settings.SetInt(FirstLockerKey, 1);
            TutorialDragFalse();
        }
        RefreshMarkers();
        return complete;
    }

    private bool PlayLockerOnce(int k)
    {
        if (LockerAnim[k] != 0) return false;
        LockerAnim[k] = 1;
        if (k < Locker.Count) Locker[k].SetTrigger(LockerTrigger);
        Sounds.Play(GameSounds.ChestOpen, 0.6f);
        return true;
    }

    protected override void OnWon()
    {
        LevelPlaygroundType = SavedIndex.Advance(SceneryKey, LevelPlaygroundType, PlaygroundType.Count);
    }

    protected override void AfterWon() => Doors?.Close();

    /// <summary>Hides every drag hint, then brings back the first while no locker was ever completed.</summary>
    public void TutorialDragFalse()
    {
        foreach (var hint in TutorialDrag) hint.SetActive(false);
        if (Settings.GetInt(FirstLockerKey, 0) == 0 && TutorialDrag.Count > 1) TutorialDrag[1].SetActive(true);
    }

    public void OpenLocker(int k) => ShowLockerLook(k, opened: true);

    public void ClosedLocker(int k) => ShowLockerLook(k, opened: false);

    private void ShowLockerLook(int k, bool opened)
    {
        if (k < 0 || k >= LockerOpened.Count || k >= LockerClosed.Count) return;
        LockerOpened[k].SetActive(opened);
        LockerClosed[k].SetActive(!opened);
    }

    public void RefreshMarkers()
    {
        foreach (var marker in OrganizeImages) marker.ShowFree(IsFree(marker.Number));
        AimHint();
    }

    /// <summary>The hand shows a move that helps: a thing into a free spot of the locker its kind belongs in.</summary>
    private void AimHint()
    {
        if (DragHint is null) return;
        var perRow = HowManyObjectsOfTheSameType;
        var (from, to) = OrganizeMoves.Next(ObjectInThisSpace, perRow, OrganizeMoves.Assign(ObjectInThisSpace, perRow, DifferentObjects));
        DragHint.Aim(from >= 0 ? ObjectPositions[from].Transform : null, to >= 0 ? ObjectPositions[to].Transform : null);
    }

    public void Highlight(int spot)
    {
        foreach (var marker in OrganizeImages)
            if (marker.Number == spot) marker.Highlight();
    }
}
