namespace RowBloom.Game.Core;

/// <summary>The wave-start event: raised by the wave spawner each time a wave has been cleared.</summary>
public delegate void WaveStartEventHandler();
