// A process that tests kill at a random moment while it writes, to prove that what it acknowledged survives.
// Usage: KillTarget <mode> <data folder>; each acknowledged write prints "ack N".
using KillTarget;

var modes = new Dictionary<string, Action<string>>
{
    ["settings"] = SettingsWriter.Run,
    ["tracker"] = TrackerWriter.Run,
};

if (args.Length < 2 || !modes.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: KillTarget <{string.Join('|', modes.Keys)}> <data folder>");
    return 2;
}
run(args[1]);
return 0;
