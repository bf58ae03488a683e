/*
 * ShowPanel activates the assigned panel and starts an endless gear loop; HidePanel stops that
 * loop and deactivates the panel.
 */
namespace TolvoSdk;

/// <summary>The overlay with two turning gears that covers the screen while an ad's outcome settles.</summary>
public sealed class OnAdPanel : Component
{
    private const float GearDegreesPerSecond = 60f;

    public SceneObject? Panel { get; set; }
    public Transform? CenterGear { get; set; }
    public Transform? TopGear { get; set; }
    private Routine? _gearAnimation;

    public bool IsShowing => Panel is { ActiveSelf: true };

    protected override void Start() => Panel?.SetActive(false);

    public void ShowPanel()
    {
        Panel?.SetActive(true);
        // Two loops running together would turn the gears at double speed, so a repeated show ends
        // the old one first.
        StopRoutine(_gearAnimation);
        _gearAnimation = StartRoutine(TurnGears());
    }

    public void HidePanel()
    {
        if (_gearAnimation is not null)
        {
            StopRoutine(_gearAnimation);
            _gearAnimation = null;
        }
        Panel?.SetActive(false);
    }

    // On game time: with the clock stopped the gears stand still.
    private IEnumerator TurnGears()
    {
        while (true)
        {
            var degrees = GearDegreesPerSecond * Time.DeltaTime;
            // Opposite signs make the gears counter-rotate like meshed wheels; a 0.02 s frame
            // turns each by 1.2 degrees.
            TurnAboutWorldZ(CenterGear, -degrees);
            TurnAboutWorldZ(TopGear, degrees);
            yield return null;
        }
    }

    private static void TurnAboutWorldZ(Transform? gear, float degrees)
    {
        if (gear is null) return;
        // Multiplying on the left applies the turn after the existing rotation, hence about the
        // world axis.
        gear.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f) * gear.Rotation;
    }
}
