/*
 * Names the three horizontal placements: left, centre and right.
 */
namespace RowBloom.Desktop.Text;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
