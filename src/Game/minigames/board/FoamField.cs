namespace Game.MiniGames.Board;

/// <summary>
/// The bubbles on the board in a grid over its plane, so the crowding rule and the sponge find their
/// neighbours without a physics body per bubble. The grid's lists are kept, so a warm board adds nothing.
/// </summary>
public sealed class FoamField
{
    private const float Cell = 0.13f; // no less than the largest bubble's diameter
    private readonly List<CleanFoamBubble>[] _cells;
    private readonly int _columns, _rows;
    private readonly Vector2 _min;

    /// <param name="center">The middle of the covered area.</param>
    /// <param name="size">Its width (x) and length (z).</param>
    public FoamField(Vector3 center, Vector2 size)
    {
        _columns = Math.Max(1, (int)MathF.Ceiling(size.X / Cell));
        _rows = Math.Max(1, (int)MathF.Ceiling(size.Y / Cell));
        _min = new Vector2(center.X, center.Z) - size / 2;
        _cells = new List<CleanFoamBubble>[_columns * _rows];
        for (var i = 0; i < _cells.Length; i++) _cells[i] = [];
    }

    public void Add(CleanFoamBubble bubble) => _cells[CellOf(bubble.Transform.Position)].Add(bubble);

    public void Remove(CleanFoamBubble bubble) => _cells[CellOf(bubble.Transform.Position)].Remove(bubble);

    /// <summary>How many bubbles overlap a small sphere at the point.</summary>
    public int Overlapping(Vector3 point, float radius)
    {
        var count = 0;
        var (cx, cz) = Coordinates(point);
        for (var z = Math.Max(0, cz - 1); z <= Math.Min(_rows - 1, cz + 1); z++)
            for (var x = Math.Max(0, cx - 1); x <= Math.Min(_columns - 1, cx + 1); x++)
                foreach (var bubble in _cells[z * _columns + x])
                {
                    var reach = bubble.Size / 2 + radius;
                    if (Vector3.DistanceSquared(bubble.Transform.Position, point) <= reach * reach) count++;
                }
        return count;
    }

    /// <summary>The bubbles touching a box that lies level with the board, into <paramref name="into"/>.</summary>
    public void Touching(Vector3 center, Vector3 halfSize, List<CleanFoamBubble> into)
    {
        into.Clear();
        var (x0, z0) = Coordinates(center - halfSize - new Vector3(Cell));
        var (x1, z1) = Coordinates(center + halfSize + new Vector3(Cell));
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
                foreach (var bubble in _cells[z * _columns + x])
                {
                    var offset = Vector3.Abs(bubble.Transform.Position - center) - halfSize;
                    var outside = Vector3.Max(offset, Vector3.Zero);
                    var radius = bubble.Size / 2;
                    if (outside.LengthSquared() <= radius * radius) into.Add(bubble);
                }
    }

    private int CellOf(Vector3 point)
    {
        var (x, z) = Coordinates(point);
        return z * _columns + x;
    }

    private (int X, int Z) Coordinates(Vector3 point) => (
        Math.Clamp((int)((point.X - _min.X) / Cell), 0, _columns - 1),
        Math.Clamp((int)((point.Z - _min.Y) / Cell), 0, _rows - 1));
}
