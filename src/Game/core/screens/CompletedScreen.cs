namespace Game.Core.Screens;

/// <summary>The completed screen: the coins won, the backpack meter with its video prize, and each game's cheer.</summary>
public sealed class CompletedScreen : PerGameScreen
{
    public const string BackpackMeterKey = "watchAndGetValue";

    public SceneObject? BackpackMeter { get; set; }
    public List<RectTransform> CoinRewards { get; } = [];
    public List<SceneObject> VideoPrizeObjects { get; } = [];
    public List<SceneObject> MeterObjects { get; } = [];

    /// <summary>The meter shows while tuning turns it on; without it the coin reward moves to the card's middle.</summary>
    public void UpdateBackpackMeter()
    {
        if (Settings.GetInt(BackpackMeterKey, 4) != 0)
        {
            BackpackMeter?.SetActive(true);
            return;
        }
        BackpackMeter?.SetActive(false);
        foreach (var label in CoinRewards) label.AnchoredPosition = label.AnchoredPosition with { Y = 0 };
    }

    /// <summary>Swaps the meter's track for its video prize button, or back.</summary>
    public void ShowVideoPrize(bool shown)
    {
        foreach (var obj in VideoPrizeObjects) obj.SetActive(shown);
        foreach (var obj in MeterObjects) obj.SetActive(!shown);
    }
}
