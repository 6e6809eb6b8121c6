using Engine;

namespace Jex.Ads;

/// <summary>A scene's hold on the ads: its object survives scene loads and takes the facade's object as its child.</summary>
public class Bootstrap : Component
{
    protected override void OnCreate()
    {
        Owner.KeepAcrossLoads();
        AdsManager.Instance.Preload(Owner);
    }
}
