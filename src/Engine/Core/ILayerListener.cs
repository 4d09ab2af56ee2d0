namespace HordeRun.Engine.Core;

/// <summary>A component that must know when its object's layer changes (physics filtering).</summary>
public interface ILayerListener
{
    void OnLayerChanged();
}
