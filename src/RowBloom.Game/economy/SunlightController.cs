using System.Collections;

namespace RowBloom.Game.Economy;

/// <summary>Moves dropped sunlight down its own axis and removes it after its lifetime.</summary>
public class SunlightController : Behaviour
{
    public float fallSpeed = 2f;
    public float lifetime = 15f;

    protected override void Start() => StartCoroutine(DestroyAfterTime(lifetime));

    protected override void Update() => Transform.Position -= Transform.Up * (fallSpeed * Time.DeltaTime);

    public IEnumerator DestroyAfterTime(float time)
    {
        yield return new WaitForSeconds(time);
        Destroy(GameObject);
    }
}
