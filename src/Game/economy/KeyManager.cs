using Engine;
using Game.Core;

namespace Game.Economy;

/// <summary>Keys and the chest room; until the room is built no chest opens.</summary>
public sealed class KeyManager : Component
{
    public static KeyManager instance => Single<KeyManager>.Instance!;

    public int keys;

    protected override void Start() => keys = Settings.GetInt("keys", 0);

    /// <summary>A key was taken in a level: one more held, three at the most.</summary>
    public void keyCaught()
    {
        keys = Math.Min(3, Settings.GetInt("keys", 0) + 1);
        Settings.SetInt("keys", keys);
        Invoke(nameof(updateKeys), 1f);
    }

    public void updateKeys() => Menus.instance?.updateKeys();

    /// <summary>With no chest room yet, the room closes at once and the completed screen follows.</summary>
    public void openChestMenu()
    {
        Log.Info("[Keys] No chest room yet; back to the completed screen.");
        Menus.instance?.continueChestMenu();
    }

    /// <summary>The extra-keys video's payout; with no chest room yet there is nothing to add to.</summary>
    public void moreKeys() => Log.Info("[Keys] No chest room yet; the extra keys have nowhere to go.");
}
