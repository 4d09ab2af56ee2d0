namespace HordeRun.Publish;

/// <summary>A step of the publishing failed; the message says which and why.</summary>
internal sealed class PublishException(string message) : Exception(message);
