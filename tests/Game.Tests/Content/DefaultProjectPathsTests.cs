/*
 * Pins the paths MainGame offers before a project is opened, and its empty starting tileset.
 */
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Tests.Content;

public sealed class DefaultProjectPathsTests
{
    [Fact]
    public void The_default_project_is_MyProject_in_the_data_folder_with_its_six_folders()
    {
        string folder = MainGame.currentProject.FolderUrl;
        Assert.EndsWith("/MyProject", folder);
        // The name appears twice here: projURI ends in /MyProject/MyProject, while the six folders
        // lie directly in the project folder.
        Assert.Equal(folder + "/MyProject", MainGame.projURI);
        Assert.Equal(
            [folder + "/GROUNDS", folder + "/LEVELS", folder + "/TILESETS", folder + "/ITEMSET", folder + "/CHARACTERSETS", folder + "/TRIGGERSET"],
            [MainGame.projBACKGROUNDS, MainGame.projLEVELS, MainGame.projTILESETS, MainGame.projITEMSET, MainGame.projCHARACTERSET, MainGame.projTRIGGERSET]);
        Assert.Equal(MainGame.projLEVELS, MainGame.currentProject.LevelsURL);
        Assert.Empty(MainGame.currentTileset.tiles);
        Assert.Empty(MainGame.CutedTileSprites);
    }
}
