using Engine.Tweening;

namespace Tolvo.UI;

/// <summary>
/// A timed offer: a ring empties over 5 s, the decline button appears once it is below 0.7, and the
/// offer closes by running out, by accept or by refuse (exactly one of the three runs its logic).
/// </summary>
public sealed class RewardedOfferPanel : UIPanel
{
    public const string CountdownId = "rewarded_offer";
    public const string RewardAnimationsId = "reward";
    private const float CountdownSeconds = 5f;
    private const float DeclineShownBelow = 0.7f;

    public Image? Filler { get; set; }
    public SceneObject? RefuseButton { get; set; }

    public void StartCoundown(Action? onComplete)
    {
        if (Filler is null) return;
        var ring = Filler;
        RefuseButton?.SetActive(false);
        Tweens.Restart(RewardAnimationsId);
        ring.FillAmount = 1;
        Tweens.Value(ring.FillAmount, 0, CountdownSeconds, v => ring.FillAmount = v, SceneObject)
            .SetEase(Ease.Linear)
            .SetId(CountdownId)
            .OnUpdate(() =>
            {
                if (ring.FillAmount < DeclineShownBelow && RefuseButton is { ActiveSelf: false }) RefuseButton.SetActive(true);
            })
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                SceneObject.SetActive(false);
            });
    }

    public void Accept(Action? acceptLogic) => EndWith(acceptLogic);

    public void Refuse(Action? refuseLogic) => EndWith(refuseLogic);

    private void EndWith(Action? logic)
    {
        Tweens.Kill(CountdownId);
        logic?.Invoke();
        SceneObject.SetActive(false);
        RefuseButton?.SetActive(false);
    }
}
