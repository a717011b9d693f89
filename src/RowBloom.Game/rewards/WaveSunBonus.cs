using RowBloom.Game.Core;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Rewards;

/// <summary>The battle's extra sun per cleared wave, summed over the picked enhancements.</summary>
public class WaveSunBonus : Behaviour
{
    public const string ObjectName = "WaveSunBonus";

    public int sunPerWave;

    [NonSerialized] private WaveStartSubscription waveStart;

    /// <summary>Adds to the battle's bonus, making its keeper on first use.</summary>
    public static WaveSunBonus Add(int sun)
    {
        var bonus = GameObject.FindObjectOfType<WaveSunBonus>() ?? new GameObject(ObjectName).AddComponent<WaveSunBonus>();
        bonus.sunPerWave += sun;
        return bonus;
    }

    protected override void OnEnable()
    {
        if (!waveStart.Join(HandleWaveStart)) Log.Warning("WaveSunBonus found no wave spawner; cleared waves pay no extra sun.");
    }

    protected override void OnDisable() => waveStart.Leave();

    public void HandleWaveStart()
    {
        if (sunPerWave > 0) SunValueManager.Instance?.AddValue(sunPerWave);
    }
}
