namespace Game.MiniGames.Commuters;

/// <summary>The bus swelling as it fills: its bulge grows and its paint turns from yellow to red.</summary>
public sealed class BusLooks : Component
{
    private const float FinalDeform = 0.1f;

    public MeshDeformer? Deformer { get; set; }
    public List<MeshRenderer> Paint { get; private set; } = [];
    public Material YellowMat { get; set; }
    public Material RedMat { get; set; }

    private float _shown = -1;

    // A bus pulling away keeps the look it closed with.
    protected override void Update()
    {
        if (CommutersManager.Instance is { CurrentBusObj: { } current } manager && current == SceneObject) Show(manager.DeformLerp);
    }

    public void Show(float full)
    {
        if (full == _shown) return;
        _shown = full;
        if (Deformer is not null) Deformer.Factor = FinalDeform * full;
        var blend = Material.Lerp(YellowMat, RedMat, full);
        foreach (var part in Paint) part.Material = blend;
    }
}
