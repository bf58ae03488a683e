namespace Game.MiniGames.Commuters;

/// <summary>The bus swelling as it fills: its bulge grows and its paint turns from yellow to red.</summary>
public sealed class BusLooks : Component
{
    public MeshDeformer? deformer;
    public float startDeform, finalDeform = 0.1f;
    public List<MeshRenderer> paint = [];
    public Material yellowMat, redMat;

    private float shown = -1;

    // A bus pulling away keeps the look it closed with.
    protected override void Update()
    {
        if (CommutersManager.Instance is { currentBusObj: { } current } manager && current == SceneObject) Show(manager.deformLerp);
    }

    public void Show(float full)
    {
        if (full == shown) return;
        shown = full;
        if (deformer is not null) deformer.Factor = startDeform + (finalDeform - startDeform) * full;
        var blend = Material.Lerp(yellowMat, redMat, full);
        foreach (var part in paint) part.Material = blend;
    }
}
