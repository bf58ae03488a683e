namespace Game.MiniGames.HyperTrain;

/// <summary>Paints a model with one of its candidate materials when it starts.</summary>
public sealed class CarMaterial : Component
{
    public List<MeshRenderer> Rend { get; private set; } = [];
    public List<Material> Materials { get; private set; } = [];
    public int MaterialToChange { get; set; }

    protected override void Start()
    {
        if (Materials.Count == 0 || MaterialToChange < 0 || MaterialToChange >= Rend.Count) return;
        Rend[MaterialToChange].Material = Materials[GameRandom.For("hyper-train").Next(Materials.Count)];
    }
}
