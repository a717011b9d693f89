namespace RowBloom.Game.Simulation;

/// <summary>
/// What a simulated battle is started with: the seed, the player's style, the menu's choice of
/// campaign or endless mode and the difficulty step (0 is the plain game). A new choice the menu
/// offers belongs here, applied where <see cref="AutoBattle"/> makes the menu's choice, so benches
/// and tests can pass it through.
/// </summary>
public sealed record BattleSetup(int Seed, PlayerStyle Style, bool Endless = false, int Difficulty = 0);
