namespace Engine;

/// <summary>An engine-wide service created once per running engine (physics, UI, tweens, particles).</summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    int Order => 0;
}

/// <summary>Runs after the components' physics-step moment, once per fixed step.</summary>
public interface IFixedStepSystem : IEngineSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>Runs once per frame after the components' update and the routines, before the after-frame moment.</summary>
public interface IFrameSystem : IEngineSystem
{
    void Frame();
}

/// <summary>Runs at the very end of each frame, after drawing (bookkeeping that must see the whole frame).</summary>
public interface IEndOfFrameSystem : IEngineSystem
{
    void EndOfFrame();
}
