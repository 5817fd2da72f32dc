using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Relay on a rewarded-video button: the button's object name is its reward. Stores it in "ok" and asks the
/// ad manager for a rewarded video.
/// </summary>
public sealed class RewardSetUpsVidAds : Behaviour
{
    /// <summary>Puts the relay on a button and binds it to the button's click (after the bindings it already has).</summary>
    public static RewardSetUpsVidAds AttachTo(SceneObject button)
    {
        var relay = button.Get<RewardSetUpsVidAds>();
        if (relay != null) return relay;
        relay = button.Add<RewardSetUpsVidAds>();
        (button.Get<UiButton>() ?? button.Add<UiButton>()).Bind(relay, nameof(Reward_Items));
        return relay;
    }

    public void Reward_Items(SceneObject B)
    {
        string name = B.Name;
        Log.Info(name);
        Prefs.SetString("ok", name);
        Log.Info(Prefs.GetString("ok", ""));
        AdsManager.instance?.ShowVidRewardedAd();
    }
}
