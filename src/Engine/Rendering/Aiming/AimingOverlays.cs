namespace Engine;

/// <summary>The enabled outline highlights and trajectory predictors, kept as they enable and disable, for the host to draw.</summary>
public sealed class AimingOverlays : IEngineSystem
{
    private readonly List<OutlineHighlight> _outlines = [];
    private readonly List<TrajectoryPredictor> _trajectories = [];

    public IReadOnlyList<OutlineHighlight> Outlines => _outlines;
    public IReadOnlyList<TrajectoryPredictor> Trajectories => _trajectories;

    internal static AimingOverlays Of(Component component) => component.SceneObject.Runtime.GetSystem<AimingOverlays>();

    internal void Add(OutlineHighlight outline) => _outlines.Add(outline);
    internal void Remove(OutlineHighlight outline) => _outlines.Remove(outline);
    internal void Add(TrajectoryPredictor trajectory) => _trajectories.Add(trajectory);
    internal void Remove(TrajectoryPredictor trajectory) => _trajectories.Remove(trajectory);
}
