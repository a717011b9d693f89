
namespace RowBloom.Game.Runs;

/// <summary>
/// The typed seed of the new-run panel: digit keys add a digit (nine at most), Backspace takes the
/// last one back, Delete clears. Empty means "a seed of its own" for the run.
/// </summary>
public class SeedField : Behaviour
{
    public Text? display;
    public string typed = "";

    private static readonly Key[] Digits = { Key.Alpha0, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9 };

    /// <summary>The seed typed, or null when nothing (or nothing usable) was typed.</summary>
    public int? Seed => RunSeeds.Parse(typed);

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        bool changed = false;
        for (int d = 0; d < Digits.Length; d++)
        {
            if (!Input.GetKeyDown(Digits[d]) || typed.Length >= RunSeeds.MaxDigits) continue;
            typed += (char)('0' + d);
            changed = true;
        }
        if (Input.GetKeyDown(Key.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
            changed = true;
        }
        if (Input.GetKeyDown(Key.Delete) && typed.Length > 0)
        {
            typed = "";
            changed = true;
        }
        if (changed) Show();
    }

    public void Clear()
    {
        typed = "";
        Show();
    }

    private void Show()
    {
        if (display.Exists()) display!.Content = typed.Length > 0 ? typed : "<color=#B8B0A0>随机（键入数字指定）</color>";
    }
}
