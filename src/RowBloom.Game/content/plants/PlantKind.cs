using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// One plant kind as its templates are authored: catalogue code and index, the plantname stem,
/// bonds, stats per star (index 0 = one star), how it fights and how it looks.
/// </summary>
public sealed class PlantKind
{
    /// <summary>Catalogue id as the plant code, "1001" … "5005".</summary>
    public required string Code { get; init; }

    /// <summary>Index in the plant manager's list and the star merge's per-star lists (0 … 24).</summary>
    public required int Index { get; init; }

    /// <summary>The name the player reads (the bestiary's entry name).</summary>
    public required string DisplayName { get; init; }

    /// <summary>Stem of <c>plantname</c>: the star suffix "_1" … "_3" is added to it.</summary>
    public required string NameStem { get; init; }

    public required string[] Bonds { get; init; }
    public required int[] Health { get; init; }

    /// <summary>Attack power per star; 0 for plants that do not attack.</summary>
    public int[] Attack { get; init; } = { 0, 0, 0 };

    public float CriticalRate { get; init; } = 0.1f;
    public float CriticalDamageMultiplier { get; init; } = 2f;

    /// <summary>Adds the kind's attack (or other fighting parts) to a freshly built plant of a star.</summary>
    public Action<PlantBuild>? Arm { get; init; }

    /// <summary>The drawing of the kind at a star (the stars are part of it).</summary>
    public required Func<int, Sprite> Look { get; init; }

    /// <summary>Shape of the kind's animations.</summary>
    public PlantMotion Motion { get; init; } = PlantMotion.Shooter;

    public string PlantName(int star) => NameStem + "_" + star;

    public int HealthAt(int star) => Health[Math.Clamp(star, 1, 3) - 1];
    public int AttackAt(int star) => Attack[Math.Clamp(star, 1, 3) - 1];

    /// <summary>The own figures of a plant of this kind at a star: what its template starts with, before any source.</summary>
    public BaseFigures FiguresAt(int star) => new(HealthAt(star), AttackAt(star), 1f, CriticalRate, CriticalDamageMultiplier);
}
