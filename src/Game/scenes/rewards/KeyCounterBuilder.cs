using Engine.Animation;
using Key = Engine.Animation.Key;
using Game.Economy;
using Game.Core.Text;

namespace Game.Scenes.Rewards;

/// <summary>The top bar's key counter: three slots that fill with the held keys, and a "KEY FOUND!" badge on a catch.</summary>
public static class KeyCounterBuilder
{
    public static SceneObject Build(Transform bar, Vector2 position, KeyManager keys)
    {
        var pill = UiKit.Box(bar, "Keys", UiKit.Top, position, new Vector2(250, 76), Palette.PillDark, 38);
        for (var i = 0; i < KeyManager.MaxKeys; i++)
        {
            var at = new Vector2((i - 1) * 78, 0);
            var slot = UiKit.Circle(pill.Transform, "Key slot", UiKit.Center, at, 60, Color.White.WithAlpha(0.2f));
            slot.OutlineWidth = 3;
            slot.OutlineColor = Color.White.WithAlpha(0.4f);
            var icon = KeyIcon.Build(pill.Transform, "Held key", UiKit.Center, at, 62);
            icon.SceneObject.SetActive(false);
            keys.KeysImg.Add(icon.SceneObject);
        }

        // The badge hangs just under the key slots, in the gap between the shop and jackpot buttons; it is
        // the bar's child, not the pill's, so the pill's pop does not swell it over them.
        var found = UiKit.Box(bar, "Key found", UiKit.Top, position - new Vector2(0, 88), new Vector2(300, 68), Palette.Orange, 34, shadow: 6);
        UiKit.Text(found.Transform, "Text", Texts.Get("KEY FOUND!"), UiKit.Center, Vector2.Zero, new Vector2(280, 58), 44, Color.White);
        found.SceneObject.SetActive(false);

        var counter = pill.SceneObject.AddComponent<KeyAnimator>();
        counter.KeyMenu = found.SceneObject;
        var clip = new AnimationClip("found")
            .Scale("", Key.At(0, Vector3.One), Key.At(0.2f, new Vector3(1.35f, 1.35f, 1), Ease.OutQuad), Key.At(0.5f, Vector3.One, Ease.OutBack), Key.At(1.6f, Vector3.One))
            .Event(0, nameof(KeyAnimator.MenuTrue))
            .Event(1.6f, nameof(KeyAnimator.MenuFalse));
        counter.Animator = OneShotAnimation.Add(pill.SceneObject, clip);
        keys.KeyAnimator = counter;
        return pill.SceneObject;
    }
}
