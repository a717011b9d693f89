namespace RowBloom.Game.Presentation;

/// <summary>On the popup template: writes the damage into its text.</summary>
public class DamagePopup : Behaviour
{
    public Text? textComponent;

    protected override void Awake()
    {
        if (textComponent is null) Log.Error("Text component is missing on the prefab.");
    }

    public void Setup(int damageAmount)
    {
        if (textComponent is null)
        {
            Log.Error("Text component is not assigned.");
            return;
        }
        textComponent.Content = NumberText(damageAmount);
    }

    // Numbers written once each: a busy lawn shows hundreds a second, mostly the same few.
    private static readonly string?[] Numbers = new string?[4096];

    private static string NumberText(int n)
    {
        if ((uint)n >= (uint)Numbers.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Numbers[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
