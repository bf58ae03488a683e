using System.Numerics;
using Engine;
using Engine.UI;
using TolvoSdk;

namespace Sdk.Tests.InHouse;

/// <summary>The card's layout for the screen's shape, and its elements' timing, in the headless host.</summary>
public sealed class AdCardLayoutTests
{
    private static (HeadlessHost Host, AdCard Card) CardOn(int width, int height)
    {
        SdkState.Reset();
        var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var card = AdCardTemplate.Template.Instantiate(canvas.Transform).GetComponent<AdCard>()!;
        host.Step();
        return (host, card);
    }

    public static TheoryData<int, int, Vector2, Vector2, Vector2, Vector2> Screens => new()
    {
        // 1080 x 2400 (r ≈ 2.22): a 9:16 layer across the middle, the media area as wide as the screen.
        { 1080, 2400, new(0, 0.5f), new(1, 0.5f), new(1080, 1920), new(1080, 1080) },
        // 1080 x 1920 (r ≈ 1.78): the layer fills the screen, the media area is resized.
        { 1080, 1920, new(0, 0), new(1, 1), new(1080, 1920), new(1080, 1080) },
        // 1200 x 1920 (r = 1.6): nothing changes (the canvas is 1080 x 1728).
        { 1200, 1920, new(0, 0), new(1, 1), new(1080, 1728), new(640, 640) },
        // 1536 x 2048 (r ≈ 1.33): a 9:16 layer at half width (the canvas is 1080 x 1440).
        { 1536, 2048, new(0.5f, 0), new(0.5f, 1), new(810, 1440), new(640, 640) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_layer_and_media_area_follow_the_screen_s_shape(int width, int height, Vector2 anchorMin, Vector2 anchorMax, Vector2 layerSize, Vector2 mediaSize)
    {
        var (host, card) = CardOn(width, height);
        using (host)
        {
            card.ResizeByRatio();
            var layer = card.ResponsiveLayer!;
            Assert.Equal(anchorMin, layer.AnchorMin);
            Assert.Equal(anchorMax, layer.AnchorMax);
            AssertNear(layerSize, layer.Size);
            AssertNear(mediaSize, card.Gif!.Size);
            AssertNear(Vector2.Zero, layer.AnchoredPosition);
        }
    }

    [Fact]
    public void Show_0_takes_effect_in_the_same_frame_and_Show_1_after_a_second_of_real_time_with_the_game_paused()
    {
        var (host, card) = CardOn(1080, 1920);
        using (host)
        {
            card.Initialize();
            Assert.False(card.Timer!.IsVisible);
            card.Timer.Show(0);
            Assert.True(card.Timer.IsVisible);

            Time.TimeScale = 0;
            card.CloseButton!.Show(1);
            host.Advance(0.95);
            Assert.False(card.CloseButton.IsVisible);
            host.Advance(0.1);
            Assert.True(card.CloseButton.IsVisible);
        }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");
}
