/*
 * Swims one fish or piece of trash back and forth until it is caught. IsTrash has to be set before
 * StartFish, which picks a model, a direction and a starting moment; FixedUpdate then advances
 * Timer and turns the swimmer at each end. FishObstacleCollider calls CatchFish, which stops the
 * motion and reports the model's index to FishManager.
 */
namespace Game.MiniGames.Fishing;

/// <summary>One swimmer, a fish or a piece of trash: it crosses the water from side to side at its depth until the hook takes it.</summary>
public sealed class FishObstacle : Component
{
    public const float RangeX = 0.03f, SwimSeconds = 5f;

    public SceneObject? Fish { get; set; }
    public List<SceneObject> Fishes { get; set; } = [];
    public List<SceneObject> Trash { get; set; } = [];
    private int _fishNumber;
    public bool IsTrash { get; set; }
    public bool Caught { get; private set; }
    private float _currentX;
    public bool GoingLeft { get; private set; }
    public float Timer { get; set; }
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Degrees about local z, which the world builder stands upright, so 180 turns the swimmer
    /// around instead of upside down.
    /// </summary>
    private static readonly Vector3 FacingLeft = new(0, 0, 180), FacingRight = Vector3.Zero;

    public void StartFish()
    {
        foreach (var model in Fishes) model.SetActive(false);
        foreach (var model in Trash) model.SetActive(false);
        var models = IsTrash ? Trash : Fishes;
        // The list must hold at least one model, and IsTrash must stay as it is afterwards,
        // because CatchFish uses this index in the same list.
        _fishNumber = GameRandom.For("fishing").Next(models.Count);
        models[_fishNumber].SetActive(true);
        Caught = false;
        GoingLeft = GameRandom.For("fishing").Next(2) == 0;
        Face();
        Timer = GameRandom.For("fishing").NextSingle() * SwimSeconds;
        Place();
    }

    protected override void FixedUpdate()
    {
        if (Caught) return;
        Timer += Time.FixedDeltaTime * Speed;
        if (Timer >= SwimSeconds)
        {
            // No jump here: a leftward crossing ends at -RangeX, just where the rightward one
            // starts.
            Timer = 0;
            GoingLeft = !GoingLeft;
            Face();
        }
        Place();
    }

    /// <summary>A swimmer always faces the way it swims.</summary>
    private void Face()
    {
        if (Fish is not null) Fish.Transform.LocalEulerAngles = GoingLeft ? FacingLeft : FacingRight;
    }

    private void Place()
    {
        var t = Timer / SwimSeconds;
        // Going left, a quarter of the way gives 0.03 - 0.06 * 0.25 = 0.015.
        _currentX = GoingLeft ? RangeX - 2 * RangeX * t : -RangeX + 2 * RangeX * t;
        if (Fish is not null) Fish.Transform.LocalPosition = new Vector3(_currentX, 0, 0);
    }

    /// <summary>The hook touched it: it is taken only while the line rises, and only once.</summary>
    public void CatchFish()
    {
        var manager = FishManager.Instance;
        if (Caught || manager?.FishingRod is not { GoingUp: true }) return;
        foreach (var model in Fishes) model.SetActive(false);
        foreach (var model in Trash) model.SetActive(false);
        Caught = true;
        var shown = (IsTrash ? Trash : Fishes)[_fishNumber];
        if (IsTrash) manager.TrashCaught(_fishNumber, shown);
        else manager.FishCaught(_fishNumber, shown);
    }

    public void DestroyFish() => SceneObject.Destroy(SceneObject);
}
