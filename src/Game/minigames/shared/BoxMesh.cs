namespace Game.MiniGames;

/// <summary>Many boxes in one built mesh, for repeated parts such as sleepers and rails.</summary>
public static class BoxMesh
{
    public static void AddBox(MeshBuilder builder, Vector3 center, Vector3 size)
    {
        var half = size / 2;
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY; // same winding as the primitive box
            var v = Vector3.Cross(normal, u);
            var uSize = Vector3.Dot(Vector3.Abs(u), size);
            var vSize = Vector3.Dot(Vector3.Abs(v), size);
            var faceCenter = center + normal * Vector3.Dot(Vector3.Abs(normal), half);
            builder.AddQuad(faceCenter - u * (uSize / 2) - v * (vSize / 2), u * uSize, v * vSize, normal);
        }
    }
}
