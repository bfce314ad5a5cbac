namespace Tidehop.Engine;

public enum ScrollAxis
{
    Horizontal,
    Vertical,
}
