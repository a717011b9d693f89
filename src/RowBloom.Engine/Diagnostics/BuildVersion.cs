using System.Reflection;

namespace RowBloom.Engine;

/// <summary>
/// The version a build was made as: the number from the repository's VERSION file and, when the
/// build knew it, the commit it was made from (the build writes both into the informational
/// version as "0.1.0+&lt;commit&gt;").
/// </summary>
public readonly record struct BuildVersion(string Number, string Commit)
{
    /// <summary>How many characters of the commit are shown: enough to find it again.</summary>
    public const int ShortCommitLength = 7;

    public static BuildVersion Of(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return Parse(informational ?? assembly.GetName().Version?.ToString(3) ?? "");
    }

    /// <summary>Reads "0.1.0+a69a76c3…" (or a bare "0.1.0"); an empty text reads as "0.0.0".</summary>
    public static BuildVersion Parse(string informational)
    {
        int plus = informational.IndexOf('+');
        var number = (plus < 0 ? informational : informational[..plus]).Trim();
        var commit = plus < 0 ? "" : informational[(plus + 1)..].Trim();
        if (commit.Length > ShortCommitLength) commit = commit[..ShortCommitLength];
        return new BuildVersion(number.Length == 0 ? "0.0.0" : number, commit);
    }

    /// <summary>"0.1.0 (a69a76c)", or "0.1.0" for a build made outside a repository.</summary>
    public string Label => Commit.Length == 0 ? Number : Number + " (" + Commit + ")";
}
