namespace RowBloom.Game.Simulation;

/// <summary>
/// What a simulated battle is started with: the seed, the player's style and the menu's choice of
/// campaign or endless mode. A new choice the menu offers belongs here, applied where
/// <see cref="AutoBattle"/> makes the menu's choice, so benches and tests can pass it through:
/// the run's difficulty step and a run seed the battle starts its random source from (without
/// one the battle keeps the host's seed, so step 0 plays as a battle opened directly).
/// </summary>
public sealed record BattleSetup(int Seed, PlayerStyle Style, bool Endless = false, int Difficulty = 0, int? RunSeed = null);
