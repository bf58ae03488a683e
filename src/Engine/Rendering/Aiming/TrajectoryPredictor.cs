using System.Numerics;
using Engine.Physics;

namespace Engine;

/// <summary>
/// The path of something thrown, under the physics world's gravity: worked out with the engine's arc cast,
/// it ends at the first collider hit and is kept as evenly spaced dots that the host draws for a short while.
/// </summary>
public sealed class TrajectoryPredictor : Component
{
    public const int MaxDots = 48;

    private readonly Vector3[] _dots = new Vector3[MaxDots];
    private float _shownUntil = float.NegativeInfinity;

    /// <summary>How far ahead the path is followed, in seconds of flight.</summary>
    public float FlightSeconds { get; set; } = 2f;
    /// <summary>Straight pieces the cast follows the curve in.</summary>
    public int Pieces { get; set; } = 40;
    public float DotSpacing { get; set; } = 0.3f;
    /// <summary>Size of the first dot; they shrink to half along the path.</summary>
    public float DotSize { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public int LayerMask { get; set; } = Physics.LayerMask.Everything;

    /// <summary>Whether the last prediction met a collider, and where.</summary>
    public bool HasHit { get; private set; }
    public RaycastHit Hit { get; private set; }
    public int DotCount { get; private set; }

    public Vector3 GetDot(int index) => _dots[index];

    /// <summary>Whether the host draws it this frame.</summary>
    public bool Visible => DotCount > 0 && Time.UnscaledTime < _shownUntil;

    /// <summary>
    /// Follows the path from <paramref name="start"/> thrown at <paramref name="velocity"/>, stops it at the first
    /// hit, and keeps it drawn for <paramref name="showSeconds"/> of unscaled time. Returns whether it hit something.
    /// </summary>
    public bool Predict(Vector3 start, Vector3 velocity, float showSeconds)
    {
        HasHit = PhysicsQueries.CastArc(start, velocity, FlightSeconds, out var hit, Pieces, LayerMask);
        Hit = hit;
        var length = HasHit ? hit.Distance : float.PositiveInfinity;
        var gravity = SceneObject.Runtime.GetSystem<PhysicsWorld>().Gravity;
        PlaceDots(start, velocity, gravity, length);
        _shownUntil = Time.UnscaledTime + Math.Max(0, showSeconds);
        return HasHit;
    }

    public void Hide() => _shownUntil = float.NegativeInfinity;

    /// <summary>Dots every <see cref="DotSpacing"/> along the same pieces the cast followed, up to <paramref name="length"/>.</summary>
    private void PlaceDots(Vector3 start, Vector3 velocity, Vector3 gravity, float length)
    {
        var pieces = Math.Max(1, Pieces);
        var spacing = Math.Max(1e-3f, DotSpacing);
        var travelled = 0f;
        var nextDot = spacing * 0.5f;
        var from = start;
        DotCount = 0;
        for (var i = 1; i <= pieces && DotCount < MaxDots; i++)
        {
            var t = FlightSeconds * i / pieces;
            var to = start + velocity * t + gravity * (0.5f * t * t);
            var piece = Vector3.Distance(from, to);
            while (nextDot <= travelled + piece && nextDot <= length && DotCount < MaxDots)
            {
                _dots[DotCount++] = Vector3.Lerp(from, to, piece < 1e-6f ? 0 : (nextDot - travelled) / piece);
                nextDot += spacing;
            }
            travelled += piece;
            if (travelled >= length) break;
            from = to;
        }
    }

    protected override void OnEnable() => AimingOverlays.Of(this).Add(this);
    protected override void OnDisable() => AimingOverlays.Of(this).Remove(this);
}
