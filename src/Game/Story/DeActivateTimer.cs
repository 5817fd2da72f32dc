using System.Collections;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Hides its object `lifeTime` seconds after it first started; showing it again later does not start it over.</summary>
public sealed class DeActivateTimer : Behaviour
{
    public float lifeTime = 5f;

    public override void Start() => RunRoutine(Countdown());

    IEnumerator Countdown()
    {
        yield return lifeTime;
        Owner.SetActive(false);
    }
}
