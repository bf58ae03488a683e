using Engine.Animation;

namespace Game.MiniGames;

/// <summary>Small helpers for building mini-game worlds out of primitives.</summary>
public static class WorldKit
{
    public static SceneObject Node(Transform? parent, string name, Vector3 localPosition, Vector3? euler = null)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        // Without angles the new object's rotation is left untouched.
        if (euler is { } angles) node.Transform.LocalEulerAngles = angles;
        return node;
    }

    public static MeshRenderer Solid(Transform? parent, string name, PrimitiveType primitive, Vector3 localPosition, Vector3 scale,
        Color color, Vector3? euler = null, bool shadows = true)
    {
        var node = Node(parent, name, localPosition, euler);
        node.Transform.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        // Every call makes a material of its own, so recolouring one solid leaves the others
        // alone; Built instead uses the material it is handed, which callers can share.
        renderer.Material = new Material(color);
        renderer.CastShadows = shadows;
        return renderer;
    }

    public static MeshRenderer Built(Transform? parent, string name, Mesh mesh, Vector3 localPosition, Material material)
    {
        var node = Node(parent, name, localPosition);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A box that senses what passes through it without being solid.</summary>
    public static BoxCollider TriggerBox(SceneObject on, Vector3 size)
    {
        var box = Sensor<BoxCollider>(on);
        box.Size = size;
        return box;
    }

    /// <summary>A ball that senses what passes through it without being solid.</summary>
    public static SphereCollider TriggerSphere(SceneObject on, float radius)
    {
        var sphere = Sensor<SphereCollider>(on);
        sphere.Radius = radius;
        return sphere;
    }

    private static TCollider Sensor<TCollider>(SceneObject on) where TCollider : Collider, new()
    {
        var collider = on.AddComponent<TCollider>();
        collider.IsTrigger = true;
        return collider;
    }

    /// <summary>A controller that rests in <paramref name="rest"/> and plays <paramref name="clip"/> as <paramref name="played"/> once on each <paramref name="trigger"/>.</summary>
    public static AnimatorController PlayOnTrigger(string rest, string played, AnimationClip clip, string trigger)
    {
        var controller = new AnimatorController();
        controller.AddState(rest);
        controller.AddState(played, clip);
        controller.SetDefault(rest);
        controller.AddTransition(rest, played).OnTrigger(trigger);
        controller.AddTransition(played, rest).AfterClip();
        return controller;
    }

    /// <summary>The world's sun: a directional light turned by Euler degrees.</summary>
    public static DirectionalLight Sun(Transform parent, Vector3 euler, float intensity)
    {
        var sun = Node(parent, "Sun", Vector3.Zero, euler).AddComponent<DirectionalLight>();
        sun.Intensity = intensity;
        return sun;
    }

    /// <summary>A round tree: a brown trunk and one or two green crowns.</summary>
    public static void Tree(Transform parent, Vector3 localPosition, float size, Color crown)
    {
        // The parts hang under one node, so moving or hiding it takes the whole tree along.
        // Heights and scales follow size: at 2 the crown's centre is 3.4 up with scale 3, and the
        // top's is 4.8 up with scale 1.8.
        var tree = Node(parent, "Tree", localPosition);
        Solid(tree.Transform, "Trunk", PrimitiveType.Cylinder, new Vector3(0, 0.6f * size, 0), new Vector3(0.3f, 0.6f, 0.3f) * size, Color.FromHex("#9C6B3F"));
        Solid(tree.Transform, "Crown", PrimitiveType.Sphere, new Vector3(0, 1.7f * size, 0), new Vector3(1.5f) * size, crown);
        Solid(tree.Transform, "Crown top", PrimitiveType.Sphere, new Vector3(0.1f, 2.4f * size, 0.1f) * 1f, new Vector3(0.9f) * size, Color.Lerp(crown, Color.White, 0.15f));
    }
}
