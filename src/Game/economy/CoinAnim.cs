/*
 * Runs one coin's flight as a chain of stages stepped by the fixed update. A call to startAgain
 * resets the coin and draws its random path; after a hidden wait it pops out and drifts. A normal
 * coin then flies to the counter and fades, while a jackpot coin rests and shrinks where it is.
 * Boolean flags pick the stage and one timer is shared by them, so a stage that hands over clears
 * its own flag, sets the next and zeroes the timer.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Core.Audio;

namespace Game.Economy;

/// <summary>
/// One coin of the flying-coins effect: it pops out at the centre of the screen, drifts to a random
/// spot, then flies into the coin counter and fades (jackpot coins rest and shrink instead). Its
/// rectangle sits in a layer that covers the canvas, so anchored positions are canvas offsets from the centre.
/// </summary>
public sealed class CoinAnim : Component
{
    private const float EndFadeTime = 0.2f;
    private const float JackpotShrinkTime = 0.15f;
    private static readonly Vector2 StartPosition = new(0, 25);

    public Image? image;
    public CanvasGroup? fade;
    public float timer;
    public float moveTime;
    public float waitTime = 0.15f;
    public float goToCoinTime = 0.6f;
    public float minStartWaitTime;
    public float maxStartWaitTime = 0.3f;
    public float waitStartTime;
    public float randomPosX, randomPosY;
    public int whichAnim;
    public bool jackpot;
    public bool waitStart, move, scaleDown, wait_, goToCoin, scaleDownEnd, scaleCoinJackpot;
    public Vector2 initialPos, finalPos;

    private RectTransform Rect => GetComponent<RectTransform>()!;

    protected override void Awake() => SetShown(false);

    public void startAgain()
    {
        // Clearing every stage flag lets a coin restart from any point of its flight. It has to
        // come before randomPosition, which sets waitStart again.
        waitStart = move = scaleDown = wait_ = goToCoin = scaleDownEnd = scaleCoinJackpot = false;
        timer = 0;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        if (fade is not null) fade.Alpha = 1;
        SetShown(false);
        randomPosition();
    }

    public void randomPosition()
    {
        Rect.AnchoredPosition = StartPosition;
        // Gives x from -200 up to 200 and, below, y from -165 up to 15, as offsets from the
        // layer's centre.
        randomPosX = GameRandom.For("coin-flights").NextSingle() * 400f - 200f;
        randomPosY = GameRandom.For("coin-flights").NextSingle() * 180f - 165f;
        whichAnim = GameRandom.For("coin-flights").Next(2);
        moveTime = whichAnim == 0 ? 0.7f : 0.9f;
        goToCoinTime = 0.8f;
        waitTime = 0;
        // With the default bounds the wait falls between 0 and 0.3 seconds, so coins started
        // together pop out staggered.
        waitStartTime = minStartWaitTime + GameRandom.For("coin-flights").NextSingle() * (maxStartWaitTime - minStartWaitTime);
        waitStart = true;
    }

    protected override void FixedUpdate()
    {
        // At most one stage runs per step; with all three flags clear the coin stays idle until
        // startAgain.
        var dt = Time.FixedDeltaTime;
        if (waitStart) WaitToStart(dt);
        else if (move) Move(dt);
        else if (scaleDown) ScaleDown(dt);
    }

    private void WaitToStart(float dt)
    {
        timer += dt;
        if (timer < waitStartTime) return;
        timer = 0;
        waitStart = false;
        SetShown(true);
        move = true;
    }

    private void Move(float dt)
    {
        timer += dt;
        var t = Math.Min(timer / moveTime, 1f);
        // Grows from 0 to 1.2 in the first quarter, then settles to 1: t = 0.125 gives 0.6 and t =
        // 0.625 gives 1.1.
        var s = t <= 0.25f ? 1.2f * (t / 0.25f) : 1.2f - 0.2f * ((t - 0.25f) / 0.75f);
        Transform.LocalScale = new Vector3(s, s, 1);
        // The two clips of the pop: a spin one way or the other.
        Transform.LocalEulerAngles = new Vector3(0, 0, (whichAnim == 0 ? 360f : -360f) * t);
        Rect.AnchoredPosition = new Vector2(randomPosX * t, StartPosition.Y + (randomPosY - StartPosition.Y) * t);
        if (t < 1f) return;

        timer = 0;
        move = false;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        // scaleDown stays set through all the later stages, since FixedUpdate reaches them only
        // through it; wait_ is tested first and holds them back.
        scaleDown = wait_ = true;
        if (jackpot)
        {
            scaleCoinJackpot = true;
            waitTime = 1.25f;
            return;
        }
        goToCoin = true;
        initialPos = Rect.AnchoredPosition;
        // Read once as the flight begins, so a counter that moves later is not followed.
        finalPos = CounterPosition();
    }

    private void ScaleDown(float dt)
    {
        timer += dt;
        if (wait_)
        {
            if (timer < waitTime) return;
            timer = 0;
            wait_ = false;
        }
        else if (goToCoin) FlyToCounter();
        else if (scaleCoinJackpot) ShrinkInPlace();
        else if (scaleDownEnd) FadeOnCounter();
    }

    private void FlyToCounter()
    {
        var t = Math.Min(timer / goToCoinTime, 1f);
        // Eases in: halfway through the time the coin has covered only about 0.29 of the way.
        var a = 1f - MathF.Cos(t * MathF.PI / 2f);
        Rect.AnchoredPosition = initialPos + (finalPos - initialPos) * a;
        var s = 1f - 0.125f * t;
        Transform.LocalScale = new Vector3(s, s, 1);
        // Opaque until t = 0.8, then down to 0.5 on arrival (0.75 at t = 0.9), the value
        // FadeOnCounter starts from.
        if (fade is not null) fade.Alpha = t < 0.8f ? 1f : 1f - 0.5f * ((t - 0.8f) / 0.2f);
        if (timer < goToCoinTime) return;
        timer = 0;
        goToCoin = false;
        scaleDownEnd = true;
        Sounds.Play(GameSounds.CoinLand, 0.5f);
    }

    private void FadeOnCounter()
    {
        Rect.AnchoredPosition = finalPos;
        if (fade is not null) fade.Alpha = 0.5f * (1f - Math.Min(timer / EndFadeTime, 1f));
        if (timer < EndFadeTime) return;
        timer = 0;
        scaleDownEnd = scaleDown = false;
        Transform.LocalScale = new Vector3(0, 0, 1);
        SetShown(false);
        Haptics.LightTick();
    }

    private void ShrinkInPlace()
    {
        var s = 1f - Math.Min(timer / JackpotShrinkTime, 1f);
        Transform.LocalScale = new Vector3(s, s, 1);
        if (timer < JackpotShrinkTime) return;
        Transform.LocalScale = new Vector3(0, 0, 1);
        scaleCoinJackpot = scaleDown = false;
    }

    /// <summary>The counter icon, as an offset from the centre of the layer the coin flies in.</summary>
    private Vector2 CounterPosition()
    {
        var target = CoinManager.instance?.coinObject;
        var layer = Rect.ParentRect;
        // Without a counter or a parent layer the coin flies back to where it popped out.
        if (target is null || layer is null) return StartPosition;
        return target.CanvasRect.Center - layer.CanvasRect.Center;
    }

    private void SetShown(bool shown)
    {
        if (image is not null) image.Enabled = shown;
    }
}
