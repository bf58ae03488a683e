namespace Game.MiniGames.SortIt;

/// <summary>A tube holder: alternative arrangements of tubes, one shown per level, picked by its number of tubes.</summary>
public sealed class SortItTubesLevel : Component
{
    public List<SceneObject> TubesPrefab { get; private set; } = [];
    private int[] _tubesCount = [];

    protected override void Start() => RefreshCounts();

    private void RefreshCounts()
    {
        if (_tubesCount.Length != TubesPrefab.Count) _tubesCount = new int[TubesPrefab.Count];
        for (var i = 0; i < TubesPrefab.Count; i++) _tubesCount[i] = TubesPrefab[i].Transform.ChildCount;
    }

    public void FindTubes(int howManyTubes)
    {
        RefreshCounts();
        // Draws until the count matches, as the layouts intend; an arrangement that cannot exist is refused.
        if (Array.IndexOf(_tubesCount, howManyTubes) < 0)
        {
            Log.Error($"[SortIt] No arrangement of {howManyTubes} tubes in '{Name}'; keeping the current tubes.");
            return;
        }
        int pick;
        do pick = GameRandom.For("sort-it").Next(TubesPrefab.Count);
        while (_tubesCount[pick] != howManyTubes);
        foreach (var arrangement in TubesPrefab) arrangement.SetActive(false);
        TubesPrefab[pick].SetActive(true);
        SortItManager.Instance?.ChangeTubes(TubesPrefab[pick], howManyTubes);
    }
}
