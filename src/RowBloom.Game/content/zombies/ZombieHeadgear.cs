namespace RowBloom.Game.Content;

/// <summary>A zombie kind's headgear (cone, bucket, helmet): its look, the piece's name, its durability and its dent sound.</summary>
public sealed record ZombieHeadgear(ArmorLooks.Kind Look, string Name, int Durability, Func<AudioClip> DentSound);
