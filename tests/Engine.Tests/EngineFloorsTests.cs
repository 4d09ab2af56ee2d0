namespace HordeRun.Engine.Tests;

/// <summary>
/// The engine's namespaces stand on floors: a namespace may use the namespaces of the floors below
/// its own and nothing on its own floor or above, so no two of them reach each other. The one
/// upward reference kept is named below with its reason.
/// </summary>
public sealed class EngineFloorsTests
{
    /// <summary>The floors, lowest first.</summary>
    internal static readonly string[][] Floors =
    [
        ["Mathematics", "Diagnostics", "Device"],
        ["Core", "Typography"],
        ["Input", "Physics", "Rendering"],
        ["Resources"],
        ["Storage", "Animation", "Audio", "Web"],
        ["Xml"],
        ["UI"],
    ];

    /// <summary>
    /// (from, to, type): the contact callbacks that every behaviour overrides take the physics
    /// collider and collision, so Component names them; physics only calls them.
    /// </summary>
    internal static readonly (string From, string To, string Owner)[] Kept =
    [
        ("Core", "Physics", "Component"),
    ];

    public static TheoryData<string> Namespaces() => new(Floors.SelectMany(f => f));

    [Fact]
    public void Every_engine_namespace_stands_on_a_floor()
    {
        var placed = Floors.SelectMany(f => f).ToHashSet();
        Assert.Empty(EngineReferences.Namespaces().Where(ns => !placed.Contains(ns)).Order());
    }

    [Theory]
    [MemberData(nameof(Namespaces))]
    public void A_namespace_uses_only_types_of_the_floors_below_it(string ns) =>
        AssertNone(Upward(EngineReferences.InAssembly(), ns));

    [Theory]
    [MemberData(nameof(Namespaces))]
    public void A_namespace_names_only_namespaces_of_the_floors_below_it_in_its_usings(string ns) =>
        AssertNone(Upward(EngineReferences.InSource(Path.Combine(SolutionFolder.Path, "src", "Engine")), ns));

    private static void AssertNone(IEnumerable<string> upward)
    {
        var found = upward.ToList();
        Assert.True(found.Count == 0, "Reaches up the floors:\n" + string.Join("\n", found));
    }

    private static IEnumerable<string> Upward(IEnumerable<EngineReference> references, string ns) =>
        references.Where(r => r.From == ns && !(FloorOf(r.To) < FloorOf(r.From)) && !Kept.Contains((r.From, r.To, r.Owner)))
            .Select(r => r.Where).Distinct().Order();

    private static int FloorOf(string ns) => Array.FindIndex(Floors, f => f.Contains(ns));
}
