namespace Crosspromo;

/// <summary>The platform the cross-promotion server is told about, written by name in every request.</summary>
public enum Platform
{
    iOS = 0,
    Android = 1,
    Unknown = 2,
}
