using Game.Economy;
using Game.MiniGames.Shared;
using TolvoSdk;

namespace Game.MiniGames.Commuters;

/// <summary>
/// Commuters: kids wait at the stop and a bus pulls in. Holding the finger sends them running in; letting go
/// closes the doors, and the fuller the bus the better its rating. More than one kid over its capacity
/// bursts it and the level is lost; so is a last bus that leaves kids behind. Every kid carried wins.
/// </summary>
public sealed class CommutersManager : MiniGame
{
    public const string LevelKey = "levelCommuter";
    public const string VariantKey = "backgroundTypeCommuters";
    /// <summary>The bus starts to bulge this many kids before it is full.</summary>
    public const int BulgeFrom = 25;
    private const float NextBusAfter = 1.5f;

    public static CommutersManager? Instance => Single<CommutersManager>.Instance;

    public int levelCommuter;
    public int levelPlaygroundType;
    public List<SceneObject> playgroundType = [];
    public Template? commuterKid, bus;
    public SceneObject? busParent;
    public SceneObject? currentBusObj;
    public SceneObject? busEntryPoint, busInsidePoint, busInsideRefPoint;
    public SceneObject? minXObj, maxXObj, minZObj, maxZObj;
    public SceneObject? explosionCenterPoint;
    public List<SceneObject> randomSpotKid = [];
    public SceneObject? blockBeginning;
    /// <summary>The progress bar for each number of buses (2 to 5), and its per-bus markers.</summary>
    public SceneObject?[] studentsToCatch = new SceneObject?[6];
    public List<SceneObject>[] finishedStudentsObj = [[], [], [], [], [], []];
    public int[] busCapacity = new int[5];
    public int[] busInsideKids = new int[5];
    public int howManyBuses, howManyKids;
    public int currentBus, finishedBuses, currentBusCapacity;
    public int kidsInside, totalKidsInside;
    public bool kidsRushing;
    public bool busOpen, busArriving, busClose;
    public float deformLerp;
    public int number;
    public List<ParticleEffect> perfectExplosion = [], wowExplosion = [];
    public int savedNumberOfKids, savedCurrentBus;

    private readonly List<CommuterKid> waiting = [];
    /// <summary>Buses that drove off, ready to come round again: a bus is a few hundred objects.</summary>
    private readonly Stack<Bus> spareBuses = new();

    public int KidsWaiting => howManyKids - totalKidsInside;

    protected override void Start()
    {
        levelPlaygroundType = Settings.GetInt(VariantKey, 0);
        levelCommuter = SavedIndex.Read(LevelKey, CommutersLevels.LastLevel + 1, "Commuters", "level");
    }

    protected override void OnPrepare()
    {
        resetStatus();
        changeLevel();
        newBus();
        blockBeginning?.SetActive(true);
    }

    protected override void OnBegin()
    {
        blockBeginning?.SetActive(false);
    }

    public void resetStatus()
    {
        CancelInvoke(nameof(newBus));
        ClearStop();
        currentBus = number = finishedBuses = kidsInside = totalKidsInside = currentBusCapacity = 0;
        busOpen = busArriving = busClose = kidsRushing = false;
        foreach (var markers in finishedStudentsObj)
            for (var i = 0; i < markers.Count && i < 6; i++) markers[i].SetActive(false);
    }

    /// <summary>Every kid away and every bus parked (a broken one thrown away), for a fresh start of the stop.</summary>
    private void ClearStop()
    {
        waiting.Clear();
        currentBusObj = null;
        if (busParent is null) return;
        foreach (var child in busParent.Transform.Children)
        {
            if (child.SceneObject.GetComponent<Bus>() is { broken: false } intact)
            {
                if (intact.SceneObject.ActiveSelf) busGone(intact);
            }
            else SceneObject.Destroy(child.SceneObject);
        }
    }

    public void busGone(Bus gone)
    {
        gone.park();
        if (gone.SceneObject == currentBusObj) currentBusObj = null;
        spareBuses.Push(gone);
    }

    public void changeLevel()
    {
        var row = CommutersLevels.For(levelCommuter);
        howManyBuses = row.Buses;
        howManyKids = row.Kids;
        for (var i = 0; i < row.Buses; i++)
        {
            busCapacity[i] = row.Capacities[i];
            if (row.Seated[i] is { } seated) busInsideKids[i] = seated;
        }
        number = 0;
        CreateKids(howManyKids);
        for (var buses = 2; buses <= 5; buses++) studentsToCatch[buses]?.SetActive(buses == Math.Clamp(howManyBuses, 2, 5));
        levelPlaygroundType = SavedIndex.ShowOnly(playgroundType, levelPlaygroundType, "Commuters");
    }

    private void CreateKids(int count)
    {
        var keyOffered = Key.IsOfferedThisLevel();
        for (var i = 0; i < count; i++) createKid(keyOffered);
    }

    public void createKid(bool keyOffered)
    {
        if (commuterKid is null || busParent is null) return;
        var kid = commuterKid.Instantiate(busParent.Transform).GetComponent<CommuterKid>()!;
        kid.number = number++;
        kid.hasKey = kid.number == 0 && keyOffered;
        if (kid.key is { } key)
        {
            // The key's holder hides, not the key itself: the key shows itself again when it starts.
            key.SceneObject.SetActive(kid.hasKey);
            if (kid.hasKey) key.startAgain();
        }
        waiting.Add(kid);
    }

    public void newBus()
    {
        if (bus is null || busParent is null || currentBus >= howManyBuses) return;
        var component = spareBuses.Count > 0 ? spareBuses.Pop() : bus.Instantiate(busParent.Transform).GetComponent<Bus>()!;
        var created = component.SceneObject;
        created.SetActive(true);
        created.Transform.LocalScale = Vector3.One;
        currentBusCapacity = busCapacity[currentBus];
        component.seatKids(busInsideKids[currentBus]);
        component.showLoad(0, currentBusCapacity);
        component.arrive();
        busArriving = true;
        kidsInside = 0;
        currentBusObj = created;
        savedNumberOfKids = howManyKids - totalKidsInside;
        savedCurrentBus = currentBus;
    }

    public void busArrived(Bus arrived)
    {
        if (arrived.SceneObject != currentBusObj) return;
        busOpen = true;
        busArriving = busClose = false;
    }

    protected override void Update()
    {
        deformLerp = Math.Clamp((kidsInside - currentBusCapacity + BulgeFrom) / (float)BulgeFrom, 0f, 1f);
        if (!Playing) return;
        kidsRushing = Input.PointerHeld && busOpen && !Input.IsPointerOverUi && Input.SelectedControl is null;
        if (kidsRushing && kidsInside > currentBusCapacity + 1)
        {
            busExploded();
            Lose();
            return;
        }
        if (busOpen && Input.PointerWentUp && kidsInside > 0)
        {
            busOpen = false;
            closeBus();
        }
    }

    /// <summary>A kid reached the door volume: counted once, while the doors are open.</summary>
    public void kidEntered(CommuterKid kid)
    {
        if (!busOpen || kid.kidInsideBus || kid.exploded) return;
        kidsInside++;
        totalKidsInside++;
        Haptics.LightTick();
        kid.countedIn();
        currentBusObj?.GetComponent<Bus>()?.showLoad(kidsInside, currentBusCapacity);
    }

    /// <summary>A kid is through the door: it takes a seat inside and leaves the crowd's physics.</summary>
    public void kidBoarded(CommuterKid kid)
    {
        kidEntered(kid);
        waiting.Remove(kid);
        if (currentBusObj?.GetComponent<Bus>() is not { } current || current.seats.Count == 0 || kid.rigid is null) return;
        kid.rigid.IsKinematic = true;
        if (kid.capsuleCollider is not null) kid.capsuleCollider.Enabled = false;
        var seat = current.seats[(kidsInside - 1 + current.seats.Count) % current.seats.Count];
        kid.Transform.SetParent(seat, keepWorldPose: false);
        kid.Transform.LocalPosition = Vector3.Zero;
    }

    public void closeBus()
    {
        if (currentBusObj?.GetComponent<Bus>() is not { } current) return;
        var follow = current.followPoint ?? currentBusObj;
        var texts = PickupTextManager.Instance;
        var delay = 0f;
        if (kidsInside >= currentBusCapacity - 1)
        {
            texts?.createWowText(follow, Vector3.Zero);
            Play(wowExplosion);
            delay = 0.75f;
        }
        else if (kidsInside >= currentBusCapacity - 5)
        {
            texts?.createPerfectText(follow, Vector3.Zero);
            Play(perfectExplosion);
            delay = 0.5f;
        }
        else if (kidsInside >= currentBusCapacity - 10) texts?.createGoodText(follow, Vector3.Zero);
        current.Invoke(nameof(Bus.close), delay);

        busOpen = busArriving = false;
        busClose = true;
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var kid = waiting[i];
            if (kid.kidInsideBus)
            {
                // Counted at the door but not yet seated: it rides along where it stands.
                kid.inBus = true;
                if (kid.rigid is not null) kid.rigid.IsKinematic = true;
                kid.Transform.SetParent(follow.Transform, keepWorldPose: true);
                waiting.RemoveAt(i);
            }
            else if (kid.enteringBus) kid.sentBack();
        }

        currentBus++;
        finishedBuses++;
        ShowFinishedMarker();
        if (currentBus < howManyBuses)
        {
            if (KidsWaiting > 0) Invoke(nameof(newBus), delay + NextBusAfter);
            else Win();
        }
        else if (KidsWaiting <= 0) Win();
        else Lose();
    }

    /// <summary>
    /// Marks the bus that left on every bar, the last one too: a bar that stops one short on the way to the
    /// completed screen would read as a bus missed.
    /// </summary>
    private void ShowFinishedMarker()
    {
        var index = finishedBuses - 1;
        foreach (var markers in finishedStudentsObj)
        {
            if (index < 0 || index >= markers.Count) continue;
            markers[index].SetActive(true);
            markers[index].GetComponent<Engine.Animation.Animator>()?.SetTrigger("anim");
        }
    }

    private static void Play(List<ParticleEffect> effects)
    {
        foreach (var effect in effects) effect.Play();
    }

    public void busExploded()
    {
        var center = explosionCenterPoint?.Transform.Position ?? currentBusObj?.Transform.Position ?? Vector3.Zero;
        foreach (var kid in SceneObject.FindObjectsOfType<CommuterKid>()) kid.explode(center);
        foreach (var seated in SceneObject.FindObjectsOfType<CommuterKidInsideBus>()) seated.explode(center);
        if (currentBusObj?.GetComponent<Bus>() is { } current)
        {
            current.broken = true;
            foreach (var part in current.GetComponentsInChildren<BusExplodeObject>()) part.explode();
            foreach (var solid in current.GetComponentsInChildren<Engine.Physics.BoxCollider>())
                if (solid.GetComponent<BusExplodeObject>() is null) solid.Enabled = false;
        }
        Haptics.MediumTick();
    }

    protected override void OnWon()
    {
        levelPlaygroundType = SavedIndex.Advance(VariantKey, levelPlaygroundType, playgroundType.Count);
        levelCommuter = SavedIndex.Store(LevelKey, CommutersLevels.Next(levelCommuter));
    }


    protected override LevelFailureEvents FailureEvents { get; } = new(TolvoAttributionKeys.died_at_commuters, "failed_at_commuters");

    /// <summary>The bus the level failed on comes again, with the kids who were waiting when it came.</summary>
    public override void SecondChance()
    {
        CancelInvoke(nameof(newBus));
        ClearStop();
        kidsInside = 0;
        busOpen = busArriving = busClose = kidsRushing = false;
        currentBus = savedCurrentBus;
        totalKidsInside = howManyKids - savedNumberOfKids;
        number = 0;
        CreateKids(savedNumberOfKids);
        newBus();
    }
}
