namespace HordeRun.Engine.Web;

/// <summary>What a transport answers: the HTTP status and body, or an error text when no answer came.</summary>
public sealed record WebResponse(int StatusCode, byte[] Body, string? Error)
{
    public static WebResponse Failed(string error) => new(0, [], error);
}
