using Color = Engine.Color;

namespace Game.MiniGames.Waves;

/// <summary>
/// The water of a course: a surface over the course's wave profile that flattens into the open sea to the far
/// side, with a front face showing the depth, rolled by small travelling ripples and foam streaks. Only the
/// stretch near the camera moves; its mesh is changed in place each frame.
/// </summary>
public sealed class WaterPlane : Component
{
    private const float RowSpacing = 1f;
    private const float FrontDepth = 3f, Bottom = -26f;
    /// <summary>Across the course, from the near edge to where the swell has died into the sea.</summary>
    private static readonly float[] Columns = [-14, -9, -4, 0, 4, 9, 15, 24, 36, 52, 75, 140, 320];
    /// <summary>The fixed column part of each ripple's and the foam streaks' phase, as a sine pair.</summary>
    private static readonly (float Sin, float Cos)[] ColumnA = ColumnPhases(0.3f);
    private static readonly (float Sin, float Cos)[] ColumnB = ColumnPhases(0.35f * 0.8f);
    private static readonly (float Sin, float Cos)[] ColumnStreak = ColumnPhases(0.45f);
    private const float CalmFrom = 6f, CalmTo = 75f;
    private const float AnimatedBehind = 40f, AnimatedAhead = 150f;
    private static readonly Color Foam = Color.FromHex("#E8FAFF");

    public MeshRenderer? Plane { get; set; }

    private Color _deep = Color.FromHex("#1C7FD6"), _shallow = Color.FromHex("#52D6F4");
    private float _depthMaxDistance = FrontDepth;
    /// <summary>What shows through shallow water: pale turquoise sand.</summary>
    private static readonly Color Bed = new(0.5f, 0.8f, 0.85f);
    private Mesh? _mesh;
    private float _startZ;
    private int _rows;
    private float[] _baseHeight = [];
    private Vector3[] _baseNormal = [];
    private float[] _crest = [];
    /// <summary>The surface colour of each column: shallow near the course, deeper blue out to sea.</summary>
    private Color[] _surface = [];
    private Transform? _follow;

    /// <summary>Deep and shallow water take the colour, the shallow one lighter.</summary>
    public void SetColor(Color color)
    {
        _deep = color.WithAlpha(0.95f);
        _shallow = color.WithAlpha(0.5f);
        _depthMaxDistance = 3f;
    }

    /// <summary>Lays the water over <paramref name="profile"/>; the ripples follow <paramref name="camera"/>.</summary>
    public void Build(CourseProfile profile, float seaLevel, Transform? camera)
    {
        _follow = camera;
        _startZ = profile.Start;
        _rows = (int)MathF.Ceiling((profile.Start - profile.End) / RowSpacing) + 1;
        var columns = Columns.Length;
        _baseHeight = new float[_rows * columns];
        _baseNormal = new Vector3[_rows * columns];
        _crest = new float[_rows * columns];
        _surface = new Color[columns];
        for (var c = 0; c < columns; c++) _surface[c] = Color.Lerp(Opaque(_shallow), Opaque(_deep), 0.55f + 0.4f * Calm(Columns[c]));
        var builder = new MeshBuilder();
        for (var r = 0; r < _rows; r++)
        {
            var z = RowZ(r);
            var height = profile.HeightAt(z);
            var slope = (profile.HeightAt(z + 0.5f) - profile.HeightAt(z - 0.5f)) / 1f;
            for (var c = 0; c < columns; c++)
            {
                var calm = Calm(Columns[c]);
                var i = r * columns + c;
                _baseHeight[i] = height + (seaLevel - height) * calm;
                var slopeX = c == 0 ? 0 : (seaLevel - height) * (calm - Calm(Columns[c - 1])) / (Columns[c] - Columns[c - 1]);
                _baseNormal[i] = Vector3.Normalize(new Vector3(-slopeX, 1, -slope * (1 - calm)));
                _crest[i] = Math.Clamp((height - profile.TroughHeight) / 6f, 0, 1) * (1 - calm);
                builder.AddVertex(new Vector3(Columns[c], _baseHeight[i], z), _baseNormal[i], new Vector2(c / (float)columns, r / (float)_rows), _shallow);
            }
        }
        for (var r = 0; r + 1 < _rows; r++)
            for (var c = 0; c + 1 < columns; c++)
            {
                var a = r * columns + c;
                builder.AddTriangle(a, a + 1, a + columns + 1);
                builder.AddTriangle(a, a + columns + 1, a + columns);
            }
        // The front face: its top follows the surface's near edge, then deep water below.
        var front = builder.VertexCount;
        for (var r = 0; r < _rows; r++)
        {
            var top = _baseHeight[r * columns];
            var z = RowZ(r);
            builder.AddVertex(new Vector3(Columns[0], top, z), -Vector3.UnitX, Vector2.Zero, Opaque(_shallow));
            builder.AddVertex(new Vector3(Columns[0], top - _depthMaxDistance, z), -Vector3.UnitX, Vector2.Zero, Opaque(_deep));
            builder.AddVertex(new Vector3(Columns[0], Bottom, z), -Vector3.UnitX, Vector2.Zero, Darker(Opaque(_deep)));
        }
        for (var r = 0; r + 1 < _rows; r++)
            for (var k = 0; k < 2; k++)
            {
                var a = front + r * 3 + k;
                builder.AddTriangle(a, a + 3, a + 4);
                builder.AddTriangle(a, a + 4, a + 1);
            }
        // Ahead and behind the course the open sea runs on to the horizon.
        Horizon(profile, seaLevel);
        _mesh = builder.Build("Water");
        if (Plane is not null) Plane.Mesh = _mesh;
        Roll(0, _rows, 0);
    }

    private void Horizon(CourseProfile profile, float seaLevel)
    {
        const float reach = 600;
        var length = profile.Start - profile.End + 2 * reach;
        WorldKit.Solid(Transform, "Open sea", PrimitiveType.Box, new Vector3(Columns[^1] / 2, seaLevel - 0.08f, (profile.Start + profile.End) / 2),
            new Vector3(Columns[^1] + 2 * reach, 0.1f, length), _surface[^1], shadows: false);
    }

    private float RowZ(int row) => _startZ - row * RowSpacing;

    private static float Calm(float x)
    {
        var t = Math.Clamp((x - CalmFrom) / (CalmTo - CalmFrom), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static Color Darker(Color c) => new(c.R * 0.55f, c.G * 0.6f, c.B * 0.75f);

    protected override void LateUpdate()
    {
        if (_mesh is null || _rows == 0) return;
        var z = _follow is null ? _startZ : Transform.InverseTransformPoint(_follow.Position).Z;
        var first = Math.Clamp((int)((_startZ - z - AnimatedBehind) / RowSpacing), 0, _rows);
        var last = Math.Clamp((int)((_startZ - z + AnimatedAhead) / RowSpacing), first, _rows);
        Roll(first, last, Time.TimeSinceStart);
    }

    /// <summary>Moves rows [first, last) to time <paramref name="t"/>: ripples running toward the finish, foam streaks on the crests.</summary>
    /// <remarks>
    /// Each wave's phase is a row part plus a column part, so a row takes three sine pairs and every vertex
    /// combines them with its column's fixed pair (sin(a + b) = sin a cos b + cos a sin b).
    /// </remarks>
    private void Roll(int first, int last, float t)
    {
        var vertices = _mesh!.Vertices;
        var normals = _mesh.Normals;
        var colors = _mesh.Colors;
        var columns = Columns.Length;
        var front = _rows * columns;
        for (var r = first; r < last; r++)
        {
            var z = RowZ(r);
            var (sinRowA, cosRowA) = MathF.SinCos(0.55f * z + 2.1f * t);
            var (sinRowB, cosRowB) = MathF.SinCos(-0.35f * 0.6f * z + 1.3f * t);
            var (sinRowS, cosRowS) = MathF.SinCos(0.8f * z + 1.7f * t);
            for (var c = 0; c < columns; c++)
            {
                var i = r * columns + c;
                var (sinColA, cosColA) = ColumnA[c];
                var (sinColB, cosColB) = ColumnB[c];
                var (sinColS, cosColS) = ColumnStreak[c];
                var sinA = sinRowA * cosColA + cosRowA * sinColA;
                var cosA = cosRowA * cosColA - sinRowA * sinColA;
                var sinB = sinRowB * cosColB + cosRowB * sinColB;
                var cosB = cosRowB * cosColB - sinRowB * sinColB;
                vertices[i].Y = _baseHeight[i] + 0.13f * sinA + 0.09f * sinB;
                var dz = 0.13f * 0.55f * cosA - 0.09f * 0.35f * 0.6f * cosB;
                var dx = 0.13f * 0.3f * cosA + 0.09f * 0.35f * 0.8f * cosB;
                normals[i] = Vector3.Normalize(_baseNormal[i] + new Vector3(-dx, 0, -dz));
                var streak = MathF.Max(0, sinRowS * cosColS + cosRowS * sinColS);
                streak *= streak * streak;
                var whiteness = Math.Clamp(_crest[i] * 0.35f + streak * 0.25f * (0.3f + _crest[i]), 0, 0.85f);
                colors[i] = Color.Lerp(_surface[c], Foam, whiteness);
            }
            var top = vertices[r * columns].Y;
            vertices[front + r * 3].Y = top;
            vertices[front + r * 3 + 1].Y = top - _depthMaxDistance;
        }
        _mesh.MarkChanged();
    }

    private static (float Sin, float Cos)[] ColumnPhases(float perUnit) => [.. Columns.Select(x => MathF.SinCos(perUnit * x))];

    /// <summary>The water is drawn opaque: its alpha says how much of the colour shows over a pale bed.</summary>
    private static Color Opaque(Color c) => Color.Lerp(Bed, c with { A = 1 }, c.A);
}
