using HordeRun.Engine.Core;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads;

/// <summary>Loads the ad settings when created and starts the ad network with the app id before the first frame.</summary>
public sealed class AdMobPreload : Behaviour
{
    protected override void Awake() => AdMobWrapper.LoadDataFromFile();

    protected override void Start() => AdNetwork.Current.Initialize(AdMobInterstitial.appId);
}
