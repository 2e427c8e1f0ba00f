/*
 * Picks a text's horizontal alignment; a draw command that sets none gets `Left`, also the enum's
 * zero value.
 */
namespace Blastgrid.Engine.UI;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}
