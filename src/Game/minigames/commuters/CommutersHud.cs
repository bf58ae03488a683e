namespace Game.MiniGames.Commuters;

/// <summary>
/// The commuters' screen help: the kids still waiting, and "Hold to let the kids in" with a pressing hand
/// until the player has held a moment in this level.
/// </summary>
public sealed class CommutersHud : Component
{
    public const string HoldHint = "Hold to let the kids in,\nlet go to close the doors!";

    public Label? WaitingLabel { get; set; }
    public SceneObject? Hint { get; set; }
    public RectTransform? Hand { get; set; }

    /// <summary>Held this long, the player has got it: the tap that starts the level is not enough.</summary>
    private const float LearnedAfter = 0.4f;

    private int _shownWaiting = -1;
    private float _heldFor;
    private float _clock;

    protected override void OnEnable() => _heldFor = 0;

    protected override void Update()
    {
        if (CommutersManager.Instance is not { } manager) return;
        if (manager.KidsRushing) _heldFor += Time.DeltaTime;
        Hint?.SetActive(_heldFor < LearnedAfter && manager is { Playing: true, BusOpen: true });
        _clock += Time.DeltaTime;
        if (Hand is not null)
        {
            var press = 1 - 0.12f * MathF.Max(0, MathF.Sin(_clock * 5));
            Hand.Transform.LocalScale = new System.Numerics.Vector3(press, press, 1);
        }
        var waiting = manager.KidsWaiting;
        if (WaitingLabel is null || waiting == _shownWaiting) return;
        _shownWaiting = waiting;
        WaitingLabel.Text = waiting.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
