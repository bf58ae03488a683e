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

    public Template? BubbleTemplate { get; set; }
    public FoamField? Field { get; set; }
    /// <summary>The sponge's volume tagged "Clean", a box of this half size round its object.</summary>
    public SceneObject? Cleaner { get; set; }
    public Vector3 CleanerHalfSize { get; set; }

    private readonly Stack<CleanFoamBubble> _spare = new();
    private readonly List<(CleanFoamBubble Bubble, float Age)> _popping = [];
    private readonly List<CleanFoamBubble> _touched = [];

    /// <summary>A bubble of random size at the point, or none when the point is crowded.</summary>
    public CleanFoamBubble? Place(Vector3 at, Transform? parent)
    {
        if (BubbleTemplate is null || Field is null) return null;
        var size = MinSize + GameRandom.For("board-cleaning").NextSingle() * (MaxSize - MinSize);
        if (Field.Overlapping(at, size / 10) >= Crowded) return null;
        var bubble = _spare.Count > 0 ? _spare.Pop() : New();
        bubble.Transform.SetParent(parent, keepWorldPose: false);
        bubble.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        bubble.Transform.LocalScale = new Vector3(size);
        bubble.Size = size;
        bubble.Shown = true;
        Field.Add(bubble);
        bubble.Placed();
        return bubble;
    }

    public void Pop(CleanFoamBubble bubble)
    {
        Field?.Remove(bubble);
        _popping.Add((bubble, 0));
    }

    private CleanFoamBubble New()
    {
        var bubble = BubbleTemplate!.Instantiate(Transform).GetComponent<CleanFoamBubble>()!;
        bubble.Pool = this;
        return bubble;
    }

    protected override void Update()
    {
        Wipe();
        for (var i = _popping.Count - 1; i >= 0; i--)
        {
            var (bubble, age) = _popping[i];
            age += Time.DeltaTime;
            if (age >= PopSeconds || bubble.IsDestroyed)
            {
                _popping.RemoveAt(i);
                if (!bubble.IsDestroyed) PutAway(bubble);
                continue;
            }
            _popping[i] = (bubble, age);
            // A quick swell, then it shrinks away.
            var t = age / PopSeconds;
            var swell = t < 0.3f ? 1 + t : 1.3f * (1 - (t - 0.3f) / 0.7f);
            bubble.Transform.LocalScale = new Vector3(bubble.Size * swell);
        }
    }

    private void Wipe()
    {
        if (Field is null || Cleaner is not { ActiveInHierarchy: true } || !Cleaner.CompareTag(CleanFoamBubble.CleanTag)) return;
        Field.Touching(Cleaner.Transform.Position, CleanerHalfSize, _touched);
        foreach (var bubble in _touched) bubble.Disappear();
    }

    private void PutAway(CleanFoamBubble bubble)
    {
        bubble.Shown = false;
        bubble.Transform.SetParent(Transform, keepWorldPose: false);
        _spare.Push(bubble);
    }
}
