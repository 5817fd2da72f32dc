#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A picture that changes each time it is shown: the second of three, then the third, then the first.</summary>
public sealed class randonscore1 : Behaviour
{
    public SceneObject?[] scores = new SceneObject?[3];
    public int index = 1;

    public override void OnEnabled() => index++;

    public override void FrameStep()
    {
        switch (index)
        {
            case 1: Only(0); break;
            case 2: Only(1); break;
            case 3: Only(2); break;
            case 4: Only(2); index = 1; break;
        }
    }

    void Only(int shown)
    {
        for (int i = 0; i < scores.Length; i++) scores[i]?.SetActive(i == shown);
    }
}
