using Engine;

namespace Jex.ActionLib
{
    public enum DirOption
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    /// <summary>On a path point: the drag direction that moves an object forward from here on; None keeps the previous one.</summary>
    public class PointDir : Component
    {
        public DirOption dir;

        public DirOption Dir => dir;
    }
}
