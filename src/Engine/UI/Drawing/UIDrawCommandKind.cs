namespace HordeRun.Engine.UI;

/// <summary>What a <see cref="UIDrawCommand"/> asks the host to do.</summary>
public enum UIDrawCommandKind
{
    /// <summary>Fill <see cref="UIDrawCommand.Rect"/> with a texture region (or plain colour when the texture is null).</summary>
    Quad,

    /// <summary>Draw one line of text with its line box at <see cref="UIDrawCommand.Rect"/>.</summary>
    Text,

    /// <summary>From here on draw only inside <see cref="UIDrawCommand.Rect"/> (already intersected with any outer clip).</summary>
    PushClip,

    /// <summary>Return to the clip that was in force before the matching <see cref="PushClip"/>.</summary>
    PopClip,
}
