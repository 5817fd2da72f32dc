using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A frames-per-second readout for development, measured every half second of real time.</summary>
public sealed class Timer : Behaviour
{
    public float updateInterval = 0.5f;
    public double lastInterval;
    public int frames;
    public float fps;
    public SceneObject? time;
    string label = "0.00";
    string text = "0";

    public override void OnCreated()
    {
        lastInterval = Time.RealTime;
        frames = 0;
    }

    public override void FrameStep()
    {
        SceneGlue.SetText(time, text);
        frames++;
        double now = Time.RealTime;
        if (now > lastInterval + updateInterval)
        {
            fps = (float)(frames / (now - lastInterval));
            frames = 0;
            lastInterval = now;
            label = fps.ToString("f2", CultureInfo.InvariantCulture);
            text = fps.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The label the immediate-mode pass draws: the rate to two decimals.</summary>
    public string Label => label;

    public override void OnGuiPass()
    {
        Gui.Label(10, 10, 160, 30, label);
    }
}
