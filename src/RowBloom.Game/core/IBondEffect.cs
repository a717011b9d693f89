namespace RowBloom.Game.Core;

/// <summary>A bond effect component: turns the level it is given into changes of its plant.</summary>
public interface IBondEffect
{
    /// <summary>Applies the effect for the stored level to the given plant.</summary>
    void ApplyEffect(GameObject plant);

    /// <summary>Stores the level to use.</summary>
    void SetBondLevel(int level);

    /// <summary>Takes back from its plant what the effect gave (before it is removed); nothing by default.</summary>
    void TakeBack() { }
}
