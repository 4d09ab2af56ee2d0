using HordeRun.Engine.Core;

namespace Crosspromo;

/// <summary>The landscape view's layout: the first two apps sit in the side table, the rest in the common table.</summary>
public sealed class HorizontalLayoutHack : Behaviour
{
    public SceneObject? CommonAppsTable;
    public SceneObject? SideAppsTable;

    public void MoveTwoAppsToSideTable()
    {
        if (CommonAppsTable is null || SideAppsTable is null || CommonAppsTable.Transform.ChildCount < 2)
            return;
        var first = CommonAppsTable.Transform.GetChild(0);
        var second = CommonAppsTable.Transform.GetChild(1);
        first.SetParent(SideAppsTable.Transform, false);
        second.SetParent(SideAppsTable.Transform, false);
    }
}
