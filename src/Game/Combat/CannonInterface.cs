using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Re-aims its arc launcher at its cursor every frame step, by angle or by speed. It never fires itself. The
/// cursor's marker shows while the launcher is out and hides with it (the hero's cursor lives apart from its
/// launcher, so it would otherwise stand on the floor while another power is chosen).
/// </summary>
public sealed class CannonInterface : Behaviour
{
    public Cursor? targetCursor;
    public CannonController? cannon;
    public float defaultFireSpeed = 200f;
    /// <summary>Degrees.</summary>
    public float defaultFireAngle = 45f;
    public float initialFireAngle, initialFireSpeed;
    public bool useLowAngle, useInitialAngle;

    public override void OnCreated()
    {
        initialFireAngle = defaultFireAngle;
        initialFireSpeed = defaultFireSpeed;
        useLowAngle = true;
        useInitialAngle = true;
    }

    public override void OnEnabled() => ShowCursor(true);
    public override void OnDisabled() => ShowCursor(false);

    void ShowCursor(bool on)
    {
        var marker = targetCursor?.Get<Shape>();
        if (marker != null) marker.Enabled = on;
    }

    public override void FrameStep()
    {
        if (targetCursor == null || cannon == null || targetCursor.Owner.IsDestroyed) return;
        var position = targetCursor.Owner.Position;
        if (useInitialAngle) cannon.SetTargetWithAngle(position, initialFireAngle);
        else cannon.SetTargetWithSpeed(position, initialFireSpeed, useLowAngle);
    }

    /// <summary>From a UI field: the launch angle in degrees; text that is not a number changes nothing.</summary>
    public void SetInitialFireAngle(string angle)
    {
        if (float.TryParse(angle, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)) initialFireAngle = a;
    }

    /// <summary>From a UI field: the launch speed; text that is not a number changes nothing.</summary>
    public void SetInitialFireSpeed(string speed)
    {
        if (float.TryParse(speed, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)) initialFireSpeed = s;
    }

    public void SetLowAngle(bool useLowAngle) => this.useLowAngle = useLowAngle;
    public void UseInitialAngle(bool value) => useInitialAngle = value;
}
