using Engine;

namespace BrindoCleanup
{
    /// <summary>A tool that follows the finger inside a box of four markers.</summary>
    public abstract class BoundedTool : Component
    {
        public SceneObject? limitLeft, limitRight, limitUp, limitDown;

        /// <summary>Puts the tool under the finger (its depth kept), then back inside its box.</summary>
        protected void FollowInBox(PointerEvent e)
        {
            ItemKit.Follow(Owner, e);
            ClampToBox();
        }

        protected void ClampToBox() => ItemKit.Clamp(Owner, limitLeft, limitRight, limitUp, limitDown);
    }

    /// <summary>
    /// A wiping tool the finger holds: touching it sends <see cref="EventKey.PickUpCloth"/>, letting
    /// it go <see cref="EventKey.DropCloth"/>, one for one, so whoever hears them (the scratch
    /// manager, the props, the sessions) sees every touch end.
    /// </summary>
    public abstract class TouchTool : BoundedTool, IHoverTarget
    {
        /// <summary>The tool follows drags and takes touches; sessions hold it false while it slides in or away.</summary>
        public bool canMove = true;
        /// <summary>The next touch sends the pick-up: false while the tool is held.</summary>
        public bool canTouch = true;

        /// <summary>The tool is held now.</summary>
        public bool IsTouched => !canTouch;

        void IHoverTarget.PointerEnter(PointerEvent e)
        {
            if (!canMove || !canTouch) return;
            ItemKit.Send(new EventKey.PickUpCloth());
            canTouch = false;
            OnTouched();
        }

        void IHoverTarget.PointerExit(PointerEvent e)
        {
            if (!canMove || canTouch) return;
            EndTouch();
        }

        /// <summary>Ends the touch as a lifted finger does: re-armed, the drop sent.</summary>
        protected void EndTouch()
        {
            canTouch = true;
            ItemKit.Send(new EventKey.DropCloth());
            OnLetGo();
        }

        protected virtual void OnTouched() { }
        protected virtual void OnLetGo() { }
    }
}
