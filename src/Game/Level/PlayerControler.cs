using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hero: shows the chosen character, turns the joystick events and the weapon's state into the idle,
/// run and attack animations, finds the closest enemy, shows the last point once the level is clear and
/// hands the win to the level controller.
/// </summary>
public sealed partial class PlayerControler : Behaviour
{
    public static PlayerControler? Instance;

    public SceneObject? targit;
    public SceneObject? splash;
    public SceneObject? cam_palyer;
    public SceneObject? newbestPanel;
    public SceneObject? healthbar, healthparticle;
    public SceneObject? LastPoint;
    public SceneObject? Cutscene, cutscene2;
    public SceneObject? animals;
    public SceneObject? Animalscount, CoinsCount, GemsCount;
    public SceneObject? cagewithbrake, cagetwithoutbrake;
    public List<SceneObject> players = new();
    public SceneObject? ProgressImage;
    public float positionDifference;
    public SceneObject? cutscenlevel0, ItemsPanel;
    public float slowMotionfactor;

    public SceneObject? AnimalsUI_Anim, GemsUi_anim, CoinsUI_Anim, CoinsCollectsound, gemscollectedsound, Hit, Walk;

    public Enemy? closestEnemy;
    public List<Enemy> allEnemies = new();
    public int findclosest_PlayerControler = 1;
    public float distt;
    public float ProgressDistance;
    public bool isIdle;
    public int idlecond;
    public int sttimeattcksount = 1;
    public int b;
    public int a = 1;
    public bool islastpoint;
    public int SelectedPlayer;
    public int currentScore;
    public bool isCoinValue;
    public int coinCounter, coinsStop;

    public override void OnCreated() { slowMotionfactor = 0.1f; Instance = this; }
    public override void Start() { }
    public override void FrameStep() { }

    public void Run() { }
    public void idle() { }
    public void wad() => CallLater(nameof(waiteee), 0.1f);
    public void waiteee() { }
    public void attackStop() { }
    public void Revival() { }
    public void GameOverHighScore1() { }
    public void GameOverHighScore() { }
    public void GameOverHighScore123() => newbestPanel?.SetActive(true);
    public void waitsplash() => splash?.SetActive(false);
    public void loadLevel() => World.LoadScene("GamePlay");
    public void FindClosestEnemy() { }

    // collection after the last point
    public void off() => Prefs.SetInt("desalltime", 1);
    public void AnimalsUIwaittoactive() { }
    public void waitTocashadd() => GameController.instance?.showGamePlayCashFunc(Cash.Add, 50);
    public void GemsAndAnimalsfun() { }
    public void AnimalsWaitToactive() { }

    public override void OnDestroyed() { if (Instance == this) Instance = null; }
}
