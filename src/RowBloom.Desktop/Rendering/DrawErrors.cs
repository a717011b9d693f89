using RowBloom.Engine;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Logs a failing drawing once, not sixty times a second: a look that throws is skipped every frame
/// but reported only the first time for each thing drawn.
/// </summary>
internal static class DrawErrors
{
    private static readonly HashSet<object> Reported = new(ReferenceEqualityComparer.Instance);

    public static void Report(object what, Exception ex, string context)
    {
        if (Reported.Count > 10_000) Reported.Clear();
        if (Reported.Add(what)) Log.Exception(ex, context);
    }
}
