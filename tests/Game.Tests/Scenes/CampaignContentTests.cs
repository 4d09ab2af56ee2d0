/*
 * Holds the packaged campaign to its content rules and to a clean round trip through the editor.
 * The first two tests read levels through CampaignMap and need no running scene. The last one
 * drives the editor scene through its fixture, opening and saving each level in turn in one
 * session and comparing the saved bytes with the packaged ones.
 */
using HordeRun.Game.Content;
using HordeRun.Game.Tests.Editor;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>What the packaged campaign holds, level by level and world by world.</summary>
public sealed class CampaignContentTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 30));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Medical_kits_are_rationed_and_no_stretch_of_a_level_is_quiet(int global)
    {
        var map = new CampaignMap(global);
        // Integer division rounds down before the one is added: 7 zombies allow 4 kits, and a
        // level with none still allows 1.
        Assert.True(map.Count(CampaignMap.MedKit) <= map.Zombies / 2 + 1, $"{map.Name}: {map.Count(CampaignMap.MedKit)} medical kits for {map.Zombies} zombies");
        float quiet = map.LongestQuietStretch();
        Assert.True(quiet <= map.Length * 0.25f, $"{map.Name}: {quiet} cells without an enemy, hazard or pit in {map.Length}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_world_holds_every_hazard_and_platform_and_its_strongest_zombies(int world)
    {
        // Levels are numbered through the whole campaign, so world 2 starts at 2 * 10 - 9 = 11 and
        // ends at 20.
        var maps = Enumerable.Range(world * 10 - 9, 10).Select(g => new CampaignMap(g)).ToList();
        foreach (string kind in CampaignMap.Hazards.Concat(CampaignMap.Platforms))
            Assert.True(maps.Exists(m => m.Count(kind) > 0), $"world {world} has no {kind}");
        int strongest = maps.Max(m => m.Map.Characters.Max(c => (int)c.level));
        Assert.Equal(world == 1 ? 2 : 3, strongest);
    }

    [Fact]
    public void Every_level_opens_in_the_editor_and_saves_byte_for_byte()
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        var project = MainEditor.currentProject!;
        foreach (int global in Enumerable.Range(1, 30))
        {
            OpenLevel(f, global);
            Assert.Equal(global, MainEditor.currentTileMap!.mapName);
            f.SaveWithKeys();
            // The status is checked before the bytes, so a save that did not succeed is not
            // reported as a difference in content.
            Assert.Equal("Проект сохранен!", f.StatusText);
            Assert.True(File.ReadAllBytes(CampaignMap.PathOf(global)).AsSpan().SequenceEqual(File.ReadAllBytes(project.LevelsURL + "/" + global + ".txt")),
                $"level {global} saved by the editor differs from the packaged file");
        }
    }

    /// <summary>Opens a level through its row of the level list (rows below the visible ones too, as scrolling there would).</summary>
    private static void OpenLevel(EditorSceneFixture f, int number)
    {
        f.Click("EditorCanvas/TopBar/Level");
        f.Click("EditorCanvas/LevelMenu/Back/LevelMenu3");
        // The slash before the number keeps level 1 from matching a path that ends in 11.txt or
        // 21.txt.
        var row = MainEditor.levelManager!.LevelList.Select(b => b.GetComponent<Game.Editor.LevelButton>()!).First(b => b.LevelURL.EndsWith("/" + number + ".txt", StringComparison.Ordinal));
        row.btn_OpenLevel();
        f.Step();
        Assert.Equal(Game.Editor.LevelButton.OpenedMessage, f.StatusText);
    }
}
