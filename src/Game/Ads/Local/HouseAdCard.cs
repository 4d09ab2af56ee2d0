using HordeRun.Engine.Mathematics;

namespace HordeRun.Game.Ads.Local;

/// <summary>
/// One house ad for another game of the studio: its name, tag line, key art (a packaged sprite; a
/// missing one leaves the card's colour showing) and the colour of its frame and button.
/// </summary>
public sealed record HouseAdCard(string Title, string Line, Color Background, string Picture = "")
{
    public static readonly IReadOnlyList<HouseAdCard> BuiltIn =
    [
        new("Drone Rush", "The sky is full of them. Jump, aim, keep the city standing.", new Color(0.10f, 0.30f, 0.45f), "promo_drone_rush"),
        new("Saw Mill Panic", "Blades spin, zombies shuffle. Can you cross the mill alive?", new Color(0.55f, 0.12f, 0.10f), "promo_saw_mill"),
        new("Coin Tower", "Stack every coin in a burning city before the horde arrives.", new Color(0.62f, 0.42f, 0.08f), "promo_coin_tower"),
    ];
}
