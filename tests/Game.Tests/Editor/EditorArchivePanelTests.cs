/*
 * Takes the open campaign project through export to a zip and import back, using the archive
 * panel. A level file is altered after the export, so its content tells whether an import has
 * really replaced the project. A plain import is refused because the project exists, and only the
 * replace button overwrites it.
 */
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Editor;

public sealed class EditorArchivePanelTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    [Fact]
    public void The_zip_panel_exports_the_open_project_and_imports_it_back_replacing_only_after_asking()
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.Click(Canvas + "TopBar/Archive");
        string zip = f.Data.Path + "/Exports/campaign.zip";
        Assert.Equal(zip, f.Find(Canvas + "ArchivePanel/ArchivePath").GetComponent<Engine.UI.InputField>()!.text);
        f.Click(Canvas + "ArchivePanel/ArchiveExport");
        Assert.Equal(ProjectArchivePanel.ExportedMessage + zip, f.StatusText);
        Assert.True(File.Exists(zip));

        string levels = f.Data.Path + "/Projects/campaign/LEVELS";
        // This text is not XML, so it marks the file as altered: still there means nothing was
        // imported, gone means the zipped level came back.
        File.WriteAllText(levels + "/1.txt", "changed after the export");
        f.Click(Canvas + "TopBar/Archive");
        f.Click(Canvas + "ArchivePanel/ArchiveImport");
        Assert.Equal(ProjectArchive.ExistsMessage, f.StatusText);
        Assert.Equal("changed after the export", File.ReadAllText(levels + "/1.txt"));

        f.Click(Canvas + "ArchivePanel/ArchiveReplace");
        Assert.Equal(ProjectArchive.ImportedMessage + "campaign", f.StatusText);
        // The level starts with an XML declaration again, so its content came from the zip.
        Assert.StartsWith("<?xml", File.ReadAllText(levels + "/1.txt"));
        Assert.Null(Engine.Core.SceneObject.Find(Canvas + "ArchivePanel"));
    }
}
