namespace RowBloom.Game.Bonds;

/// <summary>A bond effect component: turns the level it is given into changes of its plant.</summary>
public interface IBondEffect
{
    /// <summary>Applies the effect for the stored level to the given plant.</summary>
    void ApplyEffect(GameObject plant);

    /// <summary>Stores the level to use.</summary>
    void SetBondLevel(int level);
}
