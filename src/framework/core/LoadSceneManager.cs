using System.Collections;
using Engine;

namespace Jex.Common;

/// <summary>
/// Changes the whole scene behind a transition: the transition covers the screen, memory is freed,
/// the game hears that the scene is about to go, and after a fixed wait the new scene loads
/// asynchronously and the transition uncovers it. The loader, its transitions and the routine doing
/// a load all live under the persistent root, so they outlive the change they make.
/// </summary>
public class LoadSceneManager : Component
{
    /// <summary>Scaled seconds between the scene-exit notice and the start of the load.</summary>
    public const float WaitBeforeLoad = 0.7f;
    /// <summary>The engine's load progress holds here until the scene is activated.</summary>
    public const float ProgressBeforeActivation = 0.9f;

    private static LoadSceneManager? _instance;

    /// <summary>Once per load, after the transition's start and before the wait.</summary>
    public static Action? BeforeExitScene;
    /// <summary>At most once per load, when more than half of it is done.</summary>
    public static Action? OnLoadingScene;
    /// <summary>With the scene's name, once the new scene is loaded.</summary>
    public static Action<string>? OnLoadSceneDone;
    /// <summary>With the scene's name, when the transition reports that the new scene is uncovered.</summary>
    public static Action<string>? OnSceneReady;

    public LoadSceneSettings? setting;
    public AnimLoadSceneBase? animDefault;
    /// <summary>Instances of caller-supplied transitions, one per transition class, in order of first use.</summary>
    public readonly List<AnimLoadSceneBase> listAnim = new();

    // The instance each template already led to, so a template is built only once.
    private readonly Dictionary<Template, AnimLoadSceneBase> _byTemplate = new();
    private SceneObject? _spawnHolder;

    static LoadSceneManager()
    {
        Runtime.Resetting += () =>
        {
            _instance = null;
            BeforeExitScene = null;
            OnLoadingScene = null;
            OnLoadSceneDone = null;
            OnSceneReady = null;
        };
    }

    /// <summary>Name of the scene that was active when the latest load began; set when its asynchronous load starts.</summary>
    public string LastScene { get; private set; } = "";

    /// <summary>Name of the active scene.</summary>
    public string CurrentScene => Runtime.Current.Scenes.ActiveName;

    /// <summary>The loader, set up on first use under the persistent root.</summary>
    public static LoadSceneManager Instance
    {
        get
        {
            if (_instance is not { IsAlive: true }) Setup();
            return _instance!;
        }
    }

    private static void Setup()
    {
        var root = DDOL.Instance.Owner;
        var made = Template.InstantiateComponent<LoadSceneManager>(LoadSource.LoadObject<Template>(ResourceNames.LoadSceneCanvas), root,
            $"Template '{ResourceNames.LoadSceneCanvas}' is missing or has no LoadSceneManager; a plain loader canvas is used");
        if (made == null)
        {
            // Without the designer's canvas scenes must still change: a bare overlay canvas stands in.
            var bare = new SceneObject(ResourceNames.LoadSceneCanvas, root);
            bare.AddComponent<UiCanvas>();
            made = bare.AddComponent<LoadSceneManager>();
        }
        _instance = made;
        made.Configure();
    }

    private void Configure()
    {
        setting = LoadSource.LoadObject<LoadSceneSettings>(ResourceNames.LoadSceneSettings);
        if (setting == null)
        {
            Log.Error($"Asset '{ResourceNames.LoadSceneSettings}' is missing or broken; the loader uses its own sorting and no default transition");
            setting = new LoadSceneSettings();
        }
        var canvas = GetComponent<UiCanvas>();
        if (canvas != null)
        {
            canvas.Camera = OrthoCamera.Main;
            canvas.SortingLayer = setting.Layer;
            canvas.SortingOrder = setting.OrderInLayer;
        }
        if (setting.LoadSceneAnimDefault == null)
            Log.Error($"Asset '{ResourceNames.LoadSceneSettings}' names no default transition; scenes change without one");
        else
            animDefault = Spawn(setting.LoadSceneAnimDefault);
    }

    // ---- transitions ----

    /// <summary>Builds a transition hidden under the loader; logs and gives nothing when the template carries none.</summary>
    private AnimLoadSceneBase? Spawn(Template template)
    {
        var anim = Build(template);
        if (anim != null) Keep(anim);
        return anim;
    }

    // Built under an inactive holder first, so that a copy which turns out to be unwanted is dropped
    // before any of its components came alive.
    private AnimLoadSceneBase? Build(Template template)
    {
        if (_spawnHolder == null || _spawnHolder.IsDestroyed)
        {
            _spawnHolder = new SceneObject("Spawning", Owner);
            _spawnHolder.SetActive(false);
        }
        return Template.InstantiateComponent<AnimLoadSceneBase>(template, _spawnHolder, $"Cannot spawn anim {template.Path}");
    }

    private void Keep(AnimLoadSceneBase anim)
    {
        anim.Owner.SetParent(Owner, keepWorld: false);
        anim.SetupDefault();
    }

    /// <summary>The default instance without a template; else the cached instance of exactly the template's class, made on first use.</summary>
    private AnimLoadSceneBase? Pick(Template? animPrefab)
    {
        if (animPrefab == null) return animDefault is { IsAlive: true } ? animDefault : null;
        listAnim.RemoveAll(static a => a is not { IsAlive: true });
        if (_byTemplate.TryGetValue(animPrefab, out var known) && known is { IsAlive: true }) return known;

        var built = Build(animPrefab);
        if (built == null)
        {
            Log.Warning($"Scene load goes on with the default transition instead of {animPrefab.Path}");
            return animDefault is { IsAlive: true } ? animDefault : null;
        }
        var kind = built.GetType();
        var found = listAnim.Find(a => a.GetType() == kind);
        if (found != null)
        {
            SceneObject.DestroyNow(built.Owner);
        }
        else
        {
            Keep(built);
            listAnim.Add(built);
            found = built;
        }
        _byTemplate[animPrefab] = found;
        return found;
    }

    /// <summary>Destroys every cached caller-supplied transition, front to back; the default one stays.</summary>
    public void RemoveAllAnimObj()
    {
        foreach (var anim in listAnim.ToArray())
            if (anim is { IsAlive: true }) SceneObject.DestroyNow(anim.Owner);
        listAnim.Clear();
        _byTemplate.Clear();
    }

    // ---- loading ----

    /// <summary>Lets the engine drop every asset nothing holds, then forces a full collection.</summary>
    public void FreeRAM()
    {
        var assets = Runtime.Current.Assets;
        assets.ReleaseUnused();
        assets.ForceCollect();
    }

    /// <summary>Starts changing to the scene behind the transition (the default one when none is given); returns at once.</summary>
    public void LoadScene(string sceneName, Template? animPrefab = null, Action? onDone = null)
    {
        FreeRAM();
        var anim = Pick(animPrefab);
        if (anim == null)
        {
            StartRoutine(LoadRoutine(sceneName, null, onDone), "LoadScene");
            return;
        }
        // A transition that answers twice, or throws before answering, must neither load twice nor strand the load.
        bool started = false;
        void Go()
        {
            if (started) return;
            started = true;
            if (IsAlive) StartRoutine(LoadRoutine(sceneName, anim, onDone), "LoadScene");
        }
        try { anim.BeforeLoad(sceneName, Go); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{anim.GetType().Name}.BeforeLoad of scene {sceneName}");
            Go();
        }
    }

    private IEnumerator LoadRoutine(string sceneName, AnimLoadSceneBase? anim, Action? onDone)
    {
        if (anim is { IsAlive: true }) Guard(() => anim!.StartLoad(sceneName), anim!, "StartLoad", sceneName);
        var leaving = CurrentScene;
        Handlers.Raise(BeforeExitScene, "LoadSceneManager.BeforeExitScene");

        yield return Wait.Seconds(WaitBeforeLoad);

        var op = Runtime.Current.Scenes.LoadAsync(sceneName);
        LastScene = leaving;
        bool reportArmed = true;
        while (!op.IsDone)
        {
            float p = Math.Clamp(op.Progress / ProgressBeforeActivation, 0f, 1f);
            if (reportArmed && p > 0.5f)
            {
                reportArmed = false;
                Handlers.Raise(OnLoadingScene, "LoadSceneManager.OnLoadingScene");
            }
            yield return null;
        }

        if (op.Failed)
        {
            // Nothing was loaded: no notice may claim it was. Uncover the scene that is still there.
            Log.Warning($"Scene load of '{sceneName}' failed; staying in '{CurrentScene}'");
            if (anim is { IsAlive: true }) Guard(() => anim!.EndLoad(sceneName, null), anim!, "EndLoad", sceneName);
            yield break;
        }

        var canvas = GetComponent<UiCanvas>();
        if (canvas != null) canvas.Camera = OrthoCamera.Main;
        Handlers.Raise(OnLoadSceneDone, sceneName, "LoadSceneManager.OnLoadSceneDone");
        Handlers.Raise(onDone, "LoadScene onDone");

        bool ready = false;
        void Ready()
        {
            if (ready) return;
            ready = true;
            Handlers.Raise(OnSceneReady, sceneName, "LoadSceneManager.OnSceneReady");
        }
        // With no transition left there is nothing to uncover.
        if (anim is { IsAlive: true }) Guard(() => anim!.EndLoad(sceneName, Ready), anim!, "EndLoad", sceneName);
        else Ready();
    }

    private static void Guard(Action step, AnimLoadSceneBase anim, string what, string sceneName)
    {
        try { step(); }
        catch (Exception ex) { Log.Exception(ex, $"{anim.GetType().Name}.{what} of scene {sceneName}"); }
    }
}
