namespace Engine;

/// <summary>
/// Draws a coloured outline around the meshes of its object and its children while <see cref="Shown"/>;
/// the host draws it as a shell a little larger than each mesh, behind it.
/// </summary>
public sealed class OutlineHighlight : Component
{
    private readonly List<MeshRenderer> _renderers = [];

    public Color Color { get; set; } = Color.White;
    /// <summary>How far the outline stands out from the surface, in world units.</summary>
    public float Width { get; set; } = 0.03f;
    public bool Shown { get; set; }

    /// <summary>The meshes outlined: the object's own and its children's, as they were when it was enabled or refreshed.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Looks again for the meshes to outline, after parts were shown, hidden, added or removed.</summary>
    public void Refresh()
    {
        _renderers.Clear();
        SceneObject.CollectInChildren(_renderers, includeInactive: true);
    }

    protected override void OnEnable()
    {
        Refresh();
        AimingOverlays.Of(this).Add(this);
    }

    protected override void OnDisable() => AimingOverlays.Of(this).Remove(this);
}
