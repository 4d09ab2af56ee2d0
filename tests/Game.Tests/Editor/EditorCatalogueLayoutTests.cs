using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.UI;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Editor;

/// <summary>
/// The catalogue rows of the items, characters and triggers tabs on the campaign copy, in each
/// window shape: the picture, name, detail line and row buttons keep apart and every caption shows
/// whole in its box at a readable size. (The editor speaks Russian only.)
/// </summary>
public sealed class EditorCatalogueLayoutTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    [Theory]
    [InlineData(2, "TilesetBar/ItemsList/Catalogue")]
    [InlineData(3, "TilesetBar/CharactersList/Types")]
    [InlineData(4, "TilesetBar/TriggersList/Types")]
    public void Catalogue_rows_keep_their_captions_and_icons_apart_and_whole(int tab, string view)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        try
        {
            using var f = new EditorSceneFixture();
            f.OpenCampaign();
            f.OpenLevel(1);
            f.Click(Canvas + "TilesetBar/Tab" + tab);
            foreach (var (w, h) in new[] { (1280, 720), (1600, 900), (1024, 768) })
            {
                (Screen.Width, Screen.Height) = (w, h);
                f.Step(2);
                var area = f.Find(Canvas + view);
                var rows = ScreenLayout.Elements(area, UIDriver.ScreenRectOf(area));
                Assert.True(rows.Count(e => e.Caption is not null) >= 2, $"{view} shows {rows.Count} elements at {w} × {h}");
                var faults = ScreenLayout.Overlaps(rows).Concat(ScreenLayout.Misfits(rows, 11)).ToList();
                Assert.True(faults.Count == 0, $"{view}, {w} × {h}:\n" + string.Join("\n", faults));
            }
        }
        finally
        {
            (Screen.Width, Screen.Height) = (width, height);
        }
    }
}
