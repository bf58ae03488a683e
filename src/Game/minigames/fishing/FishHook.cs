namespace Game.MiniGames.Fishing;

/// <summary>One catch hanging on the line: it snaps from where the swimmer was to the hook, then sways as the line moves.</summary>
public sealed class FishHook : Component
{
    public SceneObject? fish;
    public List<SceneObject> fishes = [];
    public SceneObject? trash;
    public int fishNumber;
    public bool isTrash;
    public float currentRotation, newRotation, refRotation;
    public float smoothRotation = 0.4f;
    public float timerRotationCheckValue;
    public float timeRotationCheckValue = 0.5f;
    public float startX, startY, startZ = 0.0015f;
    public float endX, endY, endZ;
    public float currentX, currentY, currentZ;
    public bool move;
    public float timerMove;
    public float timeMove = 0.2f;

    /// <summary>Shows the fish or trash model the swimmer wore and starts the snap to the hook.</summary>
    public void startFish()
    {
        for (var i = 0; i < fishes.Count; i++) fishes[i].SetActive(!isTrash && i == fishNumber);
        trash?.SetActive(isTrash);
        if (trash is not null)
            for (var i = 0; i < trash.Transform.ChildCount; i++) trash.Transform.GetChild(i).SceneObject.SetActive(i == fishNumber);
        (currentX, currentY, currentZ) = (startX, startY, startZ);
        timerMove = 0;
        move = true;
        Place();
    }

    protected override void FixedUpdate()
    {
        Swing();
        if (!move) return;
        timerMove += Time.FixedDeltaTime;
        var t = MathF.Min(timerMove / timeMove, 1f);
        currentX = startX + (endX - startX) * t;
        currentY = startY + (endY - startY) * t;
        currentZ = startZ + (endZ - startZ) * t;
        if (t >= 1) move = false;
        Place();
    }

    private void Swing()
    {
        timerRotationCheckValue += Time.FixedDeltaTime;
        if (timerRotationCheckValue >= timeRotationCheckValue)
        {
            timerRotationCheckValue = 0;
            var leaning = FishManager.Instance?.fishingRod is { newRotation: > 0 };
            newRotation = leaning ? Between(-5, 50) : Between(-50, 5);
        }
        currentRotation = Damping.SmoothDamp(currentRotation, newRotation, ref refRotation, smoothRotation, Time.FixedDeltaTime);
        if (fish is not null) fish.Transform.LocalEulerAngles = new Vector3(0, currentRotation, 0);
    }

    private static float Between(float low, float high) => low + GameRandom.For("fishing").NextSingle() * (high - low);

    private void Place()
    {
        if (fish is not null) fish.Transform.LocalPosition = new Vector3(currentY, currentZ, currentX);
    }

    /// <summary>The win: the fish fly off the line towards the boat.</summary>
    public void throwFishes()
    {
        if (isTrash || fish is null) return;
        var body = fish.AddComponent<Rigidbody>();
        body.UseGravity = true;
        var t = fish.Transform;
        body.AddImpulse(t.Right * -Between(3.5f, 9f) + t.Forward * Between(-3f, 3f));
        body.AddAngularImpulse(t.Forward * Between(-1.5f, 1.5f));
    }

    public void destroyFish() => SceneObject.Destroy(SceneObject);
}
