namespace Game.Scenes.Screens;

/// <summary>
/// Shows a video button only while a video can be shown: a control that is merely a convenience, like
/// skipping a level, is not offered at all rather than covered with a "no video" sign.
/// </summary>
public sealed class OfferedWithVideo : Component
{
    public SceneObject? Offer { get; set; }
    public MiniGamesManager? Games { get; set; }

    protected override void LateUpdate()
    {
        if (Offer is null || Games is null || Offer.ActiveSelf == Games.VideoAvailable) return;
        Offer.SetActive(Games.VideoAvailable);
    }
}
