namespace Footplate.Engine.Hosting;

/// An engine service that the host steps with the frame (physics, audio, UI input, rendering bookkeeping).
public interface IEngineSystem
{
    /// After the behaviours' physics step, once per fixed step.
    void FixedStep(float deltaTime) { }

    /// Before the behaviours' frame step (input, UI events).
    void BeginFrame() { }

    /// After the behaviours' after-frame step.
    void LateFrame() { }

    /// When a scene is about to be replaced.
    void SceneUnloading(Scene scene) { }
}
