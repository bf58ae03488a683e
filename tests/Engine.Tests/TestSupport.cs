/*
 * Gives the engine tests a log of component callbacks and a way to start the process that gets
 * killed on purpose. Recorders that share one MomentLog write into the same list, so it shows the
 * order across components.
 */
using System.Diagnostics;

namespace Engine.Tests;

/// <summary>Records the order in which moments happen.</summary>
public sealed class MomentLog
{
    public List<string> Entries { get; } = [];
    public void Add(string entry) => Entries.Add(entry);
    public void Clear() => Entries.Clear();
}

/// <summary>A component that writes each moment it sees into a log.</summary>
public class Recorder : Component
{
    /// <summary>
    /// While this is null, moments go unrecorded, so it has to be set before the first callback a
    /// test wants to see.
    /// </summary>
    public MomentLog? Into { get; set; }
    public string Label { get; set; } = "";

    /// <summary>
    /// A recorder labelled "a" adds "a.Awake", then "a.OnEnable" and so on.
    /// </summary>
    private void Note(string moment) => Into?.Add($"{Label}.{moment}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public static class ChildProcess
{
    /// <summary>Starts the kill-target fixture that ships beside the tests.</summary>
    public static Process StartKillTarget(string mode, string dataFolder)
    {
        // Redirection needs UseShellExecute off; callers follow the child's progress by reading
        // its output.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "KillTarget.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(dataFolder);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the kill target");
    }
}
