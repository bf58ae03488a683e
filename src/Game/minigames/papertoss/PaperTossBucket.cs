namespace Game.MiniGames.PaperToss;

/// <summary>The basket of rings beside the launcher: one look per variant, the next shown after each won level.</summary>
public sealed class PaperTossBucket : Component
{
    public List<SceneObject> buckets = [];

    public int Count => buckets.Count;

    public void Show(int variant)
    {
        for (var i = 0; i < buckets.Count; i++) buckets[i].SetActive(i == (variant >= 0 && variant < buckets.Count ? variant : 0));
    }
}
