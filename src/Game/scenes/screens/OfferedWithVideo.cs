using Engine;
using Game.Core;

namespace Game.Scenes.Screens;

/// <summary>
/// Shows a video button only while a video can be shown: a control that is merely a convenience, like
/// skipping a level, is not offered at all rather than covered with a "no video" sign.
/// </summary>
public sealed class OfferedWithVideo : Component
{
    public SceneObject? offer;
    public MiniGamesManager? games;

    protected override void LateUpdate()
    {
        if (offer is null || games is null || offer.ActiveSelf == games.videoAvailable) return;
        offer.SetActive(games.videoAvailable);
    }
}
