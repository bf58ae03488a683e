/*
 * Moves one coin through a chain of timed stages, advanced by FixedUpdate one stage at most per
 * step. StartAgain resets everything and draws a random flight; then come the hidden delay
 * (WaitToStart), the pop and drift (Move), and ScaleDown, which runs a short wait, FlyToCounter
 * and FadeOnCounter in turn. Boolean flags choose the stage, and the stages share _timer, so each
 * must zero it before handing over. When the flags are all false the coin rests unseen until
 * StartAgain is called again.
 */
using Game.Core.Audio;

namespace Game.Core.Effects;

/// <summary>
/// One coin of the flying-coins effect: it pops out at the centre of the screen, drifts to a random
/// spot, then flies into the coin counter and fades. Its rectangle sits in a layer that covers the canvas,
/// so anchored positions are canvas offsets from the centre.
/// </summary>
public sealed class FlyingCoin : Component
{
    private const float EndFadeTime = 0.2f;
    private static readonly Vector2 StartPosition = new(0, 25);

    public Image? Image { get; set; }
    public CanvasGroup? Fade { get; set; }
    /// <summary>The coin counter the coin flies into.</summary>
    public RectTransform? Counter { get; set; }
    private float _timer;
    private float _moveTime;
    private float _waitTime = 0.15f;
    private float _goToCoinTime = 0.6f;
    /// <summary>
    /// Both limits of the start delay are read when StartAgain runs, so set them before calling it.
    /// </summary>
    public float MinStartWaitTime { get; set; }
    public float MaxStartWaitTime { get; set; } = 0.3f;
    private float _waitStartTime;
    private float _randomPosX;
    private float _randomPosY;
    private int _whichAnim;
    /// <summary>
    /// True from StartAgain until the start delay has run out, while the coin is still unseen.
    /// </summary>
    public bool WaitStart { get; private set; }
    private bool _move;
    private bool _scaleDown;
    private bool _wait;
    private bool _goToCoin;
    private bool _scaleDownEnd;
    private Vector2 _initialPos;
    private Vector2 _finalPos;

    /// <summary>
    /// The coin's object must carry a RectTransform; without one the first use, in RandomPosition,
    /// fails.
    /// </summary>
    private RectTransform Rect => GetComponent<RectTransform>()!;

    protected override void Awake() => SetShown(false);

    public void StartAgain()
    {
        WaitStart = _move = _scaleDown = _wait = _goToCoin = _scaleDownEnd = false;
        _timer = 0;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        if (Fade is not null) Fade.Alpha = 1;
        SetShown(false);
        RandomPosition();
    }

    /// <summary>Ends the flight where it is, unseen: the coins are in the wallet already.</summary>
    public void Stop()
    {
        // Clearing the flags is what halts FixedUpdate; scale, rotation, alpha and timer keep
        // their last values until StartAgain resets them.
        WaitStart = _move = _scaleDown = _wait = _goToCoin = _scaleDownEnd = false;
        SetShown(false);
    }

    private void RandomPosition()
    {
        Rect.AnchoredPosition = StartPosition;
        // The drift target lies between -200 and 200 across and between -165 and 15 in height, so
        // it is below the start height of 25.
        _randomPosX = GameRandom.For("coin-flights").NextSingle() * 400f - 200f;
        _randomPosY = GameRandom.For("coin-flights").NextSingle() * 180f - 165f;
        _whichAnim = GameRandom.For("coin-flights").Next(2);
        _moveTime = _whichAnim == 0 ? 0.7f : 0.9f;
        _goToCoinTime = 0.8f;
        // With a zero wait, the pause between drift and flight lasts a single fixed step.
        _waitTime = 0;
        // A random point between the two limits: with the defaults 0 and 0.3, a draw of 0.5 waits
        // 0.15 seconds.
        _waitStartTime = MinStartWaitTime + GameRandom.For("coin-flights").NextSingle() * (MaxStartWaitTime - MinStartWaitTime);
        WaitStart = true;
    }

    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        if (WaitStart) WaitToStart(dt);
        else if (_move) Move(dt);
        else if (_scaleDown) ScaleDown(dt);
    }

    private void WaitToStart(float dt)
    {
        _timer += dt;
        if (_timer < _waitStartTime) return;
        _timer = 0;
        WaitStart = false;
        SetShown(true);
        _move = true;
    }

    private void Move(float dt)
    {
        _timer += dt;
        var t = Math.Min(_timer / _moveTime, 1f);
        // Grows from 0 to 1.2 in the first quarter, then settles to 1: at t = 0.625 the scale is
        // 1.2 - 0.2 * 0.5 = 1.1.
        var s = t <= 0.25f ? 1.2f * (t / 0.25f) : 1.2f - 0.2f * ((t - 0.25f) / 0.75f);
        Transform.LocalScale = new Vector3(s, s, 1);
        // The two clips of the pop: a spin one way or the other.
        Transform.LocalEulerAngles = new Vector3(0, 0, (_whichAnim == 0 ? 360f : -360f) * t);
        Rect.AnchoredPosition = new Vector2(_randomPosX * t, StartPosition.Y + (_randomPosY - StartPosition.Y) * t);
        if (t < 1f) return;

        _timer = 0;
        _move = false;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        // All three are set together: _scaleDown keeps FixedUpdate in ScaleDown, which tests _wait
        // before _goToCoin.
        _scaleDown = _wait = _goToCoin = true;
        _initialPos = Rect.AnchoredPosition;
        // The target is taken once here, so a counter that moves during the flight is not
        // followed.
        _finalPos = CounterPosition();
    }

    private void ScaleDown(float dt)
    {
        _timer += dt;
        if (_wait)
        {
            if (_timer < _waitTime) return;
            _timer = 0;
            _wait = false;
        }
        else if (_goToCoin) FlyToCounter();
        else if (_scaleDownEnd) FadeOnCounter();
    }

    private void FlyToCounter()
    {
        var t = Math.Min(_timer / _goToCoinTime, 1f);
        // Starts slowly and speeds up: halfway through the time the coin has covered only about
        // 29% of the way.
        var a = 1f - MathF.Cos(t * MathF.PI / 2f);
        Rect.AnchoredPosition = _initialPos + (_finalPos - _initialPos) * a;
        var s = 1f - 0.125f * t;
        Transform.LocalScale = new Vector3(s, s, 1);
        // Stays opaque until 80% of the flight, then drops to 0.5, the value from which
        // FadeOnCounter goes on to 0.
        if (Fade is not null) Fade.Alpha = t < 0.8f ? 1f : 1f - 0.5f * ((t - 0.8f) / 0.2f);
        if (_timer < _goToCoinTime) return;
        _timer = 0;
        _goToCoin = false;
        _scaleDownEnd = true;
        Sounds.Play(GameSounds.CoinLand, 0.5f);
    }

    private void FadeOnCounter()
    {
        Rect.AnchoredPosition = _finalPos;
        if (Fade is not null) Fade.Alpha = 0.5f * (1f - Math.Min(_timer / EndFadeTime, 1f));
        if (_timer < EndFadeTime) return;
        _timer = 0;
        _scaleDownEnd = _scaleDown = false;
        Transform.LocalScale = new Vector3(0, 0, 1);
        SetShown(false);
        Haptics.LightTick();
    }

    /// <summary>The counter icon, as an offset from the centre of the layer the coin flies in.</summary>
    private Vector2 CounterPosition()
    {
        var layer = Rect.ParentRect;
        // Without a counter or a parent layer the coin flies back to where it popped out.
        if (Counter is null || layer is null) return StartPosition;
        // Both centres are in canvas coordinates, so their difference is an offset from the
        // layer's centre, as AnchoredPosition needs here.
        return Counter.CanvasRect.Center - layer.CanvasRect.Center;
    }

    private void SetShown(bool shown)
    {
        // Switches only the image and leaves the object active, since WaitToStart has to keep
        // counting while the coin is hidden.
        if (Image is not null) Image.Enabled = shown;
    }
}
