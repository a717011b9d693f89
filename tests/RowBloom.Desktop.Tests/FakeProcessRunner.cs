/*
 * Replaces launching programs with canned outputs; another program, an empty argument list or an
 * unknown pattern gives null.
 */
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

/// <summary>Answers fc-match by its pattern argument (the last one); records every call.</summary>
internal sealed class FakeProcessRunner : IProcessRunner
{
    private readonly Dictionary<string, string> _answers = [];

    public List<string> Calls { get; } = [];

    public FakeProcessRunner Answer(string pattern, string output)
    {
        _answers[pattern] = output;
        return this;
    }

    public string? Run(string fileName, IReadOnlyList<string> arguments)
    {
        // Logged before the answer is looked up, so calls that yield null are recorded too.
        Calls.Add(fileName + " " + string.Join(" ", arguments));
        return fileName == "fc-match" && arguments.Count > 0 ? _answers.GetValueOrDefault(arguments[^1]) : null;
    }
}
