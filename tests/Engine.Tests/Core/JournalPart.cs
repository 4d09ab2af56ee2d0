using HordeRun.Engine.Core;

namespace HordeRun.Engine.Tests.Core;

/// <summary>A host part that writes each hook it receives into a shared journal, and can fail its commits.</summary>
internal sealed class JournalPart(string id, List<string> journal, bool failCommits = false) : IHostPart
{
    public string Name => id;

    public void BeginFrame() => journal.Add($"{id}.BeginFrame");

    public void Commit()
    {
        journal.Add($"{id}.Commit");
        if (failCommits)
            throw new IOException("disk gone");
    }

    public void Dispose() => journal.Add($"{id}.Dispose");
}
