namespace HordeRun.Game.Ads.Network;

/// <summary>A banner size in screen pixels; the smart banner takes the screen's width.</summary>
public sealed record AdSize(int Width, int Height, bool IsFullWidth = false)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);
    public static readonly AdSize SmartBanner = new(0, 0, IsFullWidth: true);

    /// <summary>The strip's pixels on a screen of the given size (a smart banner: full width, 32/50/90 high by screen height).</summary>
    public (int Width, int Height) On(int screenWidth, int screenHeight)
    {
        if (!IsFullWidth)
            return (Width, Height);
        var height = screenHeight <= 400 ? 32 : screenHeight <= 720 ? 50 : 90;
        return (screenWidth, height);
    }
}
