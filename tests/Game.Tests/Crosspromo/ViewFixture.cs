/*
 * Builds a scene that holds just the views placed by CrosspromoViews, on top of a
 * CrosspromoFixture that supplies the host and the fake backend. The constructor only registers
 * the scene and serves the icons; the views come into being when Start loads it. Tests serve feeds
 * through ServeFeed or ServeCrossLinks, then look up, click or list objects by their path below
 * the canvas. Disposing it disposes the inner fixture.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using Crosspromo;
using HordeRun.Game.Scenes.Crosspromo;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>A start page holding only the placed cross-promotion views, with feeds served by the fake server.</summary>
internal sealed class ViewFixture : IDisposable
{
    public const string Scene = "MenuScene";
    private static readonly string Feeds = Path.Combine(AppContext.BaseDirectory, "Crosspromo", "Fixtures", "Feeds");

    private readonly CrosspromoFixture _f;
    private readonly Action<Initialise>? _configure;

    public ViewFixture(int screenWidth = 1920, int screenHeight = 1080, Action<Initialise>? configure = null)
    {
        _f = new CrosspromoFixture(screenWidth: screenWidth, screenHeight: screenHeight);
        _configure = configure;
        // The builder runs when the scene is loaded, not here, and sets Parts anew on each load.
        _f.Host.Scenes.Register(Scene, _ =>
        {
            Parts = CrosspromoViews.Place();
            _configure?.Invoke(Parts.Canvas.GetComponent<Initialise>()!);
        });
        foreach (var icon in (string[])["two.png", "roof.png", "b.png"])
            Backend.Serve(icon, TestPictures.Png(8, 6));
    }

    public CrosspromoFixture Run => _f;

    public FakeWebBackend Backend => _f.Backend;

    /// <summary>
    /// Null until Start has loaded the scene, so At, Click and Names must not be called earlier.
    /// </summary>
    public CrosspromoParts Parts { get; private set; } = null!;

    public void ServeFeed(string endpoint, string fixture) => Backend.Serve(endpoint, File.ReadAllText(Path.Combine(Feeds, fixture)));

    public void ServeCrossLinks(int apps)
    {
        // Apps are numbered from 1, so two apps give com.app1 and com.app2; zero gives an empty
        // CrossLinks element.
        var items = Enumerable.Range(1, apps).Select(i =>
            $"<App><AppName>App {i}</AppName><BundleName>com.app{i}</BundleName><ButtonText>Go</ButtonText>"
            + $"<ButtonURL>https://store.test/app{i}</ButtonURL><ImageURL>https://promo.test/img/two.png</ImageURL><PromoText>Promo {i}</PromoText></App>");
        Backend.Serve(CrossLinksXMLDownloader.Endpoint, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<CrossLinks>" + string.Concat(items) + "</CrossLinks>");
    }

    public void Start()
    {
        _f.Host.Start(Scene);
        _f.Frames(1);
    }

    public void Frames(int n) => _f.Frames(n);

    /// <summary>The object at a path below the cross-promotion canvas, active or not.</summary>
    public SceneObject At(string path) =>
        Parts.Canvas.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException("No " + path);

    public void Click(string path) => Assert.True(UIDriver.Click(At(path)), path + " is not on screen.");

    /// <summary>
    /// Keeps the order of the children, so it can check sorting; a child without a
    /// CrossLinksAppPanel makes it throw.
    /// </summary>
    public List<string> Names(string path) => At(path).Transform.Children.Select(c => c.SceneObject.GetComponent<CrossLinksAppPanel>()!.BundleName).ToList();

    public void Dispose() => _f.Dispose();
}
