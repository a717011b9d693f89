namespace RowBloom.Game.Content;

/// <summary>A zombie kind's armour: its look, the object's name, its durability and its dent sound.</summary>
public sealed record ZombieArmorSpec(ArmorLooks.Kind Look, string Name, int Durability, Func<AudioClip> DentSound);
