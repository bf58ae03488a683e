using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider from mesh vertices in the object's frame. Convex, it is the hull of the vertices and may move
/// with a dynamic body; otherwise it is the triangles themselves (three indices each), for static or kinematic use.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];
    private bool convex;

    public bool Convex
    {
        get => convex;
        set { convex = value; MarkShapeDirty(); }
    }

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    public void SetMesh(IReadOnlyList<Vector3> meshVertices, IReadOnlyList<int> triangleIndices)
    {
        vertices = [.. meshVertices];
        indices = [.. triangleIndices];
        MarkShapeDirty();
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (vertices.Length < (convex ? 4 : 3))
        {
            Log.Warning($"MeshCollider on '{Name}' has too few vertices ({vertices.Length}) and takes no part in physics.");
            return;
        }
        var placed = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) placed[i] = frame.Apply(vertices[i] + Center).ToJitter();
        if (convex)
        {
            into.Add(World.ConvexHulls.Hull(placed));
            return;
        }
        if (!ValidTriangles())
        {
            Log.Warning($"MeshCollider on '{Name}' has triangle indices that do not fit its {vertices.Length} vertices; it takes no part in physics.");
            return;
        }
        var mesh = TriangleMesh.Create(placed, indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    private bool ValidTriangles()
    {
        if (indices.Length == 0 || indices.Length % 3 != 0) return false;
        foreach (var index in indices)
            if (index < 0 || index >= vertices.Length) return false;
        return true;
    }
}
