/*
 * Selects whether UIScrollView drags, coasts and centres its content along local X or Y.
 */
namespace Tidehop.Engine.UI;

public enum ScrollAxis
{
    Horizontal,
    Vertical,
}
