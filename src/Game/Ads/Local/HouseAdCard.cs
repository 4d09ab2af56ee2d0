using HordeRun.Engine.Mathematics;

namespace HordeRun.Game.Ads.Local;

/// <summary>One house ad: what the full-screen card and the banner strip say, and their colour.</summary>
public sealed record HouseAdCard(string Title, string Line, Color Background)
{
    public static readonly IReadOnlyList<HouseAdCard> BuiltIn =
    [
        new("Horde Run", "Three worlds, thirty levels, one hatchet. Keep running!", new Color(0.55f, 0.12f, 0.10f)),
        new("Horde Run Level Editor", "Paint your own zombie levels and play them at once.", new Color(0.10f, 0.30f, 0.45f)),
        new("Horde Run Shop", "Hearts and armour for 60 coins each. Collect them all!", new Color(0.20f, 0.38f, 0.16f)),
    ];
}
