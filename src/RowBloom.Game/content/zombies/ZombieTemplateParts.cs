using RowBloom.Game.Zombies;

namespace RowBloom.Game.Content;

/// <summary>
/// Parts every zombie template shares with other rooms of the game. The bite lives with the plants'
/// side of combat: <see cref="AddBiting"/> is the one place where a zombie template gets its bite.
/// </summary>
public static class ZombieTemplateParts
{
    /// <summary>Gives the zombie its bite: <paramref name="biteDamage"/> per bite of its attack animation.</summary>
    public static void AddBiting(GameObject zombie, int biteDamage)
    {
        var attack = zombie.AddComponent<ZombieAttack>();
        attack.attackDamage = biteDamage;
        // The bite box sits just in front of the zombie's hands.
        attack.offset = new Vector2(-0.25f, 0f);
        attack.rangeLeft = 0.4f;
        attack.rangeUp = 0.6f;
        attack.attackSounds.Add(GameSounds.Chomp);
    }
}
