using HordeRun.Desktop.Runner;
using HordeRun.Engine.Core;

namespace HordeRun.Desktop.Explorer;

/// <summary>
/// What the scene inspector shows: the object tree of the loaded scenes (depth first, in sibling
/// order) and the selected object's placement and components with their values. It only reads
/// the scene; selection is its own state.
/// </summary>
public sealed class SceneExplorerModel
{
    private readonly List<SceneExplorerRow> _rows = [];

    public IReadOnlyList<SceneExplorerRow> Rows => _rows;

    public SceneObject? Selected { get; private set; }

    public int SelectedIndex { get; private set; } = -1;

    /// <summary>Reads the tree again; a selection that is gone moves to the first row.</summary>
    public void Refresh(EngineHost host)
    {
        _rows.Clear();
        foreach (var scene in new[] { host.Scenes.ActiveScene, host.Scenes.Persistent })
        {
            foreach (var root in scene.RootObjects)
                Walk(root, 0);
        }
        SelectedIndex = Selected is null ? -1 : _rows.FindIndex(r => r.Object == Selected);
        if (SelectedIndex < 0)
        {
            SelectedIndex = _rows.Count > 0 ? 0 : -1;
            Selected = SelectedIndex >= 0 ? _rows[0].Object : null;
        }
    }

    /// <summary>Moves the selection by rows (negative is up), staying inside the tree.</summary>
    public void Move(int rows)
    {
        if (_rows.Count == 0)
            return;
        SelectRow(Math.Clamp(SelectedIndex + rows, 0, _rows.Count - 1));
    }

    public void SelectRow(int index)
    {
        if (index < 0 || index >= _rows.Count)
            return;
        SelectedIndex = index;
        Selected = _rows[index].Object;
    }

    /// <summary>The selected object's details, one line each; component names end with ':' and their values are indented.</summary>
    public List<string> Details()
    {
        var lines = new List<string>();
        if (Selected is not { IsDestroyed: false } o)
            return lines;
        var t = o.Transform;
        lines.Add(t.Path);
        lines.Add($"tag {o.Tag}   layer {o.Layer}   {(o.ActiveInHierarchy ? "active" : o.ActiveSelf ? "inactive parent" : "inactive")}");
        lines.Add($"position {ComponentFields.Format(t.Position)}");
        lines.Add($"scale {ComponentFields.Format(t.LossyScale)}   angle {ComponentFields.Format(t.AngleZ)}");
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed)
                continue;
            lines.Add(c.GetType().Name + (c.Enabled ? ":" : " (disabled):"));
            foreach (var (name, value) in ComponentFields.Read(c))
                lines.Add($"    {name} = {ComponentFields.Format(value)}");
        }
        return lines;
    }

    private void Walk(SceneObject o, int depth)
    {
        if (o.IsDestroyed)
            return;
        _rows.Add(new SceneExplorerRow(o, depth));
        foreach (var child in o.Transform.Children)
            Walk(child.SceneObject, depth + 1);
    }
}
