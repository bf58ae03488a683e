/*
 * Finds the nearest triangle of a mesh that a world-space ray hits and reports the texture
 * coordinate and texel density there. Raycast moves the ray into mesh space, tests each triangle
 * with Intersect, and measures distance and density back in world space. Nothing is kept between
 * calls, and each call goes through the full index list.
 */
using System.Numerics;

namespace Engine.Painting;

/// <summary>Where a ray meets a mesh: the texture coordinate there and how many texels a world unit spans.</summary>
public readonly record struct SurfaceHit(Vector2 Uv, float Distance, float TexelsPerUnit);

/// <summary>Ray against the triangles of a mesh placed in the world, for finding the texel under a paint point.</summary>
public static class MeshSurface
{
    public static bool Raycast(Mesh mesh, in Matrix4x4 localToWorld, Vector3 origin, Vector3 direction, float maxDistance,
        int textureWidth, int textureHeight, out SurfaceHit hit)
    {
        hit = default;
        var vertices = mesh.Vertices;
        var uvs = mesh.Uvs;
        var indices = mesh.Indices;
        // Without one texture coordinate per vertex, or with a matrix that cannot be inverted,
        // there is no hit.
        if (uvs.Length != vertices.Length || !Matrix4x4.Invert(localToWorld, out var worldToLocal)) return false;
        var localOrigin = Vector3.Transform(origin, worldToLocal);
        // Left unnormalized on purpose of the shared parameter: the same t marks the same point in
        // mesh and world space, so comparing t orders hits by world distance even under uneven
        // scale.
        var localDirection = Vector3.TransformNormal(direction, worldToLocal);
        var best = float.MaxValue;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            // On equal t the triangle that comes first in the index list is kept.
            if (!Intersect(localOrigin, localDirection, vertices[a], vertices[b], vertices[c], out var t, out var s, out var r) || t >= best) continue;
            var worldDistance = Vector3.Distance(origin, Vector3.Transform(localOrigin + localDirection * t, localToWorld));
            if (worldDistance > maxDistance) continue;
            best = t;
            // The three weights add up to 1: s = 0.25 and r = 0.25 leave 0.5 for vertex a.
            var uv = uvs[a] * (1 - s - r) + uvs[b] * s + uvs[c] * r;
            hit = new SurfaceHit(uv, worldDistance, TexelDensity(vertices[a], vertices[b], vertices[c], uvs[a], uvs[b], uvs[c], localToWorld, textureWidth, textureHeight));
        }
        return best < float.MaxValue;
    }

    /// <summary>Möller–Trumbore, both faces: distance along the ray and the barycentric weights of b and c.</summary>
    private static bool Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t, out float s, out float r)
    {
        t = s = r = 0;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        var det = Vector3.Dot(ab, p);
        // A determinant near zero means the ray runs parallel to the triangle or the triangle has
        // no area. The sign is not tested, which is why both faces count.
        if (MathF.Abs(det) < 1e-12f) return false;
        var inverse = 1 / det;
        var toOrigin = origin - a;
        s = Vector3.Dot(toOrigin, p) * inverse;
        if (s < 0 || s > 1) return false;
        var q = Vector3.Cross(toOrigin, ab);
        r = Vector3.Dot(direction, q) * inverse;
        if (r < 0 || s + r > 1) return false;
        t = Vector3.Dot(ac, q) * inverse;
        // Triangles behind the origin have a negative t and are rejected.
        return t >= 0;
    }

    /// <summary>
    /// Square root of texel area over world area. Both are twice the triangle's area, so the factor
    /// cancels: legs of 2 units covering half of a 256x256 texture give sqrt(65536 / 4) = 128. A
    /// triangle without world area gives 0.
    /// </summary>
    private static float TexelDensity(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, in Matrix4x4 localToWorld, int width, int height)
    {
        var wa = Vector3.Transform(a, localToWorld);
        var worldArea = Vector3.Cross(Vector3.Transform(b, localToWorld) - wa, Vector3.Transform(c, localToWorld) - wa).Length();
        var du = (ub - ua) * new Vector2(width, height);
        var dv = (uc - ua) * new Vector2(width, height);
        var texelArea = MathF.Abs(du.X * dv.Y - du.Y * dv.X);
        return worldArea < 1e-12f ? 0 : MathF.Sqrt(texelArea / worldArea);
    }
}
