using System.Globalization;

namespace Game.Economy;

/// <summary>
/// A persisted count of won levels towards a size the tuning sets (the offers' and the backpack's
/// meters). The win that reaches the size fills it, and the count starts again from empty. A meter whose
/// size is zero or less never fills.
/// </summary>
public sealed class WinMeter(string fillKey, string sizeKey, int defaultSize)
{
    /// <summary>The setting that stores the wins counted.</summary>
    public string FillKey => fillKey;
    /// <summary>The tuning setting that sets the size.</summary>
    public string SizeKey => sizeKey;
    /// <summary>The size while the tuning sets none.</summary>
    public int DefaultSize => defaultSize;

    public int Size => Settings.GetInt(sizeKey, defaultSize);

    /// <summary>The wins counted; a negative stored count reads as empty, with a line in the log.</summary>
    public int Fill
    {
        get
        {
            var stored = Settings.GetInt(fillKey, 0);
            if (stored >= 0) return stored;
            Log.Warning($"[Meters] Stored \"{fillKey}\" is {stored.ToString(CultureInfo.InvariantCulture)}; the meter starts empty.");
            return 0;
        }
    }

    /// <summary>Counts one more win; true when it filled the meter, which is then empty again.</summary>
    /// <param name="wins">The wins counted with this one, before a full meter empties.</param>
    public bool Advance(out int wins)
    {
        wins = Fill + 1;
        var size = Size;
        var full = size > 0 && wins >= size;
        Settings.SetInt(fillKey, full ? 0 : wins);
        return full;
    }

    public void Empty() => Settings.SetInt(fillKey, 0);
}
