using Game.Core.Text;

namespace Game.Scenes.Screens;

/// <summary>
/// The game scene's cover until the intro plays; it takes every tap. It is the start-up screen over
/// again, so the scene change under it does not show as a second loading screen.
/// </summary>
public static class LoadingCoverBuilder
{
    public static SceneObject Build(Transform canvas)
    {
        var cover = UiKit.Layer(canvas, "Loading cover");
        UiKit.Fill(cover.Transform, "Sky", LoadingArt.SkyBottom, blocksTaps: true);
        LoadingArt.Build(cover.Transform);
        LoadingArt.AnimateDots(LoadingArt.AddLabel(cover.Transform));
        return cover;
    }
}
