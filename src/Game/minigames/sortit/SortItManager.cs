
/*
 * Runs the tube-sorting level from setup to win. Start loads the saved indexes; OnPrepare then
 * removes the old balls, selects scenery and tubes, draws distinct colours and deals the balls
 * again until no tube begins complete. Update turns a press into ClickedTube on the tube under it,
 * and BallDropped counts complete tubes to decide the win. OnWon stores the next indexes at once,
 * but the scene changes only when ChangeLevel runs again.
 */
namespace Game.MiniGames.SortIt;

/// <summary>
/// Sort-it tubes: balls of three to five colours, four of each, mixed over five to eight tubes. Tap a tube
/// to lift its top ball, tap another to drop it there; the level is won when every colour fills a tube.
/// </summary>
public sealed class SortItManager : MiniGame
{
    public const float TapDistance = 50f;

    public static SortItManager? Instance => Singleton.Of<SortItManager>();

    private int _numberOfTubesToFill = 3;
    private int _totalNumberOfTubes = 5;
    private bool _startWithEmptyTubes = true;
    public int HowManyDifferentColors { get; set; } = 7;
    public int[] BallColorInUse { get; private set; } = new int[5];
    private int[] _numberOfBallsCreatedType = new int[5];
    private int _totalBallsCreated;
    public List<SceneObject> PlaygroundType { get; private set; } = [];
    public List<SortItTubesLevel> TubesPrefab { get; private set; } = [];
    public Template? BallTemplate { get; set; }
    public List<SortItTube> Tubes { get; private set; } = [];
    private int _levelPlaygroundType;
    public int Level { get; set; }
    public bool BallSelected { get; set; }
    public SortItBall? WhichBallSelected { get; set; }
    public SortItTube? WhichTubeSelected { get; set; }

    protected override void Start()
    {
        // Read unchecked here; ShowOnly in ChangeLevel replaces an index that has no scenery with
        // 0.
        _levelPlaygroundType = Settings.GetInt(SceneryKey, 0);
        Level = SavedIndex.Read(LevelKey, SortItLevelTable.LastLevel + 1, "SortIt", "level");
    }

    protected override void OnPrepare()
    {
        BallSelected = false;
        WhichBallSelected = null;
        WhichTubeSelected = null;
        DestroyBalls();
        ChangeLevel();
        ClearTubes();
        Array.Fill(BallColorInUse, -1);
        for (var slot = 0; slot < _numberOfTubesToFill; slot++)
        {
            int color;
            // Draws again while an earlier slot holds the same colour. This can finish only if
            // HowManyDifferentColors is at least the number of slots, which is up to 5.
            do color = GameRandom.For("sort-it").Next(HowManyDifferentColors);
            while (Array.IndexOf(BallColorInUse, color, 0, slot) >= 0);
            BallColorInUse[slot] = color;
        }
        PlaceBalls();
        // A random deal can leave a tube already complete; the chosen colours stay and only the
        // placing is drawn again.
        while (AnyTubeComplete())
        {
            DestroyBalls();
            ClearTubes();
            PlaceBalls();
        }
    }

    public void ChangeLevel()
    {
        _levelPlaygroundType = SavedIndex.ShowOnly(PlaygroundType, _levelPlaygroundType, "SortIt");
        (_numberOfTubesToFill, _totalNumberOfTubes, _startWithEmptyTubes) = SortItLevelTable.For(Level);
        for (var i = 0; i < TubesPrefab.Count; i++) TubesPrefab[i].SceneObject.SetActive(i == _levelPlaygroundType);
        if (_levelPlaygroundType < TubesPrefab.Count) TubesPrefab[_levelPlaygroundType].FindTubes(_totalNumberOfTubes);
    }

    /// <summary>
    /// Looks at the first howManyTubes children; one without a SortItTube still uses up a place, so
    /// the list can be shorter. Child order matters, as PlaceBalls fills from the front.
    /// </summary>
    public void ChangeTubes(SceneObject tubePrefab, int howManyTubes)
    {
        // The tubes left behind let go of their balls, which are gone with the level.
        foreach (var tube in Tubes) tube.Empty();
        Tubes.Clear();
        var children = tubePrefab.Transform;
        for (var i = 0; i < howManyTubes && i < children.ChildCount; i++)
            if (children.GetChild(i).SceneObject.GetComponent<SortItTube>() is { } tube) Tubes.Add(tube);
    }

    private void ClearTubes()
    {
        foreach (var tube in Tubes) tube.Empty();
        Array.Fill(_numberOfBallsCreatedType, 0);
        _totalBallsCreated = 0;
    }

    private void PlaceBalls()
    {
        // With empty spares, only as many tubes as colours are filled: level 3 deals 16 balls into
        // the first 4 of 6 tubes. Level 5 has the same counts but spreads the balls over all 6.
        var fillable = Math.Min(_startWithEmptyTubes ? _numberOfTubesToFill : _totalNumberOfTubes, Tubes.Count);
        // Without room for every ball the tube draw below would never end, so nothing is dealt.
        if (BallTemplate is null || fillable * SortItTube.Capacity < _numberOfTubesToFill * SortItBall.Slots) return;
        while (_totalBallsCreated < SortItBall.Slots * _numberOfTubesToFill)
        {
            int slot;
            do slot = GameRandom.For("sort-it").Next(_numberOfTubesToFill);
            while (_numberOfBallsCreatedType[slot] >= SortItBall.Slots);
            _numberOfBallsCreatedType[slot]++;

            SortItTube tube;
            do tube = Tubes[GameRandom.For("sort-it").Next(fillable)];
            while (tube.BallsInside >= SortItTube.Capacity);

            var ball = BallTemplate.Instantiate().GetComponent<SortItBall>()!;
            ball.SetColor(BallColorInUse[slot]);
            // BallsInside is the index of the next free place, so it is read before AddBall.
            ball.Transform.Position = tube.Positions[tube.BallsInside].Transform.Position;
            tube.AddBall(ball);
            _totalBallsCreated++;
        }
    }

    private bool AnyTubeComplete()
    {
        foreach (var tube in Tubes)
            if (tube.IsCompleted()) return true;
        return false;
    }

    private static void DestroyBalls()
    {
        foreach (var ball in SceneObject.FindObjectsOfType<SortItBall>(includeInactive: true)) SceneObject.Destroy(ball.SceneObject);
    }

    protected override void Update()
    {
        // Presses also count while the level is prepared but not yet playing.
        if (!Input.PointerWentDown || !(Prepared || Playing)) return;
        if (Camera.Main is { } camera
            && PhysicsQueries.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, TapDistance)
            && hit.Collider.GetComponentInParent<SortItTube>() is { } tube)
            tube.ClickedTube();
        Haptics.LightTick();
    }

    public void BallDropped()
    {
        var complete = 0;
        foreach (var tube in Tubes)
            if (tube.IsCompleted()) complete++;
        if (complete < _numberOfTubesToFill || !Playing) return;
        Win();
        Invoke(nameof(TubesCompletedAnim), 0.5f);
    }

    protected override void OnWon()
    {
        // Wraps past the last scenery: with 3 of them, 2 is followed by 0.
        _levelPlaygroundType = SavedIndex.Advance(SceneryKey, _levelPlaygroundType, PlaygroundType.Count);
        Level = SavedIndex.Store(LevelKey, SortItLevelTable.Next(Level));
    }

    public void TubesCompletedAnim()
    {
        // Each tube draws its own delay below 0.7 s, so the animations start staggered, about 0.5
        // to 1.2 s after the win.
        foreach (var tube in Tubes) tube.Invoke(nameof(SortItTube.CompletedAnim), GameRandom.For("sort-it").NextSingle() * 0.7f);
    }
}
