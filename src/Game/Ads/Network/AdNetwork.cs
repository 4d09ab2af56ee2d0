using HordeRun.Game.Ads.Local;

namespace HordeRun.Game.Ads.Network;

/// <summary>The ad network of this run; the host may install another before the first ad component is created.</summary>
public static class AdNetwork
{
    private static IAdNetwork? _current;

    public static IAdNetwork Current
    {
        get => _current ??= new LocalAdNetwork();
        set => _current = value;
    }
}
