using System.Numerics;

namespace HordeRun.Engine.Physics;

/// <summary>A contact that began or ended, waiting to be delivered after the step.</summary>
/// <param name="Normal">Contact normal pointing from the second collider towards the first.</param>
internal readonly record struct ContactEvent(ContactPair Pair, bool Began, Vector2 Normal, Vector2 Point, Vector2 RelativeVelocity);
