namespace HordeRun.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple = 0,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>Only <see cref="Image.fillAmount"/> of the rect is shown, from <see cref="Image.fillOrigin"/>.</summary>
    Filled = 2,
}
