namespace HordeRun.Engine.Core;

/// <summary>
/// A facility that takes part in the frame (physics, UI events, animation, audio). Each hook is
/// called at its fixed place in <see cref="EngineHost.Frame"/>; the default does nothing.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first among systems at the same hook.</summary>
    int Order => 0;

    /// <summary>After the input snapshot and the Start callbacks, before the physics steps.</summary>
    void EarlyFrame() { }

    /// <summary>One physics step, after the FixedUpdate callbacks.</summary>
    void FixedStep(float dt) { }

    /// <summary>After Update, routines, delayed calls and LateUpdate.</summary>
    void LateFrame(float dt) { }

    /// <summary>After destroys, before a scene switch.</summary>
    void EndOfFrame() { }

    void SceneLoaded(Scene scene) { }

    void SceneUnloaded(Scene scene) { }

    void Shutdown() { }
}
