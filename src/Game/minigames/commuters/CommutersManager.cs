using Game.Economy;

namespace Game.MiniGames.Commuters;

/// <summary>
/// Commuters: kids wait at the stop and a bus pulls in. Holding the finger sends them running in; letting go
/// closes the doors, and the fuller the bus the better its rating. More than one kid over its capacity
/// bursts it and the level is lost; so is a last bus that leaves kids behind. Every kid carried wins.
/// </summary>
public sealed class CommutersManager : MiniGame
{
    /// <summary>The bus starts to bulge this many kids before it is full.</summary>
    public const int BulgeFrom = 25;
    private const float NextBusAfter = 1.5f;
    /// <summary>One bus drives off as the next pulls in, so the stop uses two.</summary>
    private const int BusesAtOnce = 2;

    public static CommutersManager? Instance => Singleton.Of<CommutersManager>();

    public int LevelCommuter { get; private set; }
    private int _levelPlaygroundType;
    public List<SceneObject> PlaygroundType { get; private set; } = [];
    public Template? KidTemplate { get; set; }
    public Template? BusTemplate { get; set; }
    public SceneObject? BusParent { get; set; }
    public SceneObject? CurrentBusObj { get; private set; }
    public SceneObject? BusEntryPoint { get; set; }
    public SceneObject? BusInsidePoint { get; set; }
    public SceneObject? BusInsideRefPoint { get; set; }
    public SceneObject? MinXObj { get; set; }
    public SceneObject? MaxXObj { get; set; }
    public SceneObject? MinZObj { get; set; }
    public SceneObject? MaxZObj { get; set; }
    public SceneObject? ExplosionCenterPoint { get; set; }
    public List<SceneObject> RandomSpotKid { get; private set; } = [];
    public SceneObject? BlockBeginning { get; set; }
    /// <summary>The progress bar for each number of buses (2 to 5), and its per-bus markers.</summary>
    public SceneObject?[] StudentsToCatch { get; private set; } = new SceneObject?[6];
    public List<SceneObject>[] FinishedStudentsObj { get; private set; } = [[], [], [], [], [], []];
    public int[] BusCapacity { get; private set; } = new int[5];
    private int[] _busInsideKids = new int[5];
    public int HowManyBuses { get; private set; }
    public int HowManyKids { get; private set; }
    public int CurrentBus { get; private set; }
    public int FinishedBuses { get; private set; }
    public int CurrentBusCapacity { get; private set; }
    public int KidsInside { get; set; }
    public int TotalKidsInside { get; private set; }
    public bool KidsRushing { get; private set; }
    public bool BusOpen { get; private set; }
    public float DeformLerp { get; private set; }
    private int _number;
    public List<ParticleEffect> PerfectExplosion { get; private set; } = [];
    public List<ParticleEffect> WowExplosion { get; private set; } = [];
    private int _savedNumberOfKids;
    private int _savedCurrentBus;

    private readonly List<CommuterKid> _waiting = [];
    /// <summary>Buses parked, ready to come round again: a bus is a few hundred objects, made before play.</summary>
    private readonly Stack<Bus> _spareBuses = new();

    public int KidsWaiting => HowManyKids - TotalKidsInside;

    protected override void Start()
    {
        _levelPlaygroundType = Settings.GetInt(SceneryKey, 0);
        LevelCommuter = SavedIndex.Read(LevelKey, CommutersLevels.LastLevel + 1, "Commuters", "level");
    }

    protected override void OnPrepare()
    {
        ResetStatus();
        ChangeLevel();
        MakeBuses();
        NewBus();
        BlockBeginning?.SetActive(true);
    }

    protected override void OnBegin()
    {
        BlockBeginning?.SetActive(false);
    }

    public void ResetStatus()
    {
        CancelInvoke(nameof(NewBus));
        ClearStop();
        CurrentBus = _number = FinishedBuses = KidsInside = TotalKidsInside = CurrentBusCapacity = 0;
        BusOpen = KidsRushing = false;
        foreach (var markers in FinishedStudentsObj)
            for (var i = 0; i < markers.Count && i < 6; i++) markers[i].SetActive(false);
    }

    /// <summary>Every kid away and every bus parked (a broken one thrown away), for a fresh start of the stop.</summary>
    private void ClearStop()
    {
        _waiting.Clear();
        CurrentBusObj = null;
        if (BusParent is null) return;
        foreach (var child in BusParent.Transform.Children)
        {
            if (child.SceneObject.GetComponent<Bus>() is { Broken: false } intact)
            {
                if (intact.SceneObject.ActiveSelf) intact.Park();
            }
            else SceneObject.Destroy(child.SceneObject);
        }
    }

    private void MakeBuses()
    {
        if (BusTemplate is null || BusParent is null) return;
        while (_spareBuses.Count < BusesAtOnce) BusTemplate.Instantiate(BusParent.Transform).GetComponent<Bus>()!.Park();
    }

    public void BusParked(Bus parked)
    {
        if (parked.SceneObject == CurrentBusObj) CurrentBusObj = null;
        _spareBuses.Push(parked);
    }

    public void ChangeLevel()
    {
        var row = CommutersLevels.For(LevelCommuter);
        HowManyBuses = row.Buses;
        HowManyKids = row.Kids;
        for (var i = 0; i < row.Buses; i++)
        {
            BusCapacity[i] = row.Capacities[i];
            if (row.Seated[i] is { } seated) _busInsideKids[i] = seated;
        }
        _number = 0;
        CreateKids(HowManyKids);
        for (var buses = 2; buses <= 5; buses++) StudentsToCatch[buses]?.SetActive(buses == Math.Clamp(HowManyBuses, 2, 5));
        _levelPlaygroundType = SavedIndex.ShowOnly(PlaygroundType, _levelPlaygroundType, "Commuters");
    }

    private void CreateKids(int count)
    {
        var keyOffered = Key.IsOfferedThisLevel();
        for (var i = 0; i < count; i++) CreateKid(keyOffered);
    }

    public void CreateKid(bool keyOffered)
    {
        if (KidTemplate is null || BusParent is null) return;
        var kid = KidTemplate.Instantiate(BusParent.Transform).GetComponent<CommuterKid>()!;
        kid.Number = _number++;
        kid.HasKey = kid.Number == 0 && keyOffered;
        if (kid.Key is { } key)
        {
            // The key's holder hides, not the key itself: the key shows itself again when it starts.
            key.SceneObject.SetActive(kid.HasKey);
            if (kid.HasKey) key.StartAgain();
        }
        _waiting.Add(kid);
    }

    public void NewBus()
    {
        if (BusTemplate is null || BusParent is null || CurrentBus >= HowManyBuses) return;
        var component = _spareBuses.Count > 0 ? _spareBuses.Pop() : BusTemplate.Instantiate(BusParent.Transform).GetComponent<Bus>()!;
        var created = component.SceneObject;
        created.SetActive(true);
        created.Transform.LocalScale = Vector3.One;
        CurrentBusCapacity = BusCapacity[CurrentBus];
        component.SeatKids(_busInsideKids[CurrentBus]);
        component.ShowLoad(0, CurrentBusCapacity);
        component.Arrive();
        KidsInside = 0;
        CurrentBusObj = created;
        _savedNumberOfKids = HowManyKids - TotalKidsInside;
        _savedCurrentBus = CurrentBus;
    }

    public void BusArrived(Bus arrived)
    {
        if (arrived.SceneObject != CurrentBusObj) return;
        BusOpen = true;
    }

    protected override void Update()
    {
        DeformLerp = Math.Clamp((KidsInside - CurrentBusCapacity + BulgeFrom) / (float)BulgeFrom, 0f, 1f);
        if (!Playing) return;
        KidsRushing = Input.PointerHeld && BusOpen && !Input.IsPointerOverUi && Input.SelectedControl is null;
        if (KidsRushing && KidsInside > CurrentBusCapacity + 1)
        {
            BusExploded();
            Lose();
            return;
        }
        if (BusOpen && Input.PointerWentUp && KidsInside > 0)
        {
            BusOpen = false;
            CloseBus();
        }
    }

    /// <summary>A kid reached the door volume: counted once, while the doors are open.</summary>
    public void KidEntered(CommuterKid kid)
    {
        if (!BusOpen || kid.KidInsideBus || kid.Exploded) return;
        KidsInside++;
        TotalKidsInside++;
        Haptics.LightTick();
        kid.CountedIn();
        CurrentBusObj?.GetComponent<Bus>()?.ShowLoad(KidsInside, CurrentBusCapacity);
    }

    /// <summary>A kid is through the door: it takes a seat inside and leaves the crowd's physics.</summary>
    public void KidBoarded(CommuterKid kid)
    {
        KidEntered(kid);
        _waiting.Remove(kid);
        if (CurrentBusObj?.GetComponent<Bus>() is not { } current || current.Seats.Count == 0 || kid.Rigid is null) return;
        kid.Rigid.IsKinematic = true;
        if (kid.CapsuleCollider is not null) kid.CapsuleCollider.Enabled = false;
        var seat = current.Seats[(KidsInside - 1 + current.Seats.Count) % current.Seats.Count];
        current.TakeRider(kid, seat, keepWorldPose: false);
        kid.Transform.LocalPosition = Vector3.Zero;
    }

    public void CloseBus()
    {
        if (CurrentBusObj?.GetComponent<Bus>() is not { } current) return;
        var follow = current.FollowPoint ?? CurrentBusObj;
        var delay = 0f;
        if (KidsInside >= CurrentBusCapacity - 1)
        {
            RatingWords.ShowWow(follow);
            Play(WowExplosion);
            delay = 0.75f;
        }
        else if (KidsInside >= CurrentBusCapacity - 5)
        {
            RatingWords.ShowPerfect(follow);
            Play(PerfectExplosion);
            delay = 0.5f;
        }
        else if (KidsInside >= CurrentBusCapacity - 10) RatingWords.ShowGood(follow);
        current.Invoke(nameof(Bus.Close), delay);

        BusOpen = false;
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var kid = _waiting[i];
            if (kid.KidInsideBus)
            {
                // Counted at the door but not yet seated: it rides along where it stands.
                kid.InBus = true;
                if (kid.Rigid is not null) kid.Rigid.IsKinematic = true;
                current.TakeRider(kid, follow.Transform, keepWorldPose: true);
                _waiting.RemoveAt(i);
            }
            else if (kid.EnteringBus) kid.SentBack();
        }

        CurrentBus++;
        FinishedBuses++;
        ShowFinishedMarker();
        if (CurrentBus < HowManyBuses)
        {
            if (KidsWaiting > 0) Invoke(nameof(NewBus), delay + NextBusAfter);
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
        var index = FinishedBuses - 1;
        foreach (var markers in FinishedStudentsObj)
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

    public void BusExploded()
    {
        var center = ExplosionCenterPoint?.Transform.Position ?? CurrentBusObj?.Transform.Position ?? Vector3.Zero;
        foreach (var kid in SceneObject.FindObjectsOfType<CommuterKid>()) kid.Explode(center);
        foreach (var seated in SceneObject.FindObjectsOfType<CommuterKidInsideBus>()) seated.Explode(center);
        if (CurrentBusObj?.GetComponent<Bus>() is { } current)
        {
            current.Broken = true;
            foreach (var part in current.GetComponentsInChildren<BusExplodeObject>()) part.Explode();
            foreach (var solid in current.GetComponentsInChildren<Engine.Physics.BoxCollider>())
                if (solid.GetComponent<BusExplodeObject>() is null) solid.Enabled = false;
        }
        Haptics.MediumTick();
    }

    protected override void OnWon()
    {
        _levelPlaygroundType = SavedIndex.Advance(SceneryKey, _levelPlaygroundType, PlaygroundType.Count);
        LevelCommuter = SavedIndex.Store(LevelKey, CommutersLevels.Next(LevelCommuter));
    }

    /// <summary>The bus the level failed on comes again, with the kids who were waiting when it came.</summary>
    public override void SecondChance()
    {
        CancelInvoke(nameof(NewBus));
        ClearStop();
        KidsInside = 0;
        BusOpen = KidsRushing = false;
        CurrentBus = _savedCurrentBus;
        TotalKidsInside = HowManyKids - _savedNumberOfKids;
        _number = 0;
        CreateKids(_savedNumberOfKids);
        MakeBuses();
        NewBus();
    }
}
