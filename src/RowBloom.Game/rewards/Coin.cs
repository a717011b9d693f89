/*
 * Moves itself to the counter frame by frame in a coroutine, then pays its value to the money
 * manager and destroys itself.
 */
using System.Collections;

namespace RowBloom.Game.Rewards;

/// <summary>A coin: flies to the money counter in about a second and adds its value there.</summary>
public class Coin : Behaviour
{
    public static readonly Vector2 CounterPosition = new(-6.8f, 4.51f);
    public const float FlightSeconds = 1f;
    public const float Lifetime = 2f;

    public float value = 888f;

    protected override void Awake()
    {
        // A backstop: the flight normally destroys the coin after about 1 second, well before
        // these 2.
        Destroy(GameObject, Lifetime);
        StartCoroutine(Fly());
    }

    private IEnumerator Fly()
    {
        float elapsed = 0f;
        while (elapsed < FlightSeconds)
        {
            float t = Math.Clamp(elapsed / FlightSeconds, 0f, 1f);
            var current = Transform.Position;
            // The step is a share of the distance still left, not of the whole path: at t = 0.5
            // one frame covers half the remainder, so the coin is nearly there long before t
            // reaches 1.
            Transform.Position = current + (CounterPosition - current) * t;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Transform.Position = CounterPosition;
        var manager = MoneyManager.Find();
        // The cast drops any fraction, so 888.9 would add 888.
        if (manager is not null) manager.AddMoney((int)value);
        else Log.Warning("A coin found no money manager; its value is lost.");
        Destroy(GameObject);
    }
}
