using Game.Core.Services;

namespace Game.Core;

/// <summary>
/// Whether a rewarded video is ready, asked often between levels and seldom during one; while none is,
/// the "no video" covers show and a load is asked for every few seconds.
/// </summary>
public sealed class RewardedVideoWatch
{
    private const float PeriodBetweenLevels = 0.15f, PeriodWhilePlaying = 3.5f;
    private const float ReloadEvery = 5f;

    private float _sinceAsked;
    private float _sinceReload;

    public bool Available { get; private set; }

    /// <summary>The covers over the video offers, shown while no video is ready.</summary>
    public List<SceneObject> NotAvailableCovers { get; } = [];

    public void Ask()
    {
        Available = GameSdk.Ads.IsRewardedAdReady();
        _sinceAsked = 0;
    }

    public void Tick(float deltaTime, bool playing)
    {
        _sinceAsked += deltaTime;
        if (_sinceAsked >= (playing ? PeriodWhilePlaying : PeriodBetweenLevels)) Ask();

        foreach (var cover in NotAvailableCovers) cover.SetActive(!Available);
        if (Available) return;
        _sinceReload += deltaTime;
        if (_sinceReload < ReloadEvery) return;
        _sinceReload = 0;
        GameSdk.Ads.LoadRewardedAd();
        Log.Info("video Reload");
    }
}
