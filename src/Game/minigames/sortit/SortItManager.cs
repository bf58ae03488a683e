using Game.MiniGames.Shared;

namespace Game.MiniGames.SortIt;

/// <summary>
/// Sort-it tubes: balls of three to five colours, four of each, mixed over five to eight tubes. Tap a tube
/// to lift its top ball, tap another to drop it there; the level is won when every colour fills a tube.
/// </summary>
public sealed class SortItManager : MiniGame
{
    public const string LevelKey = "levelSortIt";
    public const string VariantKey = "backgroundTypeSortIt";
    public const float TapDistance = 50f;

    public static SortItManager? Instance => Single<SortItManager>.Instance;

    public int numberOfTubesToFill = 3;
    public int totalNumberOfTubes = 5;
    public bool startWithEmptyTubes = true;
    public int howManyDifferentColors = 7;
    public int[] ballColorInUse = new int[5];
    public int[] numberOfBallsCreatedType = new int[5];
    public int totalBallsCreated;
    public List<SceneObject> playgroundType = [];
    public List<SortItTubesLevel> tubesPrefab = [];
    public Template? sortItBall;
    public List<SortItTube> tubes = [];
    public int levelPlaygroundType;
    public int level;
    public bool ballSelected;
    public SortItBall? whichBallSelected;
    public SortItTube? whichTubeSelected;

    protected override void Start()
    {
        levelPlaygroundType = Settings.GetInt(VariantKey, 0);
        level = SavedIndex.Read(LevelKey, SortItLevelTable.LastLevel + 1, "SortIt", "level");
    }

    protected override void OnPrepare()
    {
        ballSelected = false;
        whichBallSelected = null;
        whichTubeSelected = null;
        DestroyBalls();
        changeLevel();
        ClearTubes();
        Array.Fill(ballColorInUse, -1);
        for (var slot = 0; slot < numberOfTubesToFill; slot++)
        {
            int color;
            do color = GameRandom.For("sort-it").Next(howManyDifferentColors);
            while (Array.IndexOf(ballColorInUse, color, 0, slot) >= 0);
            ballColorInUse[slot] = color;
        }
        PlaceBalls();
        while (AnyTubeComplete())
        {
            DestroyBalls();
            ClearTubes();
            PlaceBalls();
        }
    }

    public void changeLevel()
    {
        levelPlaygroundType = SavedIndex.ShowOnly(playgroundType, levelPlaygroundType, "SortIt");
        (numberOfTubesToFill, totalNumberOfTubes, startWithEmptyTubes) = SortItLevelTable.For(level);
        for (var i = 0; i < tubesPrefab.Count; i++) tubesPrefab[i].SceneObject.SetActive(i == levelPlaygroundType);
        if (levelPlaygroundType < tubesPrefab.Count) tubesPrefab[levelPlaygroundType].findTubes(totalNumberOfTubes);
    }

    public void changeTubes(SceneObject tubePrefab, int howManyTubes)
    {
        tubes.Clear();
        var children = tubePrefab.Transform;
        for (var i = 0; i < howManyTubes && i < children.ChildCount; i++)
            if (children.GetChild(i).SceneObject.GetComponent<SortItTube>() is { } tube) tubes.Add(tube);
    }

    private void ClearTubes()
    {
        foreach (var tube in tubes) tube.Empty();
        Array.Fill(numberOfBallsCreatedType, 0);
        totalBallsCreated = 0;
    }

    private void PlaceBalls()
    {
        var fillable = Math.Min(startWithEmptyTubes ? numberOfTubesToFill : totalNumberOfTubes, tubes.Count);
        if (sortItBall is null || fillable * SortItTube.Capacity < numberOfTubesToFill * SortItBall.Slots) return;
        while (totalBallsCreated < SortItBall.Slots * numberOfTubesToFill)
        {
            int slot;
            do slot = GameRandom.For("sort-it").Next(numberOfTubesToFill);
            while (numberOfBallsCreatedType[slot] >= SortItBall.Slots);
            numberOfBallsCreatedType[slot]++;

            SortItTube tube;
            do tube = tubes[GameRandom.For("sort-it").Next(fillable)];
            while (tube.ballsInside >= SortItTube.Capacity);

            var ball = sortItBall.Instantiate().GetComponent<SortItBall>()!;
            ball.SetColor(ballColorInUse[slot]);
            ball.Transform.Position = tube.positions[tube.ballsInside].Transform.Position;
            tube.AddBall(ball);
            totalBallsCreated++;
        }
    }

    private bool AnyTubeComplete()
    {
        foreach (var tube in tubes)
            if (tube.isCompleted()) return true;
        return false;
    }

    private static void DestroyBalls()
    {
        foreach (var ball in SceneObject.FindObjectsOfType<SortItBall>(includeInactive: true)) SceneObject.Destroy(ball.SceneObject);
    }

    protected override void Update()
    {
        if (!Input.PointerWentDown || !(Prepared || Playing)) return;
        if (Camera.Main is { } camera
            && PhysicsQueries.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, TapDistance)
            && hit.Collider.GetComponentInParent<SortItTube>() is { } tube)
            tube.clickedTube();
        Haptics.LightTick();
    }

    public void ballDropped()
    {
        var complete = 0;
        foreach (var tube in tubes)
            if (tube.isCompleted()) complete++;
        if (complete < numberOfTubesToFill || !Playing) return;
        Win();
        Invoke(nameof(tubesCompletedAnim), 0.5f);
    }

    protected override void OnWon()
    {
        levelPlaygroundType = SavedIndex.Advance(VariantKey, levelPlaygroundType, playgroundType.Count);
        level = SavedIndex.Store(LevelKey, SortItLevelTable.Next(level));
    }

    public void tubesCompletedAnim()
    {
        foreach (var tube in tubes) tube.Invoke(nameof(SortItTube.completedAnim), GameRandom.For("sort-it").NextSingle() * 0.7f);
    }
}
