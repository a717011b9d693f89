using RowBloom.Game.Board;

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
        textComponent.Content = damageAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
