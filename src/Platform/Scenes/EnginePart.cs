namespace Cagebreak.Platform;

/// <summary>
/// A part of the engine that works at fixed points of every frame (input, physics, UI, audio, the ad
/// stand-ins). The world makes its parts when it is made and runs them, at each point, in the one order
/// <see cref="World.Parts"/> lists; no part hooks itself in, so none can change that order by being used first.
/// </summary>
public abstract class EnginePart
{
    /// <summary>Each fixed physics step, after the behaviours' physics steps.</summary>
    internal virtual void StepPhysics(float step) { }

    /// <summary>Before the behaviours' frame step (after the new objects' Start).</summary>
    internal virtual void BeforeFrame() { }

    /// <summary>At the very end of the frame, after the deferred work and the settings flush.</summary>
    internal virtual void EndFrame() { }

    /// <summary>A scene finished loading (before the game's <see cref="World.SceneLoaded"/> listeners hear of it).</summary>
    internal virtual void SceneLoaded(string name) { }
}
