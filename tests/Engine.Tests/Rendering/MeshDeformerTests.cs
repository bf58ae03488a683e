/*
 * Checks that a MeshDeformer reaches the renderers below its own object at any depth, here a child
 * and a grandchild, and leaves objects outside that subtree alone.
 */
namespace Engine.Tests.Rendering;

public class MeshDeformerTests
{
    [Fact]
    public void A_deformer_bends_the_renderers_under_it_while_it_is_enabled()
    {
        using var host = new HeadlessHost();
        var bus = new SceneObject("Bus");
        var body = new SceneObject("Body", bus.Transform).AddComponent<MeshRenderer>();
        var wheel = new SceneObject("Wheel", body.Transform).AddComponent<MeshRenderer>();
        var beside = new SceneObject("Beside").AddComponent<MeshRenderer>();
        var deformer = bus.AddComponent<MeshDeformer>();
        Assert.Same(deformer, body.Deformer);
        Assert.Same(deformer, wheel.Deformer);
        Assert.Null(beside.Deformer);

        // No frame runs between this change and the asserts, so Deformer has to follow the enabled
        // state at once.
        deformer.Enabled = false;
        Assert.Null(body.Deformer);
        Assert.Null(wheel.Deformer);
    }
}
