namespace Engine;

/// <summary>
/// What is visible in the running engine: the enabled cameras, lights and mesh renderers, kept as they
/// enable and disable so a host draws them each frame without searching the scene.
/// </summary>
public sealed class RenderScene : IEngineSystem
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<DirectionalLight> lights = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public DirectionalLight? Light => lights.Count > 0 ? lights[0] : null;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera that draws to the screen.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? any = null;
            foreach (var camera in cameras)
            {
                if (camera.TargetTexture is not null) continue;
                if (camera.SceneObject.CompareTag(Camera.MainTag)) return camera;
                any ??= camera;
            }
            return any;
        }
    }

    internal static RenderScene Of(Component component) => component.SceneObject.Runtime.GetSystem<RenderScene>();

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);
    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);
    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(DirectionalLight light) => lights.Add(light);
    internal void Remove(DirectionalLight light) => lights.Remove(light);
}
