namespace Game.MiniGames.PaperToss;

/// <summary>One numbered part of a ring: tells a figure when it goes in or out of the figure's rescue space.</summary>
public sealed class ThrowBuoy : Component
{
    public const string GroundTag = "Ground";

    public PaperToss? Paper { get; set; }
    public int Number { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Paper is null) return;
        if (other.SceneObject.CompareTag(GroundTag))
        {
            if (Paper.Thrown) Paper.GroundTouched();
            return;
        }
        if (!Paper.Thrown || Paper.InPerson || FigureOf(other) is not { } figure) return;
        if (figure.ActivateBuoy(Number, Paper)) Paper.PaperDunked();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (FigureOf(other) is { } figure) figure.DeactivateBuoy(Number);
    }

    /// <summary>
    /// The tagged collider must be a direct child of the figure's object, because the component is
    /// looked up on its parent.
    /// </summary>
    private static ThrowCharacter? FigureOf(Collider other) =>
        other.SceneObject.CompareTag(ThrowCharacter.RescueTag) ? other.Transform.Parent?.SceneObject.GetComponent<ThrowCharacter>() : null;
}
