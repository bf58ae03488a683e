using System.Globalization;

namespace Game.Core;

/// <summary>
/// The order the mini-games come in and where the player is in it, both persisted: the remote order
/// replaces it, and a won or skipped level moves one place on.
/// </summary>
public sealed class LevelRotation(MiniGameRegistry games)
{
    public const string PositionKey = "currentMiniGame";
    public const string TotalKey = "totalMiniGames";
    public const string OrderKey = "newOrder";
    public const int OrderCapacity = 20;
    private const int MinOrderLength = 4;

    private readonly int[] _order = new int[OrderCapacity];

    /// <summary>How many places of the order are played.</summary>
    public int Length { get; private set; } = MiniGameIds.Count;

    public void Load()
    {
        Length = Settings.GetInt(TotalKey, MiniGameIds.Count);
        if (Length < 1 || Length > OrderCapacity)
        {
            Log.Warning($"[MiniGames] Stored rotation length {Length} is out of range; using {MiniGameIds.Count}.");
            Length = MiniGameIds.Count;
        }
        ReloadOrder();
    }

    /// <summary>The id to prepare now; a shortened remote order leaves the stored position past the end, which starts it over.</summary>
    public int Current()
    {
        var position = Settings.GetInt(PositionKey, 0);
        if (position >= Length || position < 0)
        {
            Log.Info($"[MiniGames] Stored rotation position {position} is outside the rotation of {Length}; back to the start.");
            Settings.SetInt(PositionKey, 0);
            position = 0;
        }
        return IdAt(position);
    }

    /// <summary>
    /// The mini-game id at a rotation position. An id the game does not know (a remote order naming a
    /// digit past the last game) is skipped and the stored position moves past it; an order with no playable
    /// id at all gives hyper train after one full pass.
    /// </summary>
    public int IdAt(int position)
    {
        var id = OrderAt(position);
        for (var skipped = 0; !IsPlayable(id); skipped++)
        {
            if (skipped >= Length)
            {
                Log.Error("[MiniGames] The rotation order has no mini-game id the game can play; preparing hyper train.");
                return MiniGameIds.HyperTrain;
            }
            id = OrderAt(MoveOn());
        }
        return id;
    }

    /// <summary>One place on, back to the start past the end; persisted.</summary>
    public int MoveOn()
    {
        var next = Settings.GetInt(PositionKey, 0) + 1;
        if (next >= Length || next < 0) next = 0;
        Settings.SetInt(PositionKey, next);
        return next;
    }

    /// <summary>A remote order: one digit per place, 4 to 20 of them; anything else keeps the order there is.</summary>
    public void Replace(string order)
    {
        order ??= "";
        var length = order.Length;
        if (length is >= MinOrderLength and <= OrderCapacity)
        {
            for (var i = 0; i < length; i++)
            {
                var c = order[i];
                if (c is < '0' or > '9') continue;
                var v = c - '0';
                Log.Info("RESULT " + Decimal(i) + " result " + Decimal(v));
                Settings.SetInt(OrderKey + Decimal(i), v);
            }
            Length = length;
            Settings.SetInt(TotalKey, Length);
        }
        else Log.Warning($"[MiniGames] Rotation order of length {length} ignored (it must be {MinOrderLength} to {OrderCapacity}).");
        ReloadOrder();
    }

    private void ReloadOrder()
    {
        for (var p = 0; p < _order.Length; p++)
        {
            var id = Settings.GetInt(OrderKey + Decimal(p), p);
            if (id < 0) Log.Warning($"[MiniGames] Stored rotation entry {p} is {id}; it is skipped.");
            _order[p] = id;
        }
    }

    private int OrderAt(int position) =>
        position >= 0 && position < _order.Length ? _order[position] : MiniGameIds.Count;

    private bool IsPlayable(int id) => id >= 0 && id < MiniGameIds.Count && games.HasOwnManager(id);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
