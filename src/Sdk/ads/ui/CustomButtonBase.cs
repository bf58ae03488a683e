using Engine.Tweening;

namespace Tolvo.UI;

/// <summary>A button that swells briefly when pressed and takes no second press until it has settled (0.22 s).</summary>
public abstract class CustomButtonBase : Component
{
    private const float Swell = 1.1f;
    private const float SwellSeconds = 0.1f;
    private const float SettleSeconds = 0.12f;

    public Button? Button { get; private set; }
    /// <summary>The press's effect waits for the swell (set with the scene).</summary>
    public bool Delayed { get; set; }

    protected override void OnEnable() => Button = GetComponent<Button>();

    public virtual void OnButtonPressed()
    {
        if (Button is null) return;
        PlaySwell(Button.Transform, Button.Transform.LocalScale.X);
    }

    private static void PlaySwell(Transform t, float defaultScale)
    {
        var target = t.SceneObject.GetComponent<Button>();
        if (target is not null) target.Interactable = false;
        Tweens.Scale(t, Uniform(defaultScale * Swell), SwellSeconds).SetEase(Ease.Linear).OnComplete(() =>
            Tweens.Scale(t, Uniform(defaultScale), SettleSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                if (target is not null) target.Interactable = true;
            }));
    }

    protected override void OnDisable() => Button?.RemoveAllListeners();

    private static Vector3 Uniform(float scale) => new(scale, scale, scale);
}
