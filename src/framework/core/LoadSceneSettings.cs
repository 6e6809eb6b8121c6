using Engine;

namespace Jex.Common;

/// <summary>The loader's designer settings, the asset "Load scene settings".</summary>
[Serializable]
public class LoadSceneSettings
{
    public string layer = "UI";
    public int orderInLayer = 100;
    /// <summary>Template of the default transition: its root carries an <see cref="AnimLoadSceneBase"/>.</summary>
    public Template? loadSceneAnimDefault;

    public string Layer => layer;
    public int OrderInLayer => orderInLayer;
    public Template? LoadSceneAnimDefault => loadSceneAnimDefault;
}
