/*
 * Writes numbered settings in an endless loop, printing each number after both of its writes have
 * returned, until the process is killed.
 */
using Engine;

namespace KillTarget;

internal static class SettingsWriter
{
    public static void Run(string dataFolder)
    {
        using var store = new SettingsStore(dataFolder);
        for (var i = 0; ; i++)
        {
            store.SetInt($"key{i}", i);
            store.SetString("last", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Console.WriteLine($"ack {i}");
        }
    }
}
