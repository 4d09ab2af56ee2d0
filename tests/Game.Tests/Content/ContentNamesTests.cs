/*
 * Checks two guards for content paths: which names may become file names, and whether a path lies
 * inside a folder. Both are exercised as pure text, without files on disk.
 */
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

public sealed class ContentNamesTests
{
    /// <summary>
    /// "CONSOLE" merely begins with a device name, and a leading dot is allowed where a trailing
    /// one is not.
    /// </summary>
    [Theory]
    [InlineData("Ground")]
    [InlineData("Level one")]
    [InlineData("Земля-2")]
    [InlineData("a.b")]
    [InlineData(".hidden")]
    [InlineData("CONSOLE")]
    public void Plain_names_are_safe(string name) => Assert.True(ContentNames.IsSafe(name));

    /// <summary>
    /// Device names are refused in any case and with an extension, as "nul.txt" shows.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../Alpha")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc")]
    [InlineData("C:")]
    [InlineData("C:evil")]
    [InlineData("\\\\server\\share")]
    [InlineData("name.")]
    [InlineData("name ")]
    [InlineData(" name")]
    [InlineData("a*b")]
    [InlineData("a?b")]
    [InlineData("a\"b")]
    [InlineData("a<b>")]
    [InlineData("a|b")]
    [InlineData("tab\there")]
    [InlineData("nul\0byte")]
    [InlineData("CON")]
    [InlineData("nul.txt")]
    [InlineData("LPT1")]
    public void Names_that_could_leave_their_folder_or_that_file_systems_refuse_are_not(string? name) =>
        Assert.False(ContentNames.IsSafe(name));

    [Fact]
    public void Over_a_hundred_characters_is_refused() => Assert.False(ContentNames.IsSafe(new string('a', 101)));

    /// <summary>
    /// The folder counts as inside itself, a shared text prefix such as ITEMSETX does not, and
    /// "a/../../ITEMSET/b.png" resolves back to /p/ITEMSET/b.png.
    /// </summary>
    [Theory]
    [InlineData("/p/ITEMSET/Images/Box.png", "/p/ITEMSET", true)]
    [InlineData("/p/ITEMSET", "/p/ITEMSET/", true)]
    [InlineData("/p/ITEMSET/../secret.png", "/p/ITEMSET", false)]
    [InlineData("/p/ITEMSETX/a.png", "/p/ITEMSET", false)]
    [InlineData("/p/ITEMSET/a/../../ITEMSET/b.png", "/p/ITEMSET", true)]
    public void Inside_resolves_dot_dot_before_comparing_and_a_project_sub_folder_must_stay_in_its_project(string path, string folder, bool inside) =>
        Assert.Equal(inside, ProjectFiles.IsInside(path, folder));
}
