using System.Collections;

namespace RowBloom.Game.Presentation;

/// <summary>
/// A new player's first battle shows three short hints one after another, once: how a plant gets to
/// the lawn, that three of a kind merge, and that every row needs an attacker. The preference
/// <see cref="ShownKey"/> remembers that they were all seen.
/// </summary>
public class FirstBattleHints : Behaviour
{
    public const string ShownKey = "FirstBattleHintsShown";
    public const float SecondsEach = 6f;

    public static readonly string[] Hints =
    {
        "把备战席上的植物拖到草坪上",
        "三个相同的植物会合成更高星级",
        "每一行都需要一株攻击植物",
    };

    public GameObject? bubble;
    public Text? hintText;

    protected override void Start()
    {
        if (bubble is null || hintText is null || Preferences.GetInt(ShownKey, 0) == 1) return;
        StartCoroutine(ShowAll());
    }

    private IEnumerator ShowAll()
    {
        // Game seconds: a pause holds the hint that is showing.
        var wait = new WaitForSeconds(SecondsEach);
        for (int i = 0; i < Hints.Length; i++)
        {
            hintText!.Content = Hints[i];
            bubble!.SetActive(true);
            yield return wait;
        }
        bubble!.SetActive(false);
        Preferences.SetInt(ShownKey, 1);
    }
}
