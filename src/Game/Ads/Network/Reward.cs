namespace HordeRun.Game.Ads.Network;

/// <summary>What watching a rewarded video to its end earns.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
