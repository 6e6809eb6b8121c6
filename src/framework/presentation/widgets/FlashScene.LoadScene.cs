/*
 * Supplies the two hooks that FlashScene.Instance calls on a newly made flash, tying its canvas to
 * the scene loader's settings and events.
 */
using Engine;
using Jex.Common;

namespace Jex.FlashScene
{
    public partial class FlashScene
    {
        static partial void ApplySceneSettings(UiCanvas canvas)
        {
            var settings = global::LoadSource.LoadObject<LoadSceneSettings>(ResourceNames.LoadSceneSettings);
            // Without settings the canvas keeps the sorting it already has.
            if (settings == null) return;
            canvas.SortingLayer = settings.layer;
            canvas.SortingOrder = settings.orderInLayer;
        }

        static partial void FollowSceneLoads(FlashScene flash)
        {
            var canvas = flash.GetComponent<UiCanvas>();
            if (canvas == null) return;
            LoadSceneManager.OnLoadSceneDone += _ =>
            {
                // The handler can outlive the canvas it captured, hence the check.
                if (!canvas.IsDestroyed) canvas.Camera = OrthoCamera.Main;
            };
        }
    }
}
