namespace HordeRun.Engine.Core;

/// <summary>A component that must know when children are added, removed or reordered (layout groups).</summary>
public interface IHierarchyListener
{
    void OnChildrenChanged();

    void OnSiblingOrderChanged() { }
}
