namespace RowBloom.Game.Presentation;

/// <summary>
/// The bestiary panel: a tap on an entry's button shows its name, description and picture. The
/// entry table is filled once, when the panel first becomes active.
/// </summary>
public class BestiaryManager : Behaviour
{
    public Text? nameText;
    public Text? descriptionText;
    public Image? displayImage;
    public Dictionary<int, (string Name, string Description)> entries = new();

    protected override void Start() => InitializeEntries();

    public void InitializeEntries()
    {
        foreach (var (id, name, description) in BestiaryEntries.All) entries.Add(id, (name, description));
    }

    public void ShowEntry(int entryId, Sprite? sprite)
    {
        if (!entries.TryGetValue(entryId, out var entry)) return;
        if (nameText.Exists()) nameText!.Content = entry.Name;
        if (descriptionText.Exists()) descriptionText!.Content = entry.Description;
        if (displayImage.Exists()) displayImage!.Sprite = sprite;
    }
}
