#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Hides its object from the start once the animals tutorial has run ("desalltime" is 1).</summary>
public sealed class offfasd : Behaviour
{
    public override void Start()
    {
        if (Prefs.GetInt("desalltime") == 1) Owner.SetActive(false);
    }
}
