using System.Collections;
using System.Globalization;

namespace RowBloom.Game.Rewards;

/// <summary>
/// The battle's money, the second currency: coins add to it, and every full 888 of it turns into a
/// gift that flies from the counter onto the field.
/// </summary>
public class MoneyManager : Behaviour
{
    public const int GiftPrice = 888;
    public static readonly Vector2 GiftStart = new(-6.8f, 4.1f);
    public const float GiftMinX = -3.4f, GiftMaxX = 1.5f, GiftMinY = -1f, GiftMaxY = 1.7f;

    public int money;
    public Text? moneyText;
    public List<Template> prefabList = new();

    /// <summary>The scene's money manager (the first one found), or null.</summary>
    public static MoneyManager? Find() => GameObject.FindObjectOfType<MoneyManager>();

    protected override void Start() => UpdateMoneyDisplay();

    protected override void Update() => CheckAndGeneratePrefab();

    public void AddMoney(int amount)
    {
        money += amount;
        UpdateMoneyDisplay();
    }

    public void UpdateMoneyDisplay()
    {
        if (moneyText.Exists()) moneyText!.Content = money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every full 888 becomes one gift, so one large sum can make several in a frame.</summary>
    public void CheckAndGeneratePrefab()
    {
        while (money >= GiftPrice)
        {
            money -= GiftPrice;
            GenerateRandomPrefab();
            UpdateMoneyDisplay();
        }
    }

    public void GenerateRandomPrefab()
    {
        if (prefabList.Count == 0) return;
        var template = prefabList[GameRandom.Range(0, prefabList.Count)];
        var gift = Instantiate(template, GiftStart, 0f);
        var target = new Vector2(GameRandom.Range(GiftMinX, GiftMaxX), GameRandom.Range(GiftMinY, GiftMaxY));
        StartCoroutine(MoveGift(gift.Transform, target));
    }

    private static IEnumerator MoveGift(Transform gift, Vector2 target)
    {
        var start = gift.Position;
        float elapsed = 0f;
        while (elapsed < 1f)
        {
            if (!gift.Exists()) yield break;
            gift.Position = start + (target - start) * Math.Clamp(elapsed, 0f, 1f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (gift.Exists()) gift.Position = target;
    }
}
