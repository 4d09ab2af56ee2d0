namespace HordeRun.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.constantScaleFactor"/> screen pixels.</summary>
    ConstantPixelSize = 0,

    /// <summary>Canvas units follow the screen size against the reference resolution.</summary>
    ScaleWithScreenSize = 1,
}
