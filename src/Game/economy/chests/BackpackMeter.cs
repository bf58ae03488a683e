using Engine.Animation;
using Game.Core.Text;

namespace Game.Economy;

/// <summary>
/// The backpack meter of the completed screen: one step per won or skipped level; when it is full a
/// video box offers a random kid-room object (watch-and-get).
/// </summary>
public sealed class BackpackMeter : Component, ILevelMeter, IWatchAndGetPrize
{
    public static WinMeter Meter { get; } = new("currentFillBox", "watchAndGetValue", 4);
    public const float VideoBoxDelay = 0.7f;

    public static BackpackMeter Instance => Singleton.Of<BackpackMeter>()!;

    public float CurrentPercentage { get; private set; }
    private float _currentPercentageDisplay;
    public List<Label> PercentageFilledText { get; private set; } = [];
    private float _refVelocity;
    private const float SmoothSeconds = 0.275f;
    /// <summary>Bars that fill with the meter.</summary>
    public List<Image> FillImages { get; private set; } = [];
    public List<Animator> BackpackAnimator { get; private set; } = [];
    public KidRoomRewardObject? WatchAndGetPrize { get; set; }

    private int _shownPercent = -1;

    // Reading the stored count at the start reports a bad one in the log.
    protected override void Start() => _ = Meter.Fill;

    public void WinFill()
    {
        if (!Meter.Advance(out var wins))
        {
            var size = Meter.Size;
            CurrentPercentage = size == 0 ? 0 : 100f / size * wins;
            return;
        }
        CurrentPercentage = 100f;
        Invoke(nameof(BackpackAnim), VideoBoxDelay);
        Invoke(ShowVideoButton, VideoBoxDelay);
    }

    public void BackpackAnim()
    {
        foreach (var animator in BackpackAnimator) animator.SetTrigger("anim");
    }

    private static void ShowVideoButton() => Menus.Instance?.ShowVideoBox(true);

    public void WatchAndGet()
    {
        WatchAndGetJackpot();
        CurrentPercentage = 0;
    }

    public void WatchAndGetJackpot()
    {
        var kidRoom = KidRoomManager.Instance;
        if (kidRoom is null) return;
        kidRoom.Prizes.Draw();
        if (WatchAndGetPrize is not null)
        {
            WatchAndGetPrize.WhichRoom = kidRoom.WhichRoom();
            WatchAndGetPrize.ChangeObject();
        }
        kidRoom.Prizes.Give();
    }

    protected override void Update()
    {
        var distance = MathF.Abs(_currentPercentageDisplay - CurrentPercentage);
        _currentPercentageDisplay = Damping.SmoothDamp(_currentPercentageDisplay, CurrentPercentage, ref _refVelocity, SmoothSeconds, Time.DeltaTime);
        Draw(_currentPercentageDisplay);
        if (distance <= 0.1f) _currentPercentageDisplay = CurrentPercentage;
    }

    private void Draw(float percent)
    {
        foreach (var bar in FillImages) bar.FillAmount = percent / 100f;
        // The label changes a few times per fill, not every frame.
        var rounded = (int)MathF.Round(percent);
        if (rounded == _shownPercent) return;
        _shownPercent = rounded;
        var text = PercentText.Format(rounded, Texts.Culture);
        foreach (var label in PercentageFilledText) label.Text = text;
    }
}
