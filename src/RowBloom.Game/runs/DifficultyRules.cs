namespace RowBloom.Game.Runs;

/// <summary>The summed modifiers of a difficulty step and every step below it.</summary>
public readonly record struct DifficultyRules(float ZombieHealth, float ZombiePace, float ZombieBite, float ExtraZombies, float LateZombieHealth)
{
    public bool IsPlain => this == default;
}
