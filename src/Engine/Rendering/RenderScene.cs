namespace Engine;

/// <summary>
/// What is visible in the running engine: the enabled cameras, lights and mesh renderers, kept as they
/// enable and disable so a host draws them each frame without searching the scene.
/// </summary>
public sealed class RenderScene : IEngineSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public DirectionalLight? Light => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera that draws to the screen.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? any = null;
            foreach (var camera in _cameras)
            {
                if (camera.TargetTexture is not null) continue;
                if (camera.SceneObject.CompareTag(Camera.MainTag)) return camera;
                any ??= camera;
            }
            return any;
        }
    }

    internal static RenderScene Of(Component component) => component.SceneObject.Runtime.GetSystem<RenderScene>();

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);
    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);
    internal void Add(Camera camera) => _cameras.Add(camera);
    internal void Remove(Camera camera) => _cameras.Remove(camera);
    internal void Add(DirectionalLight light) => _lights.Add(light);
    internal void Remove(DirectionalLight light) => _lights.Remove(light);
}
