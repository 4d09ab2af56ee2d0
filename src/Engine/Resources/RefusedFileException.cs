namespace HordeRun.Engine.Resources;

/// <summary>A file from outside the game refused before it was read; <see cref="Refusal"/> says why.</summary>
public sealed class RefusedFileException(string path, FileRefusal refusal, string message) : IOException(message)
{
    public string Path { get; } = path;

    public FileRefusal Refusal { get; } = refusal;
}
