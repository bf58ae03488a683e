/*
 * Holds the enabled effects, which join and leave through their own OnEnable and OnDisable, and
 * steps them all by one shared delta time.
 */
namespace Engine.Particles;

/// <summary>Moves every enabled particle effect once per frame, on game time.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleEffect> effects = [];

    public IReadOnlyList<ParticleEffect> Effects => effects;

    public void Frame()
    {
        var deltaTime = Time.DeltaTime;
        // Enabling or disabling an effect from inside this loop would change the list and make the
        // enumerator throw.
        foreach (var effect in effects) effect.Simulate(deltaTime);
    }

    internal static ParticleSimulation Of(ParticleEffect effect) => effect.SceneObject.Runtime.GetSystem<ParticleSimulation>();

    internal void Add(ParticleEffect effect) => effects.Add(effect);
    internal void Remove(ParticleEffect effect) => effects.Remove(effect);
}
