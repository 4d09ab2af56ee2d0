using HordeRun.Engine.Core;

namespace HordeRun.Game.Ads;

/// <summary>A scene behaviour of the ad start-up that has nothing to do on the desktop.</summary>
public sealed class AppodealInit : Behaviour;
