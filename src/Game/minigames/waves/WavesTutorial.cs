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

    public WavesManager? manager;

    private SceneObject? taughtBoat;
    private bool highFlightShown;
    private Routine? blinking;

    private SceneObject? Picture(int index) => manager is { } m && index < m.lstTutorial.Count ? m.lstTutorial[index] : null;

    protected override void Update()
    {
        if (manager is not { gamesCount: 0, boat: { IsDestroyed: false } boat, boatController: { } controller })
        {
            HideAll();
            return;
        }
        if (boat != taughtBoat) Restart(boat);
        var body = controller.rb!;
        var height = boat.Transform.LocalPosition.Y;
        if (manager.stateTutorial == WaitingForJump && manager.Playing && Input.PointerHeld && !controller.isGrounded
            && height > JumpLow && height < JumpHigh && body.Velocity.Y > 0)
        {
            Time.TimeScale = 0;
            Picture(1)?.SetActive(true);
            manager.tapToDive = true;
            manager.stateTutorial = Paused;
        }
        else if (manager.stateTutorial == Paused && (Input.PointerWentDown || Input.PointerWentUp))
        {
            Picture(1)?.SetActive(false);
            Time.TimeScale = 1;
            manager.stateTutorial = Done;
        }
        if (!highFlightShown && manager.Playing && height > HighFlight)
        {
            highFlightShown = true;
            blinking = StartRoutine(Blink());
        }
        else if (blinking is not null && Input.PointerWentDown) StopHint();
        Picture(0)?.SetActive(manager.Playing && manager.stateTutorial == WaitingForJump);
    }

    private void Restart(SceneObject boat)
    {
        taughtBoat = boat;
        highFlightShown = false;
        StopHint();
    }

    private void StopHint()
    {
        StopRoutine(blinking);
        blinking = null;
        Picture(2)?.SetActive(false);
    }

    private void HideAll()
    {
        if (manager is null) return;
        foreach (var picture in manager.lstTutorial) picture.SetActive(false);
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
        blinking = null;
    }
}
