/*
 * Builds one complete cross-links view for a given orientation and returns its root, inactive.
 * Build creates the window first, then attaches the CrossLinks component, because the close and
 * social buttons, the tables, the banner and the notices are all either wired to its methods or
 * stored in its fields. The private helpers make the repeated pieces, and Sliced is also used for
 * the push pop-up. The two feed downloaders are passed in, so several views can read from the same
 * ones.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using Crosspromo;

namespace HordeRun.Game.Scenes.Crosspromo;

/// <summary>
/// A cross-links view over the whole canvas, hidden until opened: a window with the apps table
/// (landscape: a side table of two and a common table), the banner, the social buttons, the
/// spinner and the no-connection notice. Units are those of the cross-promotion canvas.
/// </summary>
internal static class CrossLinksView
{
    /// <summary>
    /// Every table size below is worked out from this cell, and AppPanelTemplate sizes its panel by
    /// it, so a change here moves both together.
    /// </summary>
    public static readonly Vector2 AppCell = new(360f, 330f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Ink = new(0.95f, 0.92f, 0.85f);

    public static SceneObject Build(Transform canvas, string name, bool landscape, CrossLinksXMLDownloader crossLinksFeed, BannerXMLDownloader bannerFeed)
    {
        var view = UiFactory.Fill(name, canvas, Shade);
        // Switched off before any component is attached, so everything below is added to an
        // already hidden view.
        view.SetActive(false);
        var windowSize = landscape ? new Vector2(1720f, 960f) : new Vector2(1000f, 1760f);
        var window = Sliced("Window", view.Transform, Centre, Vector2.Zero, windowSize, "panel").Transform;
        var links = view.AddComponent<CrossLinks>();
        links.crossLinksXMLDownloader = crossLinksFeed;
        links.bannerXMLDownloader = bannerFeed;
        links.AppPanel = AppPanelTemplate.Create();

        UiFactory.Button("Close", window, Vector2.One, new Vector2(-60f, -60f), new Vector2(90f, 90f), "", links.ClosePanel, GameArt.Sprite("icon_close"));
        if (landscape)
        {
            // One column of two rows: 330 * 2 plus one gap of 20 makes it 680 high. This table
            // does not scroll.
            var side = Table("SideAppsTable", window, new Vector2(0f, 0.5f), new Vector2(230f, 80f), new Vector2(AppCell.X, AppCell.Y * 2f + 20f), 1);
            // Three columns and two visible rows: 360 * 3 + 40 = 1120 wide and 330 * 2 + 20 = 680
            // high, the 40 being two gaps of 20.
            var common = ScrollingTable("CommonAppsTable", window, new Vector2(210f, 80f), new Vector2(AppCell.X * 3f + 40f, AppCell.Y * 2f + 20f), 3);
            // The component is given both tables, while CrossLinks itself only gets the common one
            // as its container.
            var hack = view.AddComponent<HorizontalLayoutHack>();
            hack.SideAppsTable = side;
            hack.CommonAppsTable = common;
            links.AppsContainer = common;
        }
        else
        {
            // Two columns and four visible rows: 360 * 2 + 20 = 740 wide and 330 * 4 + 60 = 1380
            // high, with three gaps of 20 between the rows.
            links.AppsContainer = ScrollingTable("CommonAppsTable", window, new Vector2(0f, 120f), new Vector2(AppCell.X * 2f + 20f, AppCell.Y * 4f + 60f), 2);
        }

        var bannerAt = landscape ? new Vector2(-120f, 100f) : new Vector2(0f, 250f);
        var bannerSize = landscape ? new Vector2(1000f, 130f) : new Vector2(900f, 117f);
        // Created without a click action because BannerPanel can only be added once the button's
        // object exists; its OpenLink is attached right after.
        var banner = UiFactory.Button("BannerPanel", window, Bottom, bannerAt, bannerSize, "", null, GameArt.Sprite("crosspromo_banner_frame"));
        var bannerPanel = banner.SceneObject.AddComponent<BannerPanel>();
        banner.onClick.AddListener(bannerPanel.OpenLink);
        links.BannerPanel = banner.SceneObject;

        // In portrait the bar shares the banner's bottom-centre anchor and sits 150 units below
        // it; in landscape it moves to the bottom-right corner, beside the banner.
        var barAt = landscape ? new Vector2(-250f, 100f) : new Vector2(0f, 100f);
        var bar = UiFactory.Rect("ButtonsBar", window, landscape ? new Vector2(1f, 0f) : Bottom, barAt, new Vector2(400f, 90f));
        var buttons = bar.AddComponent<ButtonsBar>();
        // Each button is placed 95 in from its end of the 400-wide bar, so the two are 210 apart
        // and, at 180 wide, leave a gap of 30.
        buttons.twitterButton = SocialButton("Twitter", bar.Transform, new Vector2(0f, 0.5f), new Vector2(95f, 0f), links.pushTwitterButton);
        buttons.facebookButton = SocialButton("Facebook", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-95f, 0f), links.pushFacebookButton);

        // The spinner is left active inside the hidden view, unlike the no-connection notice,
        // which takes the same spot and starts switched off.
        links.LoadingAnimation = Spinner(window);
        var offline = UiFactory.Rect("NoConnection", window, Centre, new Vector2(0f, 80f), new Vector2(900f, 300f));
        offline.SetActive(false);
        UiFactory.Label("Text", offline.Transform, Centre, Vector2.Zero, new Vector2(900f, 120f), "No connection", 56).color = Ink;
        links.NoConnection = offline;
        return view;
    }

    /// <summary>A picture with the nine-slice border of its sprite.</summary>
    public static SceneObject Sliced(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite)
    {
        var image = UiFactory.Picture(name, parent, anchor, position, size, GameArt.Sprite(sprite));
        image.type = ImageType.Sliced;
        // Lets the panel catch pointer hits itself, so a click on its empty area does not fall
        // through to what lies behind it.
        image.raycastTarget = true;
        return image.SceneObject;
    }

    /// <summary>A button captioned with the page's own name (a brand, the same in every language).</summary>
    private static SceneObject SocialButton(string name, Transform bar, Vector2 anchor, Vector2 position, Action open)
    {
        var size = new Vector2(180f, 80f);
        var button = UiFactory.Button(name, bar, anchor, position, size, "", open, GameArt.Sprite("button_round"));
        UiFactory.Label("Text", button.Transform, Centre, Vector2.Zero, size, name, 28).color = Ink;
        return button.SceneObject;
    }

    /// <summary>
    /// Makes a grid with a fixed number of columns that fills from the upper left, adding rows as
    /// panels arrive. The spacing of 20 is also built into the sizes that Build passes in, so
    /// change them together.
    /// </summary>
    private static SceneObject Table(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int columns)
    {
        var table = UiFactory.Rect(name, parent, anchor, position, size);
        var grid = table.AddComponent<GridLayoutGroup>();
        grid.cellSize = AppCell;
        grid.spacing = new Vector2(20f, 20f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperLeft;
        return table;
    }

    /// <summary>
    /// A table inside a vertical scroll view ("AppsScroll", clipping it) of the given size: the
    /// table grows with its rows, so a feed with more apps than fit scrolls instead of spilling
    /// panels off the window.
    /// </summary>
    private static SceneObject ScrollingTable(string name, Transform window, Vector2 position, Vector2 size, int columns)
    {
        var view = UiFactory.Rect(ScrollName, window, Centre, position, size);
        // Starts at the size of the scroll view and hangs from its top edge, so extra rows extend
        // downwards. The table, not the scroll view, is returned, since the app panels must be
        // added to the part that scrolls.
        var table = Table(name, view.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, size.Y), columns);
        UiFactory.VerticalScroll(view, table);
        return table;
    }

    /// <summary>The scroll view holding a view's common apps table.</summary>
    public const string ScrollName = "AppsScroll";

    /// <summary>
    /// Two concentric pictures, 200 and 100 across, are handed to LoadingAnimation as separate
    /// objects so it can treat them independently.
    /// </summary>
    private static SceneObject Spinner(Transform window)
    {
        var o = UiFactory.Rect("LoadingAnimation", window, Centre, new Vector2(0f, 80f), new Vector2(200f, 200f));
        var spin = o.AddComponent<LoadingAnimation>();
        spin.OuterCircle = UiFactory.Picture("OuterCircle", o.Transform, Centre, Vector2.Zero, new Vector2(200f, 200f), GameArt.Sprite("icon_restart")).SceneObject;
        spin.InnerCircle = UiFactory.Picture("InnerCircle", o.Transform, Centre, Vector2.Zero, new Vector2(100f, 100f), GameArt.Sprite("icon_settings")).SceneObject;
        return o;
    }
}
