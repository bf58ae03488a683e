/*
 * Keeps a list that effects join in OnEnable and leave in OnDisable, and steps them in joining
 * order with one shared delta.
 */
namespace Engine.Particles;

/// <summary>Moves every enabled particle effect once per frame, on game time.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleEffect> _effects = [];

    public IReadOnlyList<ParticleEffect> Effects => _effects;

    public void Frame()
    {
        var deltaTime = Time.DeltaTime;
        // Adding or removing an effect inside this loop makes the list's enumerator throw.
        foreach (var effect in _effects) effect.Simulate(deltaTime);
    }

    internal static ParticleSimulation Of(ParticleEffect effect) => effect.SceneObject.Runtime.GetSystem<ParticleSimulation>();

    internal void Add(ParticleEffect effect) => _effects.Add(effect);
    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);
}
