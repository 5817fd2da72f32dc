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
    /// the panel an empty card (and stop new requests) at every later showing. The panel object is switched on
    /// even with no ad yet, so that it asks for one, but the card and its tag are seen only once an ad is on it:
    /// until then the space stays free and nothing there catches a tap.
    /// </summary>
    public void nativetrue()
    {
        isnative = true;
        nativeAdCanvas?.SetActive(true);
        if (Ads is { unifiedNativeAdLoaded: true } ads) ads.ShowNativeAd();
        Refresh();
    }

    public void nativefalse()
    {
        isnative = false;
        nativeAdCanvas?.SetActive(false);
        img?.SetActive(false);
        SetOpacity(0f);
    }

    /// <summary>True while native ads are wanted and the panel holds an ad: what a player sees.</summary>
    public bool IsShowing => isnative && Ads is { HasAd: true };

    /// <summary>Brings the card and its tag in line with <see cref="IsShowing"/>; the ad behaviour calls it when an ad arrives.</summary>
    public void Refresh()
    {
        if (!isnative) return;
        bool show = IsShowing;
        img?.SetActive(show);
        SetOpacity(show ? 1f : 0f);
        if (nativeAdCanvas?.Get<UiCanvasGroup>() is { } group) group.Interactable = group.BlocksRaycasts = show;
    }

    NativeAdsScript? Ads => NativeAdsScript.instance is { } ads && ads.World == World && !ads.Owner.IsDestroyed ? ads : null;

    void SetOpacity(float opacity)
    {
        var group = nativeAdCanvas?.Get<UiCanvasGroup>();
        if (group != null) group.Opacity = opacity;
    }
}
