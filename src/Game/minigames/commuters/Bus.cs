namespace Game.MiniGames.Commuters;

/// <summary>
/// A bus of the stop: it drives in and opens its door (<see cref="BusArrived"/>), shows the kids already
/// seated, closes and drives off (<see cref="Close"/>); once away its riders get off and it is parked
/// (<see cref="Park"/>) to come round again.
/// </summary>
public sealed class Bus : Component
{
    public const float ArriveSeconds = 1.8f, LeaveSeconds = 1.6f;
    /// <summary>Riders removed per frame once the bus is away: a full bus at once is a stall of several milliseconds.</summary>
    private const int RidersOffPerFrame = 6;

    public List<CommuterKidInsideBus> KidsInside { get; private set; } = [];
    private List<int> _kidsAvailable = [];
    private int _howManyKidsInside;
    public SceneObject? FollowPoint { get; set; }
    public SceneObject? Door { get; set; }
    public Vector3 DoorOpenOffset { get; set; } = new(0, 0, -1.1f);
    public List<Transform> Seats { get; private set; } = [];
    public WorldText? LoadText { get; set; }
    public BusLooks? Looks { get; set; }
    public Vector3 StopPosition { get; set; }
    public Vector3 ArriveFrom { get; set; }
    public Vector3 LeaveTo { get; set; }
    /// <summary>Set by a burst: a broken bus is never used again.</summary>
    public bool Broken { get; set; }

    private int _shownLoad = -1, _shownCapacity = -1;
    private readonly List<CommuterKid> _riders = [];
    private bool _unloading;

    /// <summary>Shows that many seated kids, each in a different seat chosen at random.</summary>
    public void SeatKids(int count)
    {
        _howManyKidsInside = Math.Clamp(count, 0, KidsInside.Count);
        _kidsAvailable.Clear();
        for (var i = 0; i < KidsInside.Count; i++) _kidsAvailable.Add(0);
        var random = GameRandom.For("commuters");
        for (var placed = 0; placed < _howManyKidsInside;)
        {
            var slot = random.Next(KidsInside.Count);
            if (_kidsAvailable[slot] == 1) continue;
            _kidsAvailable[slot] = 1;
            placed++;
        }
        for (var i = 0; i < KidsInside.Count; i++) KidsInside[i].SceneObject.SetActive(_kidsAvailable[i] == 1);
    }

    public void Arrive()
    {
        Looks?.Show(0);
        Transform.LocalPosition = ArriveFrom;
        Tweens.MoveLocal(Transform, StopPosition, ArriveSeconds).SetEase(Ease.OutQuad).SetId(this).OnComplete(OpenDoor);
    }

    private void OpenDoor()
    {
        if (Door is null)
        {
            BusArrived();
            return;
        }
        Tweens.MoveLocal(Door.Transform, Door.Transform.LocalPosition + DoorOpenOffset, 0.25f).SetId(this).OnComplete(BusArrived);
    }

    public void BusArrived() => CommutersManager.Instance?.BusArrived(this);

    /// <summary>Doors shut and away it goes.</summary>
    public void Close()
    {
        Tweens.Kill(this);
        var drive = Tweens.Sequence(s =>
        {
            if (Door is not null) s.Append(Tweens.MoveLocal(Door.Transform, Door.Transform.LocalPosition - DoorOpenOffset, 0.25f));
            s.Append(Tweens.MoveLocal(Transform, LeaveTo, LeaveSeconds).SetEase(Ease.InQuad));
        }, SceneObject);
        drive.SetId(this).OnComplete(BusLeft);
    }

    /// <summary>Out of sight: the riders get off a few a frame, then the bus parks.</summary>
    public void BusLeft()
    {
        Tweens.Kill(this);
        _unloading = true;
    }

    /// <summary>A kid that rides along from here, at <paramref name="place"/> on the bus.</summary>
    public void TakeRider(CommuterKid kid, Transform place, bool keepWorldPose)
    {
        kid.Transform.SetParent(place, keepWorldPose);
        _riders.Add(kid);
    }

    protected override void Update()
    {
        if (!_unloading) return;
        if (UnloadRiders(RidersOffPerFrame)) Park();
    }

    /// <returns>Whether no rider is left.</returns>
    private bool UnloadRiders(int most)
    {
        var off = Math.Min(most, _riders.Count);
        for (var i = _riders.Count - off; i < _riders.Count; i++) SceneObject.Destroy(_riders[i].SceneObject);
        _riders.RemoveRange(_riders.Count - off, off);
        return _riders.Count == 0;
    }

    /// <summary>The kids it carried off get out; the bus waits, hidden, to come round again.</summary>
    public void Park()
    {
        Tweens.Kill(this);
        _unloading = false;
        UnloadRiders(_riders.Count);
        SceneObject.SetActive(false);
        CommutersManager.Instance?.BusParked(this);
    }

    /// <summary>The load over the bus, rewritten only when it changes.</summary>
    public void ShowLoad(int load, int capacity)
    {
        if (LoadText is null || (load == _shownLoad && capacity == _shownCapacity)) return;
        _shownLoad = load;
        _shownCapacity = capacity;
        LoadText.Text = load.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + capacity.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
