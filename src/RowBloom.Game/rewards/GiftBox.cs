using System.Collections;
using RowBloom.Game.Core;

namespace RowBloom.Game.Rewards;

/// <summary>
/// A gift box on the field: the first tap opens it, draws one loot entry by weight and throws that
/// many copies of it up out of the box; half a second later the box is gone.
/// </summary>
public class GiftBox : Behaviour
{
    public const float MinX = -5.7f, MaxX = 7.3f, MinY = -3f, MaxY = 3.5f;
    public const float RemovalDelay = 0.5f;

    public List<LootItem> lootList = new();
    public string presentObjectName = "Present";
    public string presentOpenObjectName = "PresentOpen";
    public float throwHeight = 1f;
    public float throwDuration = 0.5f;
    public bool hasBeenClicked;
    public AudioClip? openSound;

    protected override void OnMouseDown()
    {
        if (!PlayInput.IsBlocked) Open();
    }

    /// <summary>The tap; a second one, or a box without loot, is ignored.</summary>
    public void Open()
    {
        if (hasBeenClicked || lootList.Count == 0) return;
        hasBeenClicked = true;

        var closed = Transform.Find(presentObjectName);
        var open = Transform.Find(presentOpenObjectName);
        if (closed is not null && open is not null)
        {
            closed.GameObject.SetActive(false);
            open.GameObject.SetActive(true);
        }
        if (openSound is not null) Presentation.AudioManager.Instance?.PlaySound(openSound, 1f);

        var drawn = Draw(GameRandom.Value);
        for (int i = 0; i < drawn.quantity; i++) StartCoroutine(Throw(drawn.prefab));
        StartCoroutine(Removal());
    }

    /// <summary>The entry a draw <paramref name="r"/> in [0, 1] picks: the first whose running weight reaches S × r.</summary>
    public LootItem Draw(float r)
    {
        float total = 0f;
        foreach (var entry in lootList) total += entry.probability;
        float goal = total * r, sum = 0f;
        foreach (var entry in lootList)
        {
            sum += entry.probability;
            if (sum >= goal) return entry;
        }
        return lootList[^1];
    }

    private IEnumerator Throw(Template prefab)
    {
        if (!GameObject.Exists()) yield break;
        var start = Transform.Position;
        var loot = Instantiate(prefab, start, 0f);
        var end = new Vector2(
            Math.Clamp(start.X + GameRandom.Range(-1f, 1f), MinX, MaxX),
            Math.Clamp(start.Y + throwHeight, MinY, MaxY));
        float elapsed = 0f;
        while (elapsed < throwDuration)
        {
            elapsed += Time.DeltaTime;
            float t = elapsed / throwDuration;
            float x = start.X + (end.X - start.X) * Math.Clamp(t, 0f, 1f);
            float y = start.Y + (end.Y - start.Y) * (2f * t - t * t);
            if (loot.Exists()) loot.Transform.Position = new Vector2(x, y);
            yield return null;
        }
        if (loot.Exists()) loot.Transform.Position = end;
    }

    private IEnumerator Removal()
    {
        yield return new WaitForSeconds(RemovalDelay);
        StopAllCoroutines();
        Destroy(GameObject);
    }
}
