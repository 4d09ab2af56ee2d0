namespace HordeRun.Engine.Device;

/// <summary>The size of the view in pixels and its density; the window sets them, headless keeps the defaults.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    public static float Dpi { get; set; } = 96f;
}
