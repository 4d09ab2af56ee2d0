namespace HordeRun.Engine.Core;

/// <summary>Told when a watched transform's world placement changes (the physics world mirrors placements).</summary>
internal interface ITransformWatcher
{
    void OnTransformChanged(Transform transform);
}
