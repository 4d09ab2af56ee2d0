namespace HordeRun.Engine.Resources;

/// <summary>Turns a local path or a "file:///" address into a file-system path.</summary>
public static class LocalFile
{
    public const string Scheme = "file:///";

    /// <summary>
    /// "file:///" + an absolute path gives that path whether or not the path kept its own leading
    /// slash ("file:///home/a" and "file:////home/a" both give "/home/a"; "file:///C:/a" gives "C:/a").
    /// The text after the scheme is taken literally, without percent-decoding, because callers join
    /// raw folder names to the scheme. Anything without the scheme is already a path.
    /// </summary>
    public static string ToPath(string pathOrAddress)
    {
        ArgumentNullException.ThrowIfNull(pathOrAddress);
        if (!pathOrAddress.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
            return pathOrAddress;
        string rest = pathOrAddress[Scheme.Length..].TrimStart('/');
        bool drive = rest.Length >= 2 && char.IsAsciiLetter(rest[0]) && rest[1] == ':';
        return drive ? rest : "/" + rest;
    }
}
