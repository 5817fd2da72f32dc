using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Watches the revive offer: <see cref="wait"/> seconds after it is shown, if no revive button was pressed,
/// the failure panel and the native ad come up and time freezes.
/// </summary>
public sealed class RewardedReviveWait : Behaviour
{
    public SceneObject? failedpanel;
    public float wait = 4f;

    public override void OnEnabled() => CallLater(nameof(waithis), wait);

    public void waithis()
    {
        if (AdRewardLinks.GetReviveFailed(World)) return;
        failedpanel?.SetActive(true);
        nativeaddnew.instance?.nativetrue();
        Owner.SetActive(false);
        Time.TimeScale = 0f;
    }
}
