using Backend.Hosting;
namespace Backend.Dashboard;

/// <summary>
/// Which mini-game a level was. The records name no game, so it follows from the rotation the game plays: level n is
/// the entry (n - 1) modulo the order's length of the remote "mini_games" order, as the level flow moves one entry on
/// per won or skipped level and stays on a lost one.
/// </summary>
public sealed class MiniGameRotation
{
    public const string RemoteKey = "mini_games";
    public const string DefaultOrder = "012345678";
    public static readonly string[] Names = ["Hyper train", "Board cleaning", "Commuters", "Sort it", "Organize", "Fishing", "Knots", "Paper toss", "Waves"];
    // The lengths the game takes; it keeps its built-in order for any other.
    private const int MinLength = 4, MaxLength = 20;
    private readonly int[] _order;

    private MiniGameRotation(int[] order) => _order = order;

    public IReadOnlyList<int> Order => _order;

    /// <summary>
    /// The order as the game plays it: an id it has no game for is skipped, a character that is not a digit keeps the
    /// entry's built-in id, and an order with nothing playable plays hyper train.
    /// </summary>
    public static MiniGameRotation Of(string? order, ILogger logger)
    {
        if (order is null || order.Length is < MinLength or > MaxLength)
        {
            if (order is not null) logger.RotationOrderAssumed(order, DefaultOrder);
            order = DefaultOrder;
        }
        var ids = order.Select((c, position) => c is >= '0' and <= '9' ? c - '0' : position).Where(id => id < Names.Length).ToArray();
        return new MiniGameRotation(ids.Length > 0 ? ids : [0]);
    }

    public int GameOf(int level) => _order[(level - 1) % _order.Length];
}
