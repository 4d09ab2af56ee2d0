using HordeRun.Engine.Core;

namespace HordeRun.Engine.Animation;

/// <summary>Steps every enabled animator once per frame, after LateUpdate, on scaled frame time.</summary>
internal sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator> _batch = [];

    public void LateFrame(float dt)
    {
        // A frame event may enable, disable or destroy animators: walk a copy.
        _batch.AddRange(EngineHost.Current.Set<Animator>().Items);
        try
        {
            foreach (var a in _batch)
            {
                if (!a.IsActiveAndEnabled)
                    continue;
                try
                {
                    a.Step(dt);
                }
                catch (Exception e)
                {
                    Lifecycle.Report(e, a, "animator step");
                }
            }
        }
        finally
        {
            _batch.Clear();
        }
    }
}
