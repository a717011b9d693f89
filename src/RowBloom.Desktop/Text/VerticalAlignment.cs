/*
 * Selects how TextLayout shifts the block of lines within the box height.
 */
namespace RowBloom.Desktop.Text;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
