namespace HordeRun.Desktop.Tests.Publish;

/// <summary>
/// A test of the downloadable build. Publishing takes a while, so it runs when
/// HORDERUN_PUBLISH_TEST=1 (set by .ci/run, which runs this category once) and is skipped otherwise.
/// </summary>
public sealed class PublishFactAttribute : FactAttribute
{
    public PublishFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("HORDERUN_PUBLISH_TEST") != "1")
            Skip = "Publishes the game: run with HORDERUN_PUBLISH_TEST=1 (.ci/run does)";
    }
}
