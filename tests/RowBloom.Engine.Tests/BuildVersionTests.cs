/*
 * Checks how an informational version string splits into number, short commit and display label.
 */
namespace RowBloom.Engine.Tests;

public class BuildVersionTests
{
    /// <summary>
    /// The commit is cut to seven characters; without one, the label has no brackets. Empty input
    /// reads as 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+a69a76c343d7b103ea191cd96699549681384c44", "0.1.0", "a69a76c", "0.1.0 (a69a76c)")]
    [InlineData("1.2.3+abc", "1.2.3", "abc", "1.2.3 (abc)")]
    [InlineData("0.1.0", "0.1.0", "", "0.1.0")]
    [InlineData("", "0.0.0", "", "0.0.0")]
    public void The_informational_version_reads_as_number_and_short_commit(string informational, string number, string commit, string label)
    {
        var version = BuildVersion.Parse(informational);
        Assert.Equal(new BuildVersion(number, commit), version);
        Assert.Equal(label, version.Label);
    }
}
