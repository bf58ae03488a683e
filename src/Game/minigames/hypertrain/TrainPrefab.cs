namespace Game.MiniGames.HyperTrain;

/// <summary>Marks the root of a created layout so the next preparation can clear it.</summary>
public sealed class TrainPrefab : Component
{
    public void DestroyPrefab() => SceneObject.Destroy(SceneObject);
}
