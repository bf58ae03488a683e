namespace Game.MiniGames.Commuters;

/// <summary>
/// A bus of the stop: it drives in and opens its door (<see cref="busArrived"/>), shows the kids already
/// seated, closes and drives off (<see cref="close"/>, then <see cref="busLeft"/> removes it).
/// </summary>
public sealed class Bus : Component
{
    public const float ArriveSeconds = 1.8f, LeaveSeconds = 1.6f;

    public List<CommuterKidInsideBus> kidsInside = [];
    public List<int> kidsAvailable = [];
    public int howManyKidsInside;
    public SceneObject? followPoint;
    public SceneObject? door;
    public Vector3 doorOpenOffset = new(0, 0, -1.1f);
    public List<Transform> seats = [];
    public WorldText? loadText;
    public BusLooks? looks;
    public Vector3 stopPosition, arriveFrom, leaveTo;
    /// <summary>Set by a burst: a broken bus is never used again.</summary>
    public bool broken;

    private int shownLoad = -1, shownCapacity = -1;

    /// <summary>Shows that many seated kids, each in a different seat chosen at random.</summary>
    public void seatKids(int count)
    {
        howManyKidsInside = Math.Clamp(count, 0, kidsInside.Count);
        kidsAvailable.Clear();
        for (var i = 0; i < kidsInside.Count; i++) kidsAvailable.Add(0);
        var random = GameRandom.For("commuters");
        for (var placed = 0; placed < howManyKidsInside;)
        {
            var slot = random.Next(kidsInside.Count);
            if (kidsAvailable[slot] == 1) continue;
            kidsAvailable[slot] = 1;
            placed++;
        }
        for (var i = 0; i < kidsInside.Count; i++) kidsInside[i].SceneObject.SetActive(kidsAvailable[i] == 1);
    }

    public void arrive()
    {
        looks?.Show(0);
        Transform.LocalPosition = arriveFrom;
        Tweens.MoveLocal(Transform, stopPosition, ArriveSeconds).SetEase(Ease.OutQuad).SetId(this).OnComplete(OpenDoor);
    }

    private void OpenDoor()
    {
        if (door is null)
        {
            busArrived();
            return;
        }
        Tweens.MoveLocal(door.Transform, door.Transform.LocalPosition + doorOpenOffset, 0.25f).SetId(this).OnComplete(busArrived);
    }

    public void busArrived() => CommutersManager.Instance?.busArrived(this);

    /// <summary>Doors shut and away it goes.</summary>
    public void close()
    {
        Tweens.Kill(this);
        var drive = Tweens.Sequence(s =>
        {
            if (door is not null) s.Append(Tweens.MoveLocal(door.Transform, door.Transform.LocalPosition - doorOpenOffset, 0.25f));
            s.Append(Tweens.MoveLocal(Transform, leaveTo, LeaveSeconds).SetEase(Ease.InQuad));
        }, SceneObject);
        drive.SetId(this).OnComplete(busLeft);
    }

    public void busLeft() => CommutersManager.Instance?.busGone(this);

    /// <summary>The kids it carried off get out; the bus waits, hidden, to come round again.</summary>
    public void park()
    {
        Tweens.Kill(this);
        foreach (var rider in GetComponentsInChildren<CommuterKid>(includeInactive: true)) SceneObject.Destroy(rider.SceneObject);
        SceneObject.SetActive(false);
    }

    /// <summary>The load over the bus, rewritten only when it changes.</summary>
    public void showLoad(int load, int capacity)
    {
        if (loadText is null || (load == shownLoad && capacity == shownCapacity)) return;
        shownLoad = load;
        shownCapacity = capacity;
        loadText.Text = load.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + capacity.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
