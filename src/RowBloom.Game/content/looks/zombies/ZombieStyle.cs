namespace RowBloom.Game.Content;

/// <summary>The colours and build of one zombie kind's drawing.</summary>
public sealed record ZombieStyle(
    string Name,
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Tie,
    Color Shoe,
    float Width = 1f,
    bool Pads = false,
    bool Club = false,
    string Number = "");
