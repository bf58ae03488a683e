using System.Numerics;

namespace Engine;

/// <summary>
/// A function that builds a scene object tree; each instance is a fresh copy. The tree's components are
/// created and enabled after the builder has finished, so it can wire fields first.
/// </summary>
public sealed class Template(string name, Func<Transform?, SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(Transform? parent = null)
    {
        var runtime = Runtime.Require();
        using (runtime.Objects.Construct()) return build(parent);
    }

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = Runtime.Require();
        using (runtime.Objects.Construct())
        {
            var obj = build(parent);
            obj.Transform.SetPositionAndRotation(position, rotation);
            return obj;
        }
    }
}
