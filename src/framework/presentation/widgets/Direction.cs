/*
 * Names four directions and two orientations, with explicit numbers that don't depend on the order
 * of the lines.
 */
namespace Jex.Common
{
    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    public enum Orientation
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
