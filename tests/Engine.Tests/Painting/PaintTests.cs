/*
 * Tests painting on two levels. The first tests stamp a PaintTexture directly and check its pixel
 * counts and changed rectangle. The later ones submit PaintPoints to a Paintable plane, where
 * nothing is painted until the host steps, and then read texels through RedAt and BlueAt.
 * PaintablePlane sets up that plane, and PaintPointConnector turns separate points into strokes.
 */
using System.Numerics;
using Engine.Painting;

namespace Engine.Tests.Painting;

public class PaintTests
{
    // A radius-4 round brush centred on a texel corner covers 13 texel centres in each quarter:
    // offsets (0.5..3.5)² pairs with a² + b² ≤ 16, counted by hand.
    private const int QuarterDisc = 13;
    private static readonly PaintBrush HardRed = new(Radius: 4, new Color(1, 0, 0));

    [Fact]
    public void A_hard_stamp_counts_its_disc_once_in_the_channels_it_paints()
    {
        var texture = new PaintTexture(32, 32);
        texture.Stamp(0.5f, 0.5f, 4, HardRed, pressure: 1);
        // By rows a quarter holds 4 + 4 + 3 + 2 = 13 texels, so the whole disc holds 52.
        Assert.Equal(4 * QuarterDisc, texture.PaintedPixels(PaintChannel.Red));
        Assert.Equal(4 * QuarterDisc, texture.PaintedPixels(PaintChannel.Alpha));
        Assert.Equal(0, texture.PaintedPixels(PaintChannel.Green));
        Assert.Equal(52 / 1024f, texture.PaintedRatio(PaintChannel.Red), 6);

        // The same texels are painted again and must not be counted twice.
        texture.Stamp(0.5f, 0.5f, 4, HardRed, pressure: 1);
        Assert.Equal(4 * QuarterDisc, texture.PaintedPixels(PaintChannel.Red));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    public void A_stamp_over_a_corner_paints_only_the_quarter_inside(float u, float v)
    {
        var texture = new PaintTexture(32, 32);
        // The other three quarters fall off the texture and must be dropped; wrapping round to the
        // opposite edges would give 52.
        texture.Stamp(u, v, 4, HardRed, pressure: 1);
        Assert.Equal(QuarterDisc, texture.PaintedPixels(PaintChannel.Red));
        Assert.Equal(QuarterDisc, texture.PaintedPixels(PaintChannel.Alpha));
    }

    [Fact]
    public void Thin_paint_counts_only_once_it_builds_up_past_half()
    {
        var texture = new PaintTexture(16, 16);
        var thin = HardRed with { Opacity = 0.4f };
        texture.Stamp(0.5f, 0.5f, 4, thin, pressure: 1); // 102 of 255
        Assert.Equal(0, texture.PaintedPixels(PaintChannel.Red));
        // The second coat covers 0.4 of what is left: 102 + 0.4 × (255 − 102) = 163, past the
        // halfway mark of about 127, so the texels start to count.
        texture.Stamp(0.5f, 0.5f, 4, thin, pressure: 1); // 163
        Assert.Equal(4 * QuarterDisc, texture.PaintedPixels(PaintChannel.Red));
        texture.Stamp(0.5f, 0.5f, 4, thin, pressure: 0); // no pressure, no paint
        Assert.Equal(4 * QuarterDisc, texture.PaintedPixels(PaintChannel.Red));
    }

    [Fact]
    public void Erasing_a_full_layer_lowers_the_alpha_count_and_nothing_else()
    {
        var texture = new PaintTexture(32, 32);
        // Red at 0.6 is 153 of 255, above half, so all 32 × 32 = 1024 texels count as red.
        texture.Fill((_, _) => new Color(0.6f, 0.4f, 0.2f));
        Assert.Equal(1024, texture.PaintedPixels(PaintChannel.Alpha));
        Assert.Equal(1024, texture.PaintedPixels(PaintChannel.Red));
        texture.Stamp(0.5f, 0.5f, 4, new PaintBrush(4, Color.Clear, PaintMode.Erase), pressure: 1);
        Assert.Equal(1024 - 4 * QuarterDisc, texture.PaintedPixels(PaintChannel.Alpha));
        // Erasing takes away alpha but leaves the colour underneath, so the red count stays put.
        Assert.Equal(1024, texture.PaintedPixels(PaintChannel.Red));
    }

    [Fact]
    public void Only_the_changed_texels_wait_for_upload()
    {
        var texture = new PaintTexture(64, 32);
        // A new texture counts as wholly changed, and taking the rectangle also clears it.
        Assert.Equal(new TexelRect(0, 0, 64, 32), texture.TakeChanged());
        Assert.True(texture.TakeChanged().IsEmpty);
        // The two stamps merge into one rectangle that spans the gap: x from 14 to 50 is 37
        // texels, y from 14 to 18 is 5.
        texture.Stamp(0.25f, 0.5f, 2, HardRed, pressure: 1);
        texture.Stamp(0.75f, 0.5f, 2, HardRed, pressure: 1);
        // Centres at texels (16, 16) and (48, 16), two texels round each.
        Assert.Equal(new TexelRect(14, 14, 37, 5), texture.TakeChanged());
    }

    [Fact]
    public void A_preview_shows_for_one_frame_and_is_never_counted()
    {
        using var host = new HeadlessHost();
        var (paintable, texture) = PaintablePlane(host);
        paintable.Submit(new PaintPoint(new Vector3(0, 1, 0), LookingDown, Preview: true, Priority: 0, Pressure: 1), HardRed with { Radius = 2 }, 2);
        host.Step();
        Assert.Equal(0, texture.PaintedPixels(PaintChannel.Red));
        Assert.Equal(255, RedAt(texture, 10, 10));
        host.Step();
        // The preview is gone after the next step without anything having to erase it.
        Assert.Equal(0, RedAt(texture, 10, 10));
    }

    [Fact]
    public void A_point_paints_the_surface_its_forward_axis_meets_and_the_higher_priority_lands_on_top()
    {
        using var host = new HeadlessHost();
        var (paintable, texture) = PaintablePlane(host);
        // The plane is 10 wide with 20 texels: 2 texels a unit, so a radius of 2 is 4 texels.
        var above = new PaintPoint(new Vector3(0, 1, 0), LookingDown, Preview: false, Priority: 1, Pressure: 1);
        // The higher priority is submitted first, so painting in order of submission would leave
        // red on top and fail the test.
        paintable.Submit(above, HardRed with { Radius = 2, Color = Color.Blue }, 2);
        paintable.Submit(above with { Priority = 0 }, HardRed with { Radius = 2 }, 2);
        // The plane is 5 units below this point, beyond the reach of 2 passed as the last
        // argument; the points above are 1 unit away.
        paintable.Submit(above with { Position = new Vector3(0, 5, 0) }, HardRed with { Radius = 2 }, 2); // out of reach
        host.Step();
        Assert.Equal(4 * QuarterDisc, texture.PaintedPixels(PaintChannel.Blue));
        Assert.Equal(0, texture.PaintedPixels(PaintChannel.Red));
    }

    [Fact]
    public void Connected_points_paint_the_way_between_them_until_a_pause_breaks_the_stroke()
    {
        using var host = new HeadlessHost();
        var (paintable, texture) = PaintablePlane(host);
        var connector = new PaintPointConnector();
        var brush = HardRed with { Radius = 0.5f };
        PaintPoint At(float x) => new(new Vector3(x, 1, 0), LookingDown, false, 0, 1);

        connector.Submit(At(-4), [paintable], brush, 2);
        // 0.05 seconds is short enough to keep the stroke going, so the next point is joined to
        // the last.
        connector.Update(0.05f);
        connector.Submit(At(4), [paintable], brush, 2);
        host.Step();
        // x = −4 falls at texel (−4 + 5) × 2 = 2 and x = 4 at 18. Unjoined dabs one texel in
        // radius would leave the middle bare.
        for (var x = 2; x < 18; x++) Assert.Equal(255, RedAt(texture, x, 10));

        // Long enough to end the red stroke; otherwise blue would be drawn all the way back from x
        // = 4 and reach texel 10.
        connector.Update(0.2f);
        connector.Submit(At(-4), [paintable], brush with { Color = Color.Blue }, 2);
        connector.Update(0.05f);
        connector.Submit(At(-4), [paintable], brush with { Color = Color.Blue }, 2);
        connector.Update(0.2f); // too long: a new stroke
        connector.Submit(At(4), [paintable], brush with { Color = Color.Blue }, 2);
        host.Step();
        Assert.Equal(255, BlueAt(texture, 2, 10));
        Assert.Equal(0, BlueAt(texture, 10, 10));
    }

    /// <summary>
    /// The up vector is Z because the forward axis runs along Y, and the two must not be parallel.
    /// </summary>
    private static readonly Quaternion LookingDown = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);

    private static (Paintable, PaintTexture) PaintablePlane(HeadlessHost host)
    {
        var plane = new SceneObject("Plane");
        plane.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Plane;
        var paintable = plane.AddComponent<Paintable>();
        var texture = new PaintTexture(20, 20);
        paintable.Texture = texture;
        // Setting the Paintable's texture must also place it on the renderer's material, the copy
        // that gets drawn.
        Assert.Same(texture, plane.GetComponent<MeshRenderer>()!.Material.PaintTexture);
        host.Step();
        return (paintable, texture);
    }

    /// <summary>
    /// Four bytes a texel, row by row, with red at offset 0 and blue at 2: texel (10, 10) of a
    /// 20-wide texture starts at (10 × 20 + 10) × 4 = 840.
    /// </summary>
    private static byte RedAt(PaintTexture texture, int x, int y) => texture.Pixels[(y * texture.Width + x) * 4];
    private static byte BlueAt(PaintTexture texture, int x, int y) => texture.Pixels[(y * texture.Width + x) * 4 + 2];
}
