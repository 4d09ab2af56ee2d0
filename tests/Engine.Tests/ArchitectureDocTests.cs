/*
 * Compares docs/ARCHITECTURE.md with the repository. The tests read the note afresh through Text,
 * cut it up with the generated regexes at the bottom, and check the pieces against
 * EngineFloorsTests, the file system, or the words found in the source. Fenced blocks feed the
 * floor picture and the worked example, while inline code outside them feeds the path and name
 * checks.
 */
using System.Text.RegularExpressions;

namespace HordeRun.Engine.Tests;

/// <summary>
/// docs/ARCHITECTURE.md stays true to the code: its picture of the engine's floors is the floor
/// table, every path and name it quotes exists, and its worked example is a test that runs.
/// </summary>
public sealed partial class ArchitectureDocTests
{
    private const string Note = "docs/ARCHITECTURE.md";

    private static readonly string[] SourceFolders = ["src", "tests", "tools", "samples", "benchmarks"];

    /// <summary>
    /// Reading the whole source tree is slow, so it happens once, when the first quoted name is
    /// looked up.
    /// </summary>
    private static readonly Lazy<HashSet<string>> SourceWords = new(ReadSourceWords);

    private static string Text => File.ReadAllText(Path.Combine(SolutionFolder.Path, Note));

    [Fact]
    public void The_readme_links_the_architecture_note()
    {
        string readme = File.ReadAllText(Path.Combine(SolutionFolder.Path, "README.md"));
        Assert.Contains("](" + Note + ")", readme, StringComparison.Ordinal);
    }

    [Fact]
    public void The_picture_of_the_floors_is_the_floor_table()
    {
        // Single also fails the test when the note has no mermaid block or more than one.
        string picture = Fenced("mermaid").Single();
        var floors = new SortedDictionary<int, List<string>>();
        List<string>? current = null;
        foreach (var raw in picture.Split('\n'))
        {
            string line = raw.Trim();
            // A subgraph line opens a floor and the trimmed lines up to "end" become its members.
            // Lines outside a subgraph, such as the arrows, are skipped here because current is
            // null.
            if (FloorStart().Match(line) is { Success: true } start)
                floors[int.Parse(start.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)] = current = [];
            else if (line == "end")
                current = null;
            else if (current is not null && line.Length > 0)
                current.Add(line);
        }
        // The dictionary sorts its keys, so this demands floors numbered 1, 2, 3 and so on without
        // a gap, in whatever order the picture draws them.
        Assert.Equal(Enumerable.Range(1, floors.Count), floors.Keys);
        // Names are sorted within a floor before comparing, so their order there is free, but each
        // name must sit on the right floor.
        Assert.Equal(EngineFloorsTests.Floors.Select(f => string.Join(" ", f.Order())), floors.Values.Select(f => string.Join(" ", f.Order())));

        // The regex captures from, label, to. The tuple reorders them to from, to, label.
        var dashed = KeptArrow().Matches(picture).Select(m => (m.Groups[1].Value, m.Groups[3].Value, m.Groups[2].Value)).ToList();
        Assert.Equal(EngineFloorsTests.Kept.Select(k => (k.From, k.To)).Order(), dashed.Select(d => (d.Item1, d.Item2)).Order());
        // The label may say more than the owner's name, but it must contain it. The pairs already
        // matched above, so Single finds its arrow.
        foreach (var (from, to, owner) in EngineFloorsTests.Kept)
            Assert.Contains(owner, dashed.Single(d => d.Item1 == from && d.Item2 == to).Item3, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_path_the_architecture_note_quotes_exists()
    {
        var missing = Quoted().Where(IsPath)
            .Where(p => !File.Exists(Path.Combine(SolutionFolder.Path, p)) && !Directory.Exists(Path.Combine(SolutionFolder.Path, p)));
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_name_the_architecture_note_quotes_is_in_the_source()
    {
        // A dotted name is checked part by part: for "A.B" both A and B must occur as whole words
        // somewhere in the source, not necessarily together.
        var missing = Quoted().Where(q => !IsPath(q) && Name().IsMatch(q))
            .Where(q => q.Split('.').Any(part => !SourceWords.Value.Contains(part)));
        Assert.Empty(missing);
    }

    [Fact]
    public void The_worked_example_is_a_test_of_the_test_project_word_for_word()
    {
        var from = WorkedExampleFile().Match(Text);
        Assert.True(from.Success, "The note does not say which file its example comes from.");
        string file = File.ReadAllText(Path.Combine(SolutionFolder.Path, from.Groups[1].Value));
        // The comparison is ordinal and covers the entire block, so a changed space, indent or
        // line ending in either place fails it.
        Assert.Contains(Fenced("csharp").Single(), file, StringComparison.Ordinal);
    }

    /// <summary>The backticked texts of the prose, outside the fenced blocks.</summary>
    private static IEnumerable<string> Quoted() =>
        InlineCode().Matches(FencedBlock().Replace(Text, "")).Select(m => m.Groups[1].Value).Distinct();

    /// <summary>
    /// A slash or a leading dot makes a path, so "src/x" and ".editorconfig" are paths while "A.B"
    /// is a name. The length check drops a lone "/" or ".".
    /// </summary>
    private static bool IsPath(string q) => !q.Any(char.IsWhiteSpace) && (q.Contains('/') || q.StartsWith('.')) && q.Length > 1;

    private static IEnumerable<string> Fenced(string language) =>
        FencedBlock().Matches(Text).Where(m => m.Groups[1].Value == language).Select(m => m.Groups[2].Value);

    /// <summary>
    /// Gathers words from .cs and .json files plus .editorconfig, leaving out build output, whose
    /// generated files could keep a deleted name alive.
    /// </summary>
    private static HashSet<string> ReadSourceWords()
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        var files = SourceFolders.Select(f => Path.Combine(SolutionFolder.Path, f))
            .SelectMany(f => Directory.EnumerateFiles(f, "*", SearchOption.AllDirectories))
            .Where(f => f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Append(Path.Combine(SolutionFolder.Path, ".editorconfig"));
        foreach (var file in files)
            foreach (Match m in Word().Matches(File.ReadAllText(file)))
                words.Add(m.Value);
        return words;
    }

    /// <summary>
    /// Multiline lets ^ find fences at line starts, and Singleline lets the lazy body span lines up
    /// to the nearest closing fence. Group 1 is the language, group 2 the body with its last
    /// newline.
    /// </summary>
    [GeneratedRegex(@"^```(\w+)\n(.*?)^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex FencedBlock();

    [GeneratedRegex(@"`([^`\n]+)`")]
    private static partial Regex InlineCode();

    [GeneratedRegex(@"^subgraph floor(\d+)\b")]
    private static partial Regex FloorStart();

    /// <summary>
    /// Matches a dotted, labelled arrow such as A -.-&gt;|"text"| B.
    /// </summary>
    [GeneratedRegex(@"(\w+) -\.->\|""([^""]*)""\| (\w+)")]
    private static partial Regex KeptArrow();

    /// <summary>
    /// Only plain or dotted identifiers count as names, so quoted text such as "a b" or "Run()" is
    /// not checked.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z_]\w*(\.[A-Za-z_]\w*)*$")]
    private static partial Regex Name();

    [GeneratedRegex(@"\w+")]
    private static partial Regex Word();

    [GeneratedRegex(@"From\s+`([^`]+\.cs)`:")]
    private static partial Regex WorkedExampleFile();
}
