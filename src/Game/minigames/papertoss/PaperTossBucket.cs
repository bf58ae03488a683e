namespace Game.MiniGames.PaperToss;

/// <summary>The basket of rings beside the launcher: one look per variant, the next shown after each won level.</summary>
public sealed class PaperTossBucket : Component
{
    public List<SceneObject> Buckets { get; private set; } = [];

    public int Count => Buckets.Count;

    public void Show(int variant)
    {
        for (var i = 0; i < Buckets.Count; i++) Buckets[i].SetActive(i == (variant >= 0 && variant < Buckets.Count ? variant : 0));
    }
}
