namespace HordeRun.Engine.UI;

/// <summary>
/// A UI component whose object must have a <see cref="RectTransform"/>; one with default values is
/// added on the first UI pass (or first rect query) that finds it missing.
/// </summary>
internal interface IRequiresRect
{
}
