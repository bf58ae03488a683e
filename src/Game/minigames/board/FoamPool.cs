namespace Game.MiniGames.Board;

/// <summary>
/// Keeps the foam bubbles: places new ones (unless the spot is already crowded), lets the sponge's "Clean"
/// volume take the ones it touches, plays the pop of a wiped bubble and puts it away, hidden, for the
/// next burst, so steaming a board makes no new objects once warm.
/// </summary>
public sealed class FoamPool : Component
{
    public const float MinSize = 0.05f, MaxSize = 0.125f;
    /// <summary>A bubble is not placed where this many others overlap its centre.</summary>
    public const int Crowded = 3;
    private const float PopSeconds = 0.22f;

    public Template? bubbleTemplate;
    public FoamField? field;
    /// <summary>The sponge's volume tagged "Clean", a box of this half size round its object.</summary>
    public SceneObject? cleaner;
    public Vector3 cleanerHalfSize;

    private readonly Stack<CleanFoamBubble> spare = new();
    private readonly List<(CleanFoamBubble Bubble, float Age)> popping = [];
    private readonly List<CleanFoamBubble> touched = [];

    /// <summary>A bubble of random size at the point, or none when the point is crowded.</summary>
    public CleanFoamBubble? Place(Vector3 at, Transform? parent)
    {
        if (bubbleTemplate is null || field is null) return null;
        var size = MinSize + GameRandom.For("board-cleaning").NextSingle() * (MaxSize - MinSize);
        if (field.Overlapping(at, size / 10) >= Crowded) return null;
        var bubble = spare.Count > 0 ? spare.Pop() : New();
        bubble.Transform.SetParent(parent, keepWorldPose: false);
        bubble.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        bubble.Transform.LocalScale = new Vector3(size);
        bubble.size = size;
        bubble.Shown = true;
        field.Add(bubble);
        bubble.placed();
        return bubble;
    }

    public void Pop(CleanFoamBubble bubble)
    {
        field?.Remove(bubble);
        popping.Add((bubble, 0));
    }

    private CleanFoamBubble New()
    {
        var bubble = bubbleTemplate!.Instantiate(Transform).GetComponent<CleanFoamBubble>()!;
        bubble.pool = this;
        return bubble;
    }

    protected override void Update()
    {
        Wipe();
        for (var i = popping.Count - 1; i >= 0; i--)
        {
            var (bubble, age) = popping[i];
            age += Time.DeltaTime;
            if (age >= PopSeconds || bubble.IsDestroyed)
            {
                popping.RemoveAt(i);
                if (!bubble.IsDestroyed) PutAway(bubble);
                continue;
            }
            popping[i] = (bubble, age);
            // A quick swell, then it shrinks away.
            var t = age / PopSeconds;
            var swell = t < 0.3f ? 1 + t : 1.3f * (1 - (t - 0.3f) / 0.7f);
            bubble.Transform.LocalScale = new Vector3(bubble.size * swell);
        }
    }

    private void Wipe()
    {
        if (field is null || cleaner is not { ActiveInHierarchy: true } || !cleaner.CompareTag(CleanFoamBubble.CleanTag)) return;
        field.Touching(cleaner.Transform.Position, cleanerHalfSize, touched);
        foreach (var bubble in touched) bubble.disappear();
    }

    private void PutAway(CleanFoamBubble bubble)
    {
        bubble.Shown = false;
        bubble.Transform.SetParent(Transform, keepWorldPose: false);
        spare.Push(bubble);
    }
}
