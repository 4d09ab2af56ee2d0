namespace HordeRun.Engine.Resources;

/// <summary>
/// A picture that is not a PNG or JPEG we can read, is damaged, or is too large. An
/// <see cref="IOException"/>, so one catch covers a missing file and a bad picture alike.
/// </summary>
public sealed class TextureDecodeException : IOException
{
    public TextureDecodeException(string source, string reason, Exception? inner = null)
        : base($"Cannot decode picture '{source}': {reason}", inner)
    {
        Source = source;
        Reason = reason;
    }

    /// <summary>The resource name, path or address the bytes came from.</summary>
    public new string Source { get; }

    public string Reason { get; }
}
