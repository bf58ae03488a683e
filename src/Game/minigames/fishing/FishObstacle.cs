namespace Game.MiniGames.Fishing;

/// <summary>One swimmer, a fish or a piece of trash: it crosses the water from side to side at its depth until the hook takes it.</summary>
public sealed class FishObstacle : Component
{
    public SceneObject? fish;
    public List<SceneObject> fishes = [], trash = [];
    public int fishNumber;
    public bool isTrash, caught;
    public float rangeX = 0.03f;
    public float currentX;
    public bool goingLeft;
    public float timer;
    public float time_ = 5f;
    public float speed = 1f;

    private static readonly Vector3 FacingLeft = new(0, 0, 180), FacingRight = Vector3.Zero;

    public void startFish()
    {
        foreach (var model in fishes) model.SetActive(false);
        foreach (var model in trash) model.SetActive(false);
        var models = isTrash ? trash : fishes;
        fishNumber = GameRandom.For("fishing").Next(models.Count);
        models[fishNumber].SetActive(true);
        caught = false;
        goingLeft = GameRandom.For("fishing").Next(2) == 0;
        Face();
        timer = GameRandom.For("fishing").NextSingle() * time_;
        Place();
    }

    protected override void FixedUpdate()
    {
        if (caught) return;
        timer += Time.FixedDeltaTime * speed;
        if (timer >= time_)
        {
            timer = 0;
            goingLeft = !goingLeft;
            Face();
        }
        Place();
    }

    /// <summary>A swimmer always faces the way it swims.</summary>
    private void Face()
    {
        if (fish is not null) fish.Transform.LocalEulerAngles = goingLeft ? FacingLeft : FacingRight;
    }

    private void Place()
    {
        var t = timer / time_;
        currentX = goingLeft ? rangeX - 2 * rangeX * t : -rangeX + 2 * rangeX * t;
        if (fish is not null) fish.Transform.LocalPosition = new Vector3(currentX, 0, 0);
    }

    /// <summary>The hook touched it: it is taken only while the line rises, and only once.</summary>
    public void catchFish()
    {
        var manager = FishManager.Instance;
        if (caught || manager?.fishingRod is not { goingUp: true }) return;
        foreach (var model in fishes) model.SetActive(false);
        foreach (var model in trash) model.SetActive(false);
        caught = true;
        var shown = (isTrash ? trash : fishes)[fishNumber];
        if (isTrash) manager.trashCaught(fishNumber, shown);
        else manager.fishCaught(fishNumber, shown);
    }

    public void destroyFish() => SceneObject.Destroy(SceneObject);
}
