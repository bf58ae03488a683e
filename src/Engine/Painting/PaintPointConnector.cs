using System.Numerics;

namespace Engine.Painting;

/// <summary>
/// Joins the paint points of one stroke: a point that follows the last one closely in time also stamps the
/// way between them, so a quick drag leaves a line and not a row of dots. A pause breaks the stroke.
/// </summary>
public sealed class PaintPointConnector
{
    /// <summary>Longer than this without a point and the next point starts a new stroke.</summary>
    public float MaxGapSeconds { get; set; } = 0.12f;

    private PaintPoint _last;
    private bool _connected;
    private float _sinceLast;

    /// <summary>Once a frame: time passes since the last point.</summary>
    public void Update(float deltaTime)
    {
        _sinceLast += deltaTime;
        if (_sinceLast > MaxGapSeconds) _connected = false;
    }

    public void BreakStroke() => _connected = false;

    /// <summary>Hands the point, and the points joining it to the last one, to every target.</summary>
    public void Submit(in PaintPoint point, IReadOnlyList<Paintable> targets, PaintBrush brush, float reach)
    {
        if (!point.Preview && _connected)
        {
            var spacing = MathF.Max(brush.Radius * 0.5f, 1e-4f);
            var steps = Math.Min(64, (int)(Vector3.Distance(_last.Position, point.Position) / spacing));
            for (var step = 1; step < steps; step++)
            {
                var t = step / (float)steps;
                var between = point with { Position = Vector3.Lerp(_last.Position, point.Position, t), Rotation = Quaternion.Slerp(_last.Rotation, point.Rotation, t) };
                foreach (var target in targets) target.Submit(between, brush, reach);
            }
        }
        foreach (var target in targets) target.Submit(point, brush, reach);
        if (point.Preview) return;
        _last = point;
        _connected = true;
        _sinceLast = 0;
    }
}
