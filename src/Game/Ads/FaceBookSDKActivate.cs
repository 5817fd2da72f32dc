using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Starts the social service and tells it the app is in use, at creation and on every resume.</summary>
public sealed class FaceBookSDKActivate : Behaviour
{
    Action? onCreatedDone, onResumeDone;

    public override void OnCreated()
    {
        var social = SocialService.Of(World);
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(onCreatedDone ??= Activate);
    }

    public override void OnAppPaused(bool paused)
    {
        if (paused) return;
        var social = SocialService.Of(World);
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(onResumeDone ??= Activate);
    }

    void Activate() => SocialService.Of(World).ActivateApp();
}
