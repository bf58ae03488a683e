using System.Collections;

namespace Game.MiniGames.Waves;

/// <summary>
/// The first waves game teaches itself: a hold hint until the first jump, the game frozen on that jump with
/// "tap to dive" until the next touch, and a blinking hint to land on the back of a wave the first time the
/// boat flies high. Never shown again once a waves game has been completed.
/// </summary>
public sealed class WavesTutorial : Component
{
    public const int Off = 0, WaitingForJump = 1, Paused = 2, Done = 3;
    private const float JumpLow = -4f, JumpHigh = 1.7f, HighFlight = 0;
    private const int Blinks = 3;
    /// <summary>The hint fades in or out over a third of a second.</summary>
    private const float FadeRate = 3f, HoldSeconds = 0.1f;

    public WavesManager? Manager { get; set; }

    private SceneObject? _taughtBoat;
    private bool _highFlightShown;
    private Routine? _blinking;

    private SceneObject? Picture(int index) => Manager is { } m && index < m.LstTutorial.Count ? m.LstTutorial[index] : null;

    protected override void Update()
    {
        if (Manager is not { GamesCount: 0, Boat: { IsDestroyed: false } boat, BoatController: { } controller })
        {
            HideAll();
            return;
        }
        if (boat != _taughtBoat) Restart(boat);
        var body = controller.Rb!;
        var height = boat.Transform.LocalPosition.Y;
        if (Manager.StateTutorial == WaitingForJump && Manager.Playing && Input.PointerHeld && !controller.IsGrounded
            && height > JumpLow && height < JumpHigh && body.Velocity.Y > 0)
        {
            Time.TimeScale = 0;
            Picture(1)?.SetActive(true);
            Manager.StateTutorial = Paused;
        }
        else if (Manager.StateTutorial == Paused && (Input.PointerWentDown || Input.PointerWentUp))
        {
            Picture(1)?.SetActive(false);
            Time.TimeScale = 1;
            Manager.StateTutorial = Done;
        }
        if (!_highFlightShown && Manager.Playing && height > HighFlight)
        {
            _highFlightShown = true;
            _blinking = StartRoutine(Blink());
        }
        else if (_blinking is not null && Input.PointerWentDown) StopHint();
        Picture(0)?.SetActive(Manager.Playing && Manager.StateTutorial == WaitingForJump);
    }

    private void Restart(SceneObject boat)
    {
        _taughtBoat = boat;
        _highFlightShown = false;
        StopHint();
    }

    private void StopHint()
    {
        StopRoutine(_blinking);
        _blinking = null;
        Picture(2)?.SetActive(false);
    }

    private void HideAll()
    {
        if (Manager is null) return;
        foreach (var picture in Manager.LstTutorial) picture.SetActive(false);
    }

    /// <summary>Shows the hint and blinks its first child three times, then hides it.</summary>
    private IEnumerator Blink()
    {
        var picture = Picture(2);
        if (picture is null) yield break;
        picture.SetActive(true);
        var group = picture.Transform.GetChild(0).SceneObject.GetComponent<CanvasGroup>();
        for (var i = 0; i < Blinks && group is not null; i++)
        {
            for (var a = 0f; a < 1; a += FadeRate * Time.DeltaTime)
            {
                group.Alpha = a;
                yield return null;
            }
            group.Alpha = 1;
            yield return new WaitSeconds(HoldSeconds);
            for (var a = 1f; a > 0; a -= FadeRate * Time.DeltaTime)
            {
                group.Alpha = a;
                yield return null;
            }
            group.Alpha = 0;
        }
        picture.SetActive(false);
        _blinking = null;
    }
}
