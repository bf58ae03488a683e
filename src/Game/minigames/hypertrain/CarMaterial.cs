namespace Game.MiniGames.HyperTrain;

/// <summary>Paints a model with one of its candidate materials when it starts.</summary>
public sealed class CarMaterial : Component
{
    public List<MeshRenderer> rend = [];
    public List<Material> materials = [];
    public int materialToChange;

    protected override void Start()
    {
        if (materials.Count == 0 || materialToChange < 0 || materialToChange >= rend.Count) return;
        rend[materialToChange].Material = materials[GameRandom.For("hyper-train").Next(materials.Count)];
    }
}
