using System.Numerics;
using Engine;
using Jex.Common;

namespace Jex.FlashScene
{
    /// <summary>
    /// The framework's full-screen fade: fades an image in, calls back with the screen covered,
    /// fades it out again. Made once from the template "Flash scene" under the persistent root.
    /// </summary>
    public partial class FlashScene : Component
    {
        private static FlashScene? _instance;

        /// <summary>Fired after every flash.</summary>
        public static event Action? OnLoadComplete;

        static FlashScene()
        {
            Runtime.Resetting += () =>
            {
                _instance = null;
                OnLoadComplete = null;
            };
        }

        public UiImage? image;

        private static bool Held => _instance is { IsAlive: true };

        public static FlashScene Instance
        {
            get
            {
                if (Held) return _instance!;
                var root = DDOL.Instance.Owner;
                var template = global::LoadSource.LoadPrefab(ResourceNames.FlashScene);
                var obj = template?.Instantiate(root);
                var flash = obj?.GetComponent<FlashScene>();
                if (flash == null)
                {
                    // The fade must still cover the screen: a plain black one stands in.
                    Log.Error($"[FlashScene] Can't find template {ResourceNames.FlashScene}");
                    if (obj != null) SceneObject.Destroy(obj);
                    flash = BuildPlain(root);
                }
                _instance = flash;
                var canvas = flash.GetComponent<UiCanvas>();
                if (canvas != null)
                {
                    canvas.Camera = OrthoCamera.Main;
                    ApplySceneSettings(canvas);
                }
                if (flash.image != null)
                {
                    flash.image.Owner.SetActive(false);
                    flash.image.Alpha = 0;
                }
                FollowSceneLoads(flash);
                return flash;
            }
        }

        /// <summary>The loader's settings choose the canvas's sorting layer and order.</summary>
        static partial void ApplySceneSettings(UiCanvas canvas);

        /// <summary>After every scene load the canvas takes the new main camera.</summary>
        static partial void FollowSceneLoads(FlashScene flash);

        private static FlashScene BuildPlain(SceneObject parent)
        {
            var obj = new SceneObject(ResourceNames.FlashScene, parent);
            obj.AddComponent<UiCanvas>(c => { c.Mode = CanvasMode.Camera; c.SortingOrder = 1000; });
            var img = new SceneObject("Image", obj);
            img.AddRect().Stretch();
            var image = img.AddComponent<UiImage>(i => i.Color = Color.Black);
            return obj.AddComponent<FlashScene>(f => f.image = image);
        }

        /// <summary>Fades in over the time, calls onFadeIn with the screen covered, fades out, then calls onComplete.</summary>
        public void PlayFlash(float time, Action? onFadeIn = null, Action? onComplete = null)
        {
            var img = image;
            if (img == null || img.IsDestroyed)
            {
                onFadeIn?.Invoke();
                onComplete?.Invoke();
                OnLoadComplete?.Invoke();
                return;
            }
            img.Owner.SetActive(true);
            var facade = TweenFacade.Instance;
            facade.TweenChangeAlphaImage(img, 0, 1, time, false).Eased(Ease.OutSine).WhenDone(() =>
            {
                onFadeIn?.Invoke();
                facade.TweenChangeAlphaImage(img, 1, 0, time, false).Eased(Ease.InSine).WhenDone(() =>
                {
                    onComplete?.Invoke();
                    OnLoadComplete?.Invoke();
                    img.Owner.SetActive(false);
                });
            });
        }
    }
}
