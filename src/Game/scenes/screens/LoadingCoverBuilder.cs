using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core.Text;

namespace Game.Scenes.Screens;

/// <summary>The loading cover shown until the intro plays; it takes every tap.</summary>
public static class LoadingCoverBuilder
{
    public static SceneObject Build(Transform canvas)
    {
        var cover = UiKit.Layer(canvas, "Loading cover");
        UiKit.Fill(cover.Transform, "Sky", Palette.SkyDeep, blocksTaps: true);
        TitleArt.Build(cover.Transform, titleY: 300);

        var track = UiKit.Box(cover.Transform, "Progress track", UiKit.Bottom, new Vector2(0, 300), new Vector2(640, 44), Palette.PillDark, 22);
        var bar = UiKit.Box(track.Transform, "Progress", new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(640, 44), Palette.Coin, 22);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        Tweens.Value(0f, 1f, 1.5f, v => bar.FillAmount = v, bar.SceneObject).SetEase(Ease.OutCubic);
        UiKit.Text(cover.Transform, "Loading", Texts.Get("Loading..."), UiKit.Bottom, new Vector2(0, 200), new Vector2(600, 70), 46, Color.White);
        return cover;
    }
}
