namespace RowBloom.Game.Plants;

/// <summary>Removes its object a fixed time after its start (markers, sparkles and other passing effects).</summary>
public class Cuih : Behaviour
{
    public float lifeTime = 5f;

    protected override void Start() => Destroy(GameObject, lifeTime);
}
