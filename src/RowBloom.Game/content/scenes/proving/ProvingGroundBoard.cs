using System.Collections;
using RowBloom.Game.Battle;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// The proving ground's stand-in for the board: while it lives, a plant that dies is simply removed
/// (there is no planting system, bench or shadow here), and it starts the waves after a short delay
/// instead of the battle's start control.
/// </summary>
public class ProvingGroundBoard : Behaviour
{
    public ZombieSpawner? spawner;
    public float firstWaveDelay = 2f;

    [NonSerialized] private Action<GameObject>? installed;

    protected override void Awake()
    {
        if (PlantLinks.DestroyPlantWithShadow is not null) return;
        installed = RemovePlant;
        PlantLinks.DestroyPlantWithShadow = installed;
    }

    protected override void Start() => StartCoroutine(StartWaves());

    private IEnumerator StartWaves()
    {
        yield return new WaitForSeconds(firstWaveDelay);
        if (spawner.Exists()) spawner!.StartCoroutine(spawner.SpawnWave());
    }

    protected override void OnDestroy()
    {
        if (installed is not null && PlantLinks.DestroyPlantWithShadow == installed) PlantLinks.DestroyPlantWithShadow = null;
    }

    private static void RemovePlant(GameObject plant) => Destroy(plant);
}
