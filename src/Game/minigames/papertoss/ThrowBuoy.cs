namespace Game.MiniGames.PaperToss;

/// <summary>One numbered part of a ring: tells a figure when it goes in or out of the figure's rescue space.</summary>
public sealed class ThrowBuoy : Component
{
    public const string GroundTag = "Ground";

    public PaperToss? throwBuoy;
    public int number;

    protected override void OnTriggerEnter(Collider other)
    {
        if (throwBuoy is null) return;
        if (other.SceneObject.CompareTag(GroundTag))
        {
            if (throwBuoy.thrown) throwBuoy.groundTouched();
            return;
        }
        if (!throwBuoy.thrown || throwBuoy.inPerson || FigureOf(other) is not { } figure) return;
        if (figure.activateBuoy(number, throwBuoy)) throwBuoy.paperDunked();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (FigureOf(other) is { } figure) figure.deactivateBuoy(number);
    }

    private static ThrowCharacter? FigureOf(Collider other) =>
        other.SceneObject.CompareTag(ThrowCharacter.RescueTag) ? other.Transform.Parent?.SceneObject.GetComponent<ThrowCharacter>() : null;
}
