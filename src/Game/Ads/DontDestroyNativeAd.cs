using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Keeps the first native ad object of the run across scene loads; later copies stay ordinary objects.</summary>
public sealed class DontDestroyNativeAd : Behaviour
{
    public static DontDestroyNativeAd? instance;

    public override void Start()
    {
        if (instance != null && instance.World == World && !instance.Owner.IsDestroyed) return;
        instance = this;
        Owner.KeepAcrossLoads();
    }

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
