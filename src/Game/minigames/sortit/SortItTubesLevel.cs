namespace Game.MiniGames.SortIt;

/// <summary>A tube holder: alternative arrangements of tubes, one shown per level, picked by its number of tubes.</summary>
public sealed class SortItTubesLevel : Component
{
    public List<SceneObject> tubesPrefab = [];
    public int[] tubesCount = [];

    protected override void Start() => RefreshCounts();

    private void RefreshCounts()
    {
        if (tubesCount.Length != tubesPrefab.Count) tubesCount = new int[tubesPrefab.Count];
        for (var i = 0; i < tubesPrefab.Count; i++) tubesCount[i] = tubesPrefab[i].Transform.ChildCount;
    }

    public void findTubes(int howManyTubes)
    {
        RefreshCounts();
        // Draws until the count matches, as the layouts intend; an arrangement that cannot exist is refused.
        if (Array.IndexOf(tubesCount, howManyTubes) < 0)
        {
            Log.Error($"[SortIt] No arrangement of {howManyTubes} tubes in '{Name}'; keeping the current tubes.");
            return;
        }
        int pick;
        do pick = GameRandom.For("sort-it").Next(tubesPrefab.Count);
        while (tubesCount[pick] != howManyTubes);
        foreach (var arrangement in tubesPrefab) arrangement.SetActive(false);
        tubesPrefab[pick].SetActive(true);
        SortItManager.Instance?.changeTubes(tubesPrefab[pick], howManyTubes);
    }
}
