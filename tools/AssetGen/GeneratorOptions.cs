namespace HordeRun.AssetGen;

/// <param name="Content">The content folder to write into.</param>
/// <param name="Sheet">Where to write the review contact sheet, or null for none.</param>
/// <param name="Music">False skips the music, which needs the external Vorbis encoder.</param>
internal sealed record GeneratorOptions(string Content, string? Sheet, bool Music)
{
    public static GeneratorOptions? Parse(string[] args)
    {
        string content = "content";
        string? sheet = null;
        bool music = true;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--sheet" when i + 1 < args.Length:
                    sheet = args[++i];
                    break;
                case "--no-music":
                    music = false;
                    break;
                default:
                    return null;
            }
        }
        return new GeneratorOptions(content, sheet, music);
    }
}
