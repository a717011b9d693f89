namespace RowBloom.Desktop.Text;

/// <summary>Runs a helper program and returns what it printed.</summary>
public interface IProcessRunner
{
    /// <summary>Standard output of a run that exited with code 0, or null when the program is
    /// missing, failed or timed out.</summary>
    string? Run(string fileName, IReadOnlyList<string> arguments);
}
