using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The power-slot indicator of the level: fills its slots for powers 2 and 3, and gives way for good to
/// <see cref="random_org"/> once a power above 3 was chosen.
/// </summary>
public sealed class FindPowerChapi : Behaviour
{
    public SceneObject? empty1, empty2, one, two, random_org;

    public override void FrameStep()
    {
        if (Prefs.GetInt(PP.dummyforchapirandom) == 2)
        {
            SceneGlue.Show(random_org);
            Owner.SetActive(false);
        }
        int power = Prefs.GetInt(PP.GamePlayItemPrefs);
        if (power > 3) Prefs.SetInt(PP.dummyforchapirandom, 2);
        if (power == 2)
        {
            SceneGlue.Hide(empty1);
            SceneGlue.Show(one);
        }
        if (power == 3)
        {
            SceneGlue.Hide(empty2);
            SceneGlue.Show(two);
            SceneGlue.Hide(empty1);
            SceneGlue.Show(one);
        }
    }
}
