using System.Numerics;
using Desktop.Hosting;

namespace Desktop.Tests;

public class PointerTrackerTests
{
    // 1280 x 1024 puts the view at x 352..928, with bars left and right.
    private static readonly GameView View = GameView.Fit(1280, 1024);
    private static readonly Vector2 OnView = new(640, 500), OnBar = new(100, 500);

    /// <summary>
    /// Frames of button readings, "d" down or "u" up with the changes counted since the frame before, and
    /// what the game sees each frame: P pressed, H held, R released, - nothing.
    /// </summary>
    [Theory]
    [InlineData("d0 d0 u0", "P H R")]            // only the state is known: a plain hold
    [InlineData("u2 u0 u0", "P R -")]            // pressed and released between two frames
    [InlineData("u4 u0 u0 u0 u0", "P R P R -")]  // two taps between two frames
    [InlineData("d1 d2 d0 u1", "P R P R")]       // released and pressed again between two frames
    [InlineData("d1 u0 u0", "P R -")]            // a release the counts missed: the state wins
    [InlineData("d1 d1 u0", "P R -")]            // counts a step ahead of the state settle on the state
    public void Every_press_and_release_reaches_the_game_in_its_own_frame(string readings, string seen)
    {
        var pointer = new PointerTracker();
        var frames = readings.Split(' ').Select(r => new ButtonReading(r[0] == 'd', r[1] - '0'));

        var samples = frames.Select(button => pointer.Next(OnView, button, overWindow: true, View));

        Assert.Equal(seen, string.Join(' ', samples.Select(Letter)));
    }

    [Fact]
    public void A_press_off_the_view_is_ignored_but_a_drag_may_leave_the_view()
    {
        var pointer = new PointerTracker();

        var onBar = pointer.Next(OnBar, new ButtonReading(true, 1), overWindow: true, View);
        Assert.False(onBar.Pressed || onBar.Held);
        Assert.False(pointer.Next(OnBar, new ButtonReading(false, 1), overWindow: true, View).Released);
        var elsewhere = pointer.Next(OnView, new ButtonReading(true, 1), overWindow: false, View);
        Assert.False(elsewhere.Pressed || elsewhere.Held);
        Assert.False(pointer.Next(OnView, new ButtonReading(false, 1), overWindow: false, View).Released);

        Assert.True(pointer.Next(OnView, new ButtonReading(true, 1), overWindow: true, View).Pressed);
        var outside = pointer.Next(OnBar, new ButtonReading(true, 0), overWindow: false, View);
        Assert.True(outside.Held);
        Assert.Equal(new Vector2(-252, 524), outside.Position);
        var up = pointer.Next(OnBar, new ButtonReading(false, 1), overWindow: false, View);
        Assert.True(up.Released);
        Assert.False(up.Held);
    }

    private static string Letter(Engine.PointerSample sample) =>
        sample.Pressed ? "P" : sample.Released ? "R" : sample.Held ? "H" : "-";
}
