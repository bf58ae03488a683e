using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Core;
using Game.Core.Text;

namespace Game.Economy;

/// <summary>
/// The backpack meter of the completed screen: one step per won or skipped level; when it is full a
/// video box offers a random kid-room object (watch-and-get).
/// </summary>
public sealed class BackpackMeter : Component
{
    public const string FillKey = "currentFillBox";
    public const string SizeKey = "watchAndGetValue";
    public const int DefaultSize = 4;
    public const float VideoBoxDelay = 0.7f;

    public static BackpackMeter instance => Single<BackpackMeter>.Instance!;

    public int currentFill;
    public float currentPercentage, currentPercentageDisplay;
    public List<Label> percentageFilledText = [];
    public float refVelocity;
    public float smoothTime = 0.275f;
    public List<RectTransform> blackFill = [];
    /// <summary>Bars that fill with the meter.</summary>
    public List<Image> fillImages = [];
    public List<Animator> backpackAnimator = [];
    public KidRoomRewardObject? watchAndGetPrize;

    private int shownPercent = -1;

    protected override void Start() => currentFill = StoredFill();

    /// <summary>The stored steps; a negative count is read as an empty meter, with a line in the log.</summary>
    private static int StoredFill()
    {
        var stored = Settings.GetInt(FillKey, 0);
        if (stored >= 0) return stored;
        Log.Warning($"[Backpack] Stored \"{FillKey}\" is {stored}; the meter starts empty.");
        return 0;
    }

    public void winFill()
    {
        var size = Settings.GetInt(SizeKey, DefaultSize);
        currentFill = StoredFill() + 1;
        Settings.SetInt(FillKey, currentFill);
        currentPercentage = size == 0 ? 0 : 100f / size * currentFill;
        if (size <= 0 || currentPercentage < 100f) return;
        currentPercentage = 100f;
        Settings.SetInt(FillKey, 0);
        Invoke(nameof(backpackAnim), VideoBoxDelay);
        Invoke(nameof(showVideoButton), VideoBoxDelay);
    }

    public void backpackAnim()
    {
        foreach (var animator in backpackAnimator) animator.SetTrigger("anim");
    }

    public void showVideoButton() => Menus.instance?.showVideoBox(true);

    public void watchAndGet()
    {
        watchAndGetJackpot();
        currentPercentage = 0;
    }

    public void watchAndGetJackpot()
    {
        var kidRoom = KidRoomManager.instance;
        if (kidRoom is null) return;
        kidRoom.Prizes.Draw();
        if (watchAndGetPrize is not null)
        {
            watchAndGetPrize.whichRoom = kidRoom.whichRoom();
            watchAndGetPrize.changeObject();
        }
        kidRoom.Prizes.Give();
    }

    protected override void Update()
    {
        var distance = MathF.Abs(currentPercentageDisplay - currentPercentage);
        currentPercentageDisplay = Damping.SmoothDamp(currentPercentageDisplay, currentPercentage, ref refVelocity, smoothTime, Time.DeltaTime);
        Draw(currentPercentageDisplay);
        if (distance <= 0.1f) currentPercentageDisplay = currentPercentage;
    }

    private void Draw(float percent)
    {
        foreach (var rect in blackFill) rect.AnchoredPosition = new Vector2(0, 15 + (101 - 15) * percent / 100f);
        foreach (var bar in fillImages) bar.FillAmount = percent / 100f;
        // The label changes a few times per fill, not every frame.
        var rounded = (int)MathF.Round(percent);
        if (rounded == shownPercent) return;
        shownPercent = rounded;
        var text = PercentText.Format(rounded, Texts.Culture);
        foreach (var label in percentageFilledText) label.Text = text;
    }
}
