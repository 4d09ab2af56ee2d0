using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>The level list: one button per level file of the open project, in map-number order.
/// Registers itself when created.</summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>Level button: a <see cref="LevelButton"/> with its open and delete buttons.</summary>
    public Template? levelButtonPrefab;

    public SceneObject? parentLevelList;

    public List<SceneObject> LevelList = [];

    protected override void Awake() => MainEditor.levelManager = this;

    /// <summary>
    /// Rebuilds the list from the project's LEVELS folder; with no project, or no level files, the
    /// list shown stays as it is.
    /// </summary>
    public void LoadLevelsList()
    {
        if (MainEditor.currentProject is not { } project || !Directory.Exists(project.LevelsURL))
            return;
        var files = ProjectFiles.Files(project.LevelsURL)
            .Select(f => f.Replace('\\', '/'))
            .OrderBy(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out int n) ? n : int.MaxValue)
            .ThenBy(f => f, StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0)
            return;
        if (LevelList.Count > 0)
        {
            ClearLevelsList();
            project.Levels.Clear();
        }
        foreach (string file in files)
        {
            if (levelButtonPrefab is null || parentLevelList is null)
                return;
            var buttonObject = levelButtonPrefab.Instantiate(parentLevelList.Transform);
            SiblingNames.Give(buttonObject, levelButtonPrefab.Name + "_" + Path.GetFileNameWithoutExtension(file));
            buttonObject.Transform.LocalScale = Vector3.One;
            var button = buttonObject.GetComponent<LevelButton>()!;
            button.LevelURL = file;
            if (button.LevelName is not null)
                button.LevelName.text = "LEVEL #" + Path.GetFileNameWithoutExtension(file);
            LevelList.Add(buttonObject);
            project.Levels.Add(file);
        }
    }

    public void ClearLevelsList()
    {
        foreach (var button in LevelList)
            SceneObject.Destroy(button);
        LevelList.Clear();
    }

    /// <summary>Hides the level list.</summary>
    public void btn_Close() => SceneObject.SetActive(false);

    /// <summary>Hides the level list and, with a project open, shows the level creation panel.</summary>
    public void btn_newLevel()
    {
        btn_Close();
        if (MainEditor.currentProject is not null && MainEditor.projectBar?.CreateLevelPanel is { IsDestroyed: false } panel)
            panel.SetActive(true);
    }
}
