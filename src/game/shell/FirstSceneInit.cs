using System.Collections;
using Engine;

namespace Jex.Common
{
    /// <summary>
    /// The start-up scene's one component: fixes the frame rate, makes the persistent root, runs the
    /// designers' set-up hook, waits for the analytics service's dependency check, brings up the
    /// analytics wrapper and the push-token holder, then loads <see cref="nextScene"/>.
    /// </summary>
    public class FirstSceneInit : Component
    {
        /// <summary>Loaded when the start-up work is done; empty: the start-up scene stays.</summary>
        public string nextScene = "";
        public UiEvent onSetup = new();

        // Written by the check's worker thread, read once per frame by the main thread.
        private int _isDone;

        public UiEvent OnSetup => onSetup;

        public bool IsDone => Volatile.Read(ref _isDone) == 1;

        protected override void OnStart()
        {
            Runtime.Current.Clock.TargetFrameRate = 60;
            _ = DDOL.Instance;
            onSetup?.Invoke();
            // The engine keeps no analytics of its own, so there is nothing of it to switch off here.
            AnalyticsDependencies.Check(nameof(FirstSceneInit), status =>
            {
                Log.Info($"[FirstSceneInit] Analytics dependency status: {status}");
                Volatile.Write(ref _isDone, 1);
            });
            StartRoutine(WaitInitDone(), nameof(WaitInitDone));
        }

        private IEnumerator WaitInitDone()
        {
            yield return Wait.Until(() => IsDone);
            AnalyticsManager.Instance.Preload();
            PushTokenManager.Instance.Preload();
            if (!string.IsNullOrEmpty(nextScene)) Runtime.Current.Scenes.Load(nextScene);
        }
    }
}
