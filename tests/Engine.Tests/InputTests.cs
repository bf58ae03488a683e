/*
 * Simulates a drag and records, frame by frame, what a component's update sees of the pointer and
 * the first touch.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputTests
{
    private sealed class PointerWatcher : Component
    {
        public List<string> Seen { get; } = [];

        protected override void Update()
        {
            // The order of these checks fixes the order of the entries within a frame.
            if (Input.PointerWentDown) Seen.Add($"down {Input.PointerPosition.X}");
            if (Input.PointerHeld) Seen.Add("held");
            if (Input.PointerWentUp) Seen.Add("up");
            if (Input.TouchCount > 0) Seen.Add(Input.GetTouch(0).Phase.ToString());
        }
    }

    [Fact]
    public void A_drag_goes_down_moves_and_comes_up_once_each()
    {
        using var host = new HeadlessHost();
        var watcher = new SceneObject("w").AddComponent<PointerWatcher>();
        host.Step();
        // Gives four frames: press, two moves and release, the last without "held".
        host.Drag(new Vector2(100, 100), new Vector2(100, 300), seconds: 2 / 60f);
        Assert.Equal(["down 100", "held", "Began", "held", "Moved", "held", "Moved", "up", "Ended"], watcher.Seen);
    }
}
