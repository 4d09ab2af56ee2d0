/*
 * Checks that items and characters made by a designer can act as the game's own kinds, from the
 * editor panels to a built level. Two tests press the buttons of the creation panels and read back
 * the fields, the itemset and its file. The last one leaves the editor out: it writes a level file
 * by hand, runs the level check on it and then builds the level. What joins both ends is the
 * subject parameter with the key "kind", which the item panel stores and the level builder acts
 * on.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>A designer's own items and characters chosen to play as the game's kinds.</summary>
public sealed class GameKindTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    [Fact]
    public void The_item_panel_gives_a_new_subject_the_chosen_game_kind_as_its_kind_parameter()
    {
        // Declared before the fixture and therefore disposed after it, so the project's folder
        // outlives the editor that has it open.
        using var root = ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("7", "8", "4");
        f.Click(Canvas + "TilesetBar/Tab2");
        TestPictures.Write(root.Path + "/mycoin.png", 32, 32);
        f.Click(Canvas + "TilesetBar/ItemsList/NewItem");
        // The bar's buttons are indexed by the number of the item type.
        Assert.True(UIDriver.Click(MainEditor.itemBar!.itemOnBar[(int)MapItems.Types.Subject]!));
        var panel = MainEditor.itemCreatePanel!;
        // Until a kind is picked, the caption says that the item's name decides. One press then
        // moves the choice to Coin.
        Assert.EndsWith(Game.Editor.Item_CreatePanel.ByNameCaption, panel.gameKindText!.text);
        f.Click(Canvas + "ItemCreatePanel/SubjectParamsPanel/GameKind");
        Assert.Equal("Coin", panel.gameKind);
        f.Type(Canvas + "ItemCreatePanel/ItemName", "MyCoin");
        f.Type(Canvas + "ItemCreatePanel/ItemSource", root.Path + "/mycoin.png");
        f.Click(Canvas + "ItemCreatePanel/ItemCreate");

        var item = Assert.Single(MainEditor.currentItemset!.itemset);
        // The whole list is compared, so the panel may add no parameter besides the kind.
        Assert.Equal([(ItemFactory.KindKey, "Coin")], item.itemSubject.itemParams.Select(p => (p.key, p.value)));
        Assert.Contains("key=\"kind\" value=\"Coin\"", File.ReadAllText(MainEditor.currentProject!.ItemsetURL + "/itemset.txt"));
    }

    [Fact]
    public void The_character_panel_fills_in_the_games_zombie_of_the_chosen_level()
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.Click(Canvas + "TilesetBar/Tab3");
        f.Click(Canvas + "TilesetBar/CharactersList/NewCharacter");
        f.Click(Canvas + "CharacterCreatePanel/ZombieKind3");
        var panel = MainEditor.characterCreatePanel!;
        Assert.Equal(("300", "3", "30"), (panel.cHealth!.text, panel.cLevel!.text, panel.cPower!.text));
    }

    [Fact]
    public void A_designers_items_of_game_kinds_play_with_those_kinds_behaviour_and_pass_the_check()
    {
        using var host = ContentHost.Start();
        // The random part of the name keeps runs at the same time from sharing a folder.
        string folder = Path.Combine(Path.GetTempPath(), "hr-kinds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder + "/LEVELS");
        try
        {
            string map = folder + "/LEVELS/1.txt";
            // MyCoin and MyBarrel carry a kind and MyThing carries none. Since none of the names
            // is a game kind's own name, only the parameter can make the first two playable.
            File.WriteAllText(map, "<?xml version=\"1.0\" encoding=\"utf-8\"?><Document><GameMap name=\"1\" width=\"6\" height=\"3\" source=\"/1.txt\" background=\"\" tilesetName=\"T\">" +
                "<Item name=\"MyCoin\" type=\"Subject\" imgSource=\"/Images/MyCoin.png\" posX=\"2\" posY=\"1\"><SubjectParam key=\"kind\" value=\"Coin\" num=\"0\" /></Item>" +
                "<Item name=\"MyBarrel\" type=\"Subject\" imgSource=\"/Images/MyBarrel.png\" posX=\"4\" posY=\"1\"><SubjectParam key=\"kind\" value=\"Barrel\" num=\"0\" /></Item>" +
                "<Item name=\"MyThing\" type=\"Subject\" imgSource=\"/Images/MyThing.png\" posX=\"5\" posY=\"1\" />" +
                "</GameMap></Document>");
            // The unusual size of 20 by 10 lets the sprite check below recognise the designer's
            // own picture.
            TestPictures.Write(folder + "/ITEMSET/Images/MyBarrel.png", 20, 10);
            var rows = Game.Editor.Check.LevelCheck.Run(LevelMapFile.Load(map), null);
            // Splitting at the quotation marks leaves the first quoted word at index 1, so a text
            // such as Item "MyThing" gives MyThing.
            Assert.Equal(["MyThing"], rows.Where(r => r.Kind == Game.Editor.Check.LevelCheckKind.ItemNotPlayed).Select(r => r.Text.Split('"')[1]));

            var game = LevelBuilder.Build(map)!;
            Assert.Equal(1, game.NumberOfCoinsOnLevel);
            var items = SceneObject.Find("Items")!.Transform;
            Assert.Equal(pickupType.monet, items.Find("MyCoin")!.SceneObject.GetComponent<itemPickup>()!.type);
            var barrel = items.Find("MyBarrel")!.SceneObject;
            Assert.NotNull(barrel.GetComponent<HordeRun.Game.Gameplay.Hazards.Barrel>());
            Assert.Equal((20, 10), (barrel.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Width, barrel.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Height));
            // The builder leaves out the same item that the check reported as not played.
            Assert.Null(items.Find("MyThing"));
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(folder, true);
        }
    }
}
