using System.Collections;
using Cagebreak.Platform;

namespace Cagebreak.Game;

// The collection after the last point: the coin animation and count-up, the 50 coins, the gems HUD and the
// freed animals' return.
public sealed partial class PlayerControler
{
    public void off() => Prefs.SetInt("desalltime", 1);

    /// <summary>1.3 s after the last point: the coin animation, the count-up, and 50 coins 1.5 s later.</summary>
    public void AnimalsUIwaittoactive()
    {
        SceneGlue.PlayAnimation(CoinsUI_Anim);
        CoinsCount?.SetActive(true);
        SceneGlue.Vibrate(World);
        SceneGlue.Play(CoinsCollectsound);
        RunRoutine(CoinCollection());
        CallLater(nameof(waitTocashadd), 1.5f);
    }

    public void waitTocashadd() => GameController.instance?.showGamePlayCashFunc(Cash.Add, 50);

    /// <summary>The gems panel was taken: the gems HUD animation and sound, and the gems and animals counters.</summary>
    public void GemsAndAnimalsfun()
    {
        SceneGlue.PlayAnimation(GemsUi_anim);
        SceneGlue.Play(gemscollectedsound);
        Animalscount?.SetActive(true);
        GemsCount?.SetActive(true);
    }

    /// <summary>8 s after the last point: the animals are back, the cage closes, the next last point may show.</summary>
    public void AnimalsWaitToactive()
    {
        a = 1;
        animals?.SetActive(true);
        cagetwithoutbrake?.SetActive(true);
        cagewithbrake?.SetActive(false);
        islastpoint = false;
    }

    /// <summary>Counts the coin text up by one a frame, " 1" to " 11", then idles until the scene ends.</summary>
    public IEnumerator CoinCollection()
    {
        coinCounter = Prefs.GetInt("Coins");
        coinsStop = Prefs.GetInt("Coins") + 10;
        while (!isCoinValue)
        {
            if (coinCounter <= coinsStop)
            {
                coinCounter++;
                SceneGlue.SetText(Coins_Text, CountText(coinCounter));
                // a frozen clock would make the physics step 0 long: keep the step it has then
                if (coinCounter >= coinsStop && Time.TimeScale > 0) Time.PhysicsStepLength = Time.TimeScale * 0.02f;
            }
            yield return countStep;
        }
    }

    static readonly Wait countStep = Wait.ForSeconds(0.0008f);
    // the count-up's texts come from the game's one number cache (which many worlds may share at once)
    static string CountText(int n) => NumberText.Of(" ", n);
}
