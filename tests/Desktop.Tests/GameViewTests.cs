using System.Drawing;
using System.Numerics;
using Desktop.Hosting;

namespace Desktop.Tests;

public class GameViewTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // exactly 9:16
    [InlineData(1280, 1024, 352, 0, 576, 1024)]  // wide: bars left and right
    [InlineData(540, 1170, 0, 0, 540, 1170)]     // a notched phone's 9:19.5: the whole window
    [InlineData(540, 1000, 0, 0, 540, 1000)]     // between the two: the whole window
    [InlineData(540, 1400, 0, 115, 540, 1170)]   // taller still: bars top and bottom
    [InlineData(1, 1, 0, 0, 1, 1)]               // a collapsed window still has a view
    public void Fills_phone_shaped_windows_and_fits_the_largest_centred_portrait_view_in_others(int windowWidth, int windowHeight, float x, float y, float width, float height)
    {
        var view = GameView.Fit(windowWidth, windowHeight);
        Assert.Equal(new RectangleF(x, y, width, height), view.Rectangle);
    }

    [Fact]
    public void Window_pixels_become_view_pixels_from_the_bottom_left()
    {
        var view = GameView.Fit(1280, 1024); // view at x 352, 576 wide, full height
        Assert.Equal(new Vector2(0, 1024), view.FromWindow(new Vector2(352, 0)));
        Assert.Equal(new Vector2(576, 0), view.FromWindow(new Vector2(928, 1024)));
        Assert.Equal(new Vector2(288, 512), view.FromWindow(new Vector2(640, 512)));
    }
}
