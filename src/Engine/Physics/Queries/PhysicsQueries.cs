using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the running engine's physics world. Masks are over object layers
/// (<see cref="LayerMask"/>); triggers are hit unless <c>hitTriggers</c> is false. The list forms fill a
/// list the caller keeps, so repeated queries allocate nothing.
/// </summary>
public static class PhysicsQueries
{
    private static PhysicsWorld World => Runtime.Require().GetSystem<PhysicsWorld>();

    /// <summary>The first collider on the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        World.Queries.Raycast(ray, maxDistance, layerMask, hitTriggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider on the ray within the distance, nearest first, into <paramref name="results"/>.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        World.Queries.RaycastAll(ray, maxDistance, layerMask, hitTriggers, results);

    /// <summary>The first collider under a screen point (pixels, origin bottom-left), seen from <paramref name="camera"/>.</summary>
    public static bool RaycastFromScreen(Camera camera, Vector2 screenPoint, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>The colliders overlapping a sphere, into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        World.Queries.OverlapSphere(center, radius, layerMask, hitTriggers, results);

    /// <summary>
    /// The first collider on the path of a body thrown from <paramref name="start"/> with <paramref name="velocity"/>
    /// under the world's gravity, within <paramref name="seconds"/>; the path is followed in straight pieces.
    /// </summary>
    public static bool CastArc(Vector3 start, Vector3 velocity, float seconds, out RaycastHit hit, int pieces = 30,
        int layerMask = LayerMask.Everything, bool hitTriggers = true) =>
        World.Queries.CastArc(start, velocity, World.Gravity, seconds, Math.Max(1, pieces), layerMask, hitTriggers, out hit);
}
