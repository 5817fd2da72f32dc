#pragma warning disable CS8981 // the class keeps its lower-case name
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The switch the game calls to show or hide the native ad panel.</summary>
public sealed class nativeaddnew : Behaviour
{
    public static nativeaddnew? instance;

    /// <summary>The native ad panel.</summary>
    public SceneObject? nativeAdCanvas;
    /// <summary>A picture shown with the panel.</summary>
    public SceneObject? img;
    /// <summary>Native ads are wanted on screen now.</summary>
    public bool isnative;

    public override void Start() => instance = this;

    public override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Shows the panel. An ad that arrived while the panel was hidden is put on it now: left stored, it would keep
    /// the panel an empty card (and stop new requests) at every later showing.
    /// </summary>
    public void nativetrue()
    {
        isnative = true;
        nativeAdCanvas?.SetActive(true);
        img?.SetActive(true);
        SetOpacity(1f);
        if (NativeAdsScript.instance is { } ads && ads.World == World && ads.unifiedNativeAdLoaded) ads.ShowNativeAd();
    }

    public void nativefalse()
    {
        isnative = false;
        nativeAdCanvas?.SetActive(false);
        img?.SetActive(false);
        SetOpacity(0f);
    }

    void SetOpacity(float opacity)
    {
        var group = nativeAdCanvas?.Get<UiCanvasGroup>();
        if (group != null) group.Opacity = opacity;
    }
}
