using System.Collections;
using RowBloom.Game.Economy;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Bonds;

/// <summary>
/// A gold-light reward on the lawn: it pops open after a moment and scatters its sun pickups
/// around itself, which the player collects like any other sun.
/// </summary>
public class GoldLightReward : Behaviour
{
    public Template? sunPrefab;
    public int sunCount = 3;
    public int sunValue = 10;
    public float openDelay = 0.7f;
    public float scatterRadius = 0.8f;
    public AudioClip? openSound;

    public bool IsOpen { get; private set; }

    protected override void Start() => StartCoroutine(Open());

    private IEnumerator Open()
    {
        yield return new WaitForSeconds(openDelay);
        IsOpen = true;
        if (openSound is not null) AudioManager.Instance?.PlaySound(openSound, 1f);
        if (sunPrefab is not null)
        {
            var centre = Transform.Position;
            for (int i = 0; i < sunCount; i++)
            {
                float angle = MathF.PI * 2f * i / Math.Max(1, sunCount) + 0.3f;
                var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.6f) * scatterRadius;
                var sun = Instantiate(sunPrefab, at, 0f);
                var pickup = sun.GetComponent<SunValue>();
                if (pickup is not null) pickup.value = sunValue;
            }
        }
        Destroy(GameObject, 0.5f);
    }
}
