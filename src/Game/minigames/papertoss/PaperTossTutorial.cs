namespace Game.MiniGames.PaperToss;

/// <summary>The first level's hint: a hand dragging up from the launcher until the first ring is thrown.</summary>
public sealed class PaperTossTutorial : Component
{
    public float period = 1.3f;
    public RectTransform? hand;
    public Vector2 from, to;
    public List<SceneObject> shown = [];

    private float clock;

    protected override void Update()
    {
        var manager = PaperTossManager.Instance;
        var visible = manager is { levelPaperToss: 0, currentPaper: 0 } && PaperTossLauncher.Instance is not { readyToLaunch: true };
        foreach (var part in shown) part.SetActive(visible);
        if (!visible || hand is null) return;
        clock += Time.DeltaTime;
        var t = Math.Min(1, clock % period / (period * 0.7f));
        hand.AnchoredPosition = Vector2.Lerp(from, to, t * t * (3 - 2 * t));
    }
}
