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
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private bool _convex;

    public bool Convex
    {
        get => _convex;
        set { _convex = value; MarkShapeDirty(); }
    }

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    public void SetMesh(IReadOnlyList<Vector3> meshVertices, IReadOnlyList<int> triangleIndices)
    {
        _vertices = [.. meshVertices];
        _indices = [.. triangleIndices];
        MarkShapeDirty();
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (_vertices.Length < (_convex ? 4 : 3))
        {
            Log.Warning($"MeshCollider on '{Name}' has too few vertices ({_vertices.Length}) and takes no part in physics.");
            return;
        }
        var placed = new JVector[_vertices.Length];
        for (var i = 0; i < _vertices.Length; i++) placed[i] = frame.Apply(_vertices[i] + Center).ToJitter();
        if (_convex)
        {
            into.Add(World.ConvexHulls.Hull(placed));
            return;
        }
        if (!ValidTriangles())
        {
            Log.Warning($"MeshCollider on '{Name}' has triangle indices that do not fit its {_vertices.Length} vertices; it takes no part in physics.");
            return;
        }
        var mesh = TriangleMesh.Create(placed, _indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    private bool ValidTriangles()
    {
        if (_indices.Length == 0 || _indices.Length % 3 != 0) return false;
        foreach (var index in _indices)
            if (index < 0 || index >= _vertices.Length) return false;
        return true;
    }
}
