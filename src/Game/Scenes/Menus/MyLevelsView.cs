/*
 * Builds a hidden page with a scrolling list, the button that opens it and the template of a list
 * row. Build hands MyLevelsPage the row parent, the row template and the text for an empty list,
 * and adds no rows itself. PageButton takes the overlay that Build returns, so Build has to run
 * first; a click then activates that page and deactivates the start page.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>The "My levels" page over the start page, and its button on the start page.</summary>
internal static class MyLevelsView
{
    public static SceneObject Build(Transform panels, SceneObject startPage)
    {
        var (overlay, panel) = MenuUi.Dialog("MyLevelsPage", panels, new Vector2(1080f, 620f));
        // Hidden before MyLevelsPage is added, so that component joins an inactive object and has
        // its fields filled before the page is first shown.
        overlay.SetActive(false);
        var page = overlay.AddComponent<MyLevelsPage>();
        page.startPage = startPage;
        MenuUi.Localised("Title", panel, MenuUi.Top, new Vector2(0f, -50f), new Vector2(600f, 60f), TextKeys.MyLevels, 40, bold: true).color = MenuUi.Gold;
        var scroll = UiFactory.Rect("Rows", panel, MenuUi.Centre, new Vector2(0f, 10f), new Vector2(960f, 420f));
        var content = new SceneObject("Content", scroll.Transform);
        UiFactory.VerticalScroll(scroll, content);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        layout.childControlWidth = layout.childForceExpandWidth = true;
        page.rowsParent = content;
        // Row is passed as a method, not called here, so the template can build the row itself.
        page.rowTemplate = new Template("LevelRow", Row);
        page.emptyText = MenuUi.Label("Empty", panel, MenuUi.Centre, new Vector2(0f, 10f), new Vector2(900f, 120f), "", 28);
        MenuUi.Button("btn_Back", panel, MenuUi.Bottom, new Vector2(0f, 60f), new Vector2(260f, 76f), TextKeys.Back, page.btn_Back_Click, "button_grey");
        return overlay;
    }

    /// <summary>The start page's button that opens the page (the page hides the start page while it is up).</summary>
    public static void PageButton(Transform page, SceneObject myLevels)
    {
        var start = page.SceneObject;
        var button = UiFactory.Button("MyLevels", page, MenuUi.Centre, new Vector2(0f, -284f), new Vector2(300f, 62f), "", () =>
        {
            myLevels.SetActive(true);
            start.SetActive(false);
        }, GameArt.Sprite("button_grey"));
        MenuUi.Localised("Text", button.Transform, MenuUi.Centre, new Vector2(0f, 2f), new Vector2(280f, 50f), TextKeys.MyLevels, 26, bold: true);
    }

    /// <summary>
    /// At 96 high with 8 between them, four rows take 408 of the list's 420 units. LevelText and
    /// LevelStars are handed to levelButton, but no reference to Picture, Project and Reason is
    /// kept, so code that fills them must find them in the row and their names matter.
    /// </summary>
    private static SceneObject Row()
    {
        var row = new SceneObject("LevelRow");
        row.AddComponent<RectTransform>().sizeDelta = new Vector2(940f, 96f);
        row.AddComponent<Image>().color = new Engine.Mathematics.Color(0.16f, 0.14f, 0.22f, 0.92f);
        row.AddComponent<Button>();
        var button = row.AddComponent<levelButton>();
        var picture = UiFactory.Picture("Picture", row.Transform, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(220f, 80f), null);
        picture.preserveAspect = true;
        MenuUi.Label("Project", row.Transform, new Vector2(0f, 0.5f), new Vector2(420f, 18f), new Vector2(340f, 40f), "", 28, bold: true, TextAnchor.MiddleLeft);
        button.LevelText = MenuUi.Label("Level", row.Transform, new Vector2(0f, 0.5f), new Vector2(420f, -22f), new Vector2(340f, 36f), "", 24, alignment: TextAnchor.MiddleLeft);
        button.LevelStars = UiFactory.Picture("Stars", row.Transform, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(40f, 40f), GameArt.Sprite("icon_star")).SceneObject;
        MenuUi.Label("Reason", row.Transform, new Vector2(1f, 0.5f), new Vector2(-250f, 0f), new Vector2(420f, 80f), "", 18, alignment: TextAnchor.MiddleRight).color = MenuUi.Gold;
        return row;
    }
}
