using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Keeps an orthographic camera's visible width the same for any screen shape (6 units with the default).</summary>
public sealed class FixedWidthCamera : Behaviour
{
    /// <summary>Wanted visible width in pixels at 100 pixels per world unit.</summary>
    public float screenWidth = 600f;
    public CameraView? camera;
    public float size, ratio, screenHeight;

    public override void OnCreated()
    {
        camera = Get<CameraView>();
        Fit();
    }

    public override void FrameStep() => Fit();

    /// <summary>Sets the half-height from the screen's shape.</summary>
    public void Fit()
    {
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (!(w > 0) || !(h > 0)) return;
        ratio = h / w;
        screenHeight = screenWidth * ratio;
        size = screenHeight / 200f;
        if (camera != null) camera.OrthographicHalfHeight = size;
    }
}
