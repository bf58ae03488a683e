/*
 * Covers the screen between the closing of a rewarded video and the settling of its outcome.
 * ShowPanel activates the overlay and starts a routine that turns both gears a little each frame;
 * HidePanel ends it.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace TolvoSdk;

/// <summary>The overlay with two turning gears that covers the screen while an ad's outcome settles.</summary>
public sealed class OnAdPanel : Component
{
    private const float GearDegreesPerSecond = 60f;

    public SceneObject? onAdPanel;
    public Transform? center_gear;
    public Transform? top_gear;
    private Routine? gearAnimation;

    public bool IsShowing => onAdPanel is { ActiveSelf: true };

    protected override void Start() => onAdPanel?.SetActive(false);

    public void ShowPanel()
    {
        onAdPanel?.SetActive(true);
        // Ends a turn still running from an earlier show, since two routines at once would double
        // the gears' speed.
        StopRoutine(gearAnimation);
        gearAnimation = StartRoutine(TurnGears());
    }

    public void HidePanel()
    {
        if (gearAnimation is not null)
        {
            StopRoutine(gearAnimation);
            gearAnimation = null;
        }
        onAdPanel?.SetActive(false);
    }

    // On game time: with the clock stopped the gears stand still.
    private IEnumerator TurnGears()
    {
        while (true)
        {
            // Scaled by frame time, so a 0.02 s frame turns each gear 1.2 degrees.
            var degrees = GearDegreesPerSecond * Time.DeltaTime;
            TurnAboutWorldZ(center_gear, -degrees);
            TurnAboutWorldZ(top_gear, degrees);
            yield return null;
        }
    }

    private static void TurnAboutWorldZ(Transform? gear, float degrees)
    {
        if (gear is null) return;
        // The new turn stands on the left, so it applies after the present rotation, about the
        // world's axis.
        gear.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f) * gear.Rotation;
    }
}
