using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Convex hulls already made, by their placed points. Working out a hull's mass and inertia takes far longer
/// than copying them, and a course lays the same wave pieces level after level; a copy comes out exactly as a
/// hull made afresh would.
/// </summary>
internal sealed class ConvexHullCache
{
    /// <summary>Past this many kinds of hull the cache starts again, so odd shapes cannot pile up.</summary>
    private const int Capacity = 4096;

    private readonly Dictionary<Points, PointCloudShape> _hulls = [];

    public int Count => _hulls.Count;

    /// <summary>A hull of <paramref name="points"/> of its own, for one body.</summary>
    public PointCloudShape Hull(JVector[] points)
    {
        var key = new Points(points);
        if (!_hulls.TryGetValue(key, out var made))
        {
            if (_hulls.Count >= Capacity) _hulls.Clear();
            // Kept on no body: one that was on a body would hold that body, and its objects, alive.
            made = new PointCloudShape(points);
            _hulls.Add(key, made);
        }
        return made.Clone();
    }

    private readonly struct Points(JVector[] values) : IEquatable<Points>
    {
        private readonly JVector[] _values = values;

        public bool Equals(Points other) => _values.AsSpan().SequenceEqual(other._values);

        public override bool Equals(object? obj) => obj is Points other && Equals(other);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            foreach (var v in _values)
            {
                hash.Add(v.X);
                hash.Add(v.Y);
                hash.Add(v.Z);
            }
            return hash.ToHashCode();
        }
    }
}
