namespace Engine;

/// <summary>The enabled outline highlights and trajectory predictors, kept as they enable and disable, for the host to draw.</summary>
public sealed class AimingOverlays : IEngineSystem
{
    private readonly List<OutlineHighlight> outlines = [];
    private readonly List<TrajectoryPredictor> trajectories = [];

    public IReadOnlyList<OutlineHighlight> Outlines => outlines;
    public IReadOnlyList<TrajectoryPredictor> Trajectories => trajectories;

    internal static AimingOverlays Of(Component component) => component.SceneObject.Runtime.GetSystem<AimingOverlays>();

    internal void Add(OutlineHighlight outline) => outlines.Add(outline);
    internal void Remove(OutlineHighlight outline) => outlines.Remove(outline);
    internal void Add(TrajectoryPredictor trajectory) => trajectories.Add(trajectory);
    internal void Remove(TrajectoryPredictor trajectory) => trajectories.Remove(trajectory);
}
