using System.Numerics;
using Engine;

namespace Jex.ActionLib
{
    /// <summary>A world rectangle around a UI object: inside tests and clamping.</summary>
    public class RectDetection
    {
        public RectF rect;
        /// <summary>World units per UI unit.</summary>
        public float canvasScaler;

        public RectDetection(SceneObject rectTrans, float canvasScaler)
        {
            this.canvasScaler = canvasScaler;
            ChangeRect(rectTrans);
        }

        public void ChangeRect(SceneObject rectTrans)
        {
            var size = (rectTrans.Rect?.Size ?? Vector2.Zero) * canvasScaler;
            var c = rectTrans.Position;
            rect = new RectF(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
        }

        public bool CheckIn(SceneObject trans) => CheckIn(trans.Position);

        /// <summary>Left and bottom edges are inside, right and top ones outside.</summary>
        public bool CheckIn(Vector3 pos) =>
            rect.X <= pos.X && pos.X < rect.X + rect.Width && rect.Y <= pos.Y && pos.Y < rect.Y + rect.Height;

        public Vector3 NearPos(Vector3 pos) =>
            new(Math.Clamp(pos.X, rect.X, rect.X + rect.Width), Math.Clamp(pos.Y, rect.Y, rect.Y + rect.Height), pos.Z);
    }
}
