using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hero: shows the chosen character, turns the joystick events and the weapon's state into the idle,
/// run and attack animations, finds the closest enemy, shows the last point once the level is clear and
/// hands the win to the level controller. The collection after the last point is in
/// PlayerControler.Collection.cs; pick-ups touched on the way may add handlers through the partial hooks.
/// </summary>
public sealed partial class PlayerControler : Behaviour
{
    /// <summary>How close the closest enemy must be for the hero to start its attack animation.</summary>
    public const double AttackAnimationReach = 20.04739;

    public static PlayerControler? Instance;

    /// <summary>The revive point; the hero is also put here when it reaches the last point.</summary>
    public SceneObject? targit;
    public SceneObject? splash;
    /// <summary>The hero camera; its far clip is switched off while a chapter cutscene plays.</summary>
    public SceneObject? cam_palyer;
    public SceneObject? newbestPanel;
    public SceneObject? healthbar, healthparticle;
    /// <summary>The level's exit: a trigger volume tagged "LastPoint", shown once no enemy is left.</summary>
    public SceneObject? LastPoint;
    /// <summary>Radius of the last point's drawn ring: a hero whose centre stands on it has reached the last point.</summary>
    public const float LastPointRingRadius = 1.1f;
    /// <summary>Chapter cutscenes: chapter 1, and chapters 2 to 5. Either may be missing (no cutscene).</summary>
    public SceneObject? Cutscene, cutscene2;
    public SceneObject? animals;
    public SceneObject? Animalscount, CoinsCount, GemsCount;
    public SceneObject? cagewithbrake, cagetwithoutbrake;
    /// <summary>The coin count-up text.</summary>
    public UiText? Coins_Text;
    /// <summary>One model per selectable character, all inactive in the scene.</summary>
    public List<SceneObject> players = new();
    public SceneObject? ProgressImage;
    /// <summary>Shows the best score.</summary>
    public UiText? txt;
    public float positionDifference;
    public SceneObject? cutscenlevel0, ItemsPanel;
    public float slowMotionfactor;

    public SceneObject? AnimalsUI_Anim, GemsUi_anim, CoinsUI_Anim, CoinsCollectsound, gemscollectedsound, Hit, Walk;

    public Enemy? closestEnemy;
    public List<Enemy> allEnemies = new(64);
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

    /// <summary>The animator of the active character model, found at start.</summary>
    public StateAnimator? anim;
    /// <summary>The level's power panel; asking it (a = 1) moves one power to its highlight spot.</summary>
    public FindPowerArray? findPoerarray;

    public override void OnCreated()
    {
        slowMotionfactor = 0.1f;
        // registered at once: the chapter set-up of the scene reads the hero while it is created
        Instance = this;
    }

    public override void Start()
    {
        findclosest_PlayerControler = 1;
        AnimalsUI_Anim = World.Find("animalsrewad");
        GemsUi_anim = World.Find("Diamond");
        CoinsUI_Anim = World.Find("Coin");
        CoinsCollectsound = World.Find("CoinsCollectsound");
        gemscollectedsound = World.Find("GemsSound");
        a = 1;
        if (Prefs.GetInt(PP.levelLockPrefs) == 0) animals?.SetActive(false);
        Hit = World.Find("ChapterClear");
        Walk = World.Find("walk");
        SelectedPlayer = Prefs.GetInt("SelectedCar");
        if (SelectedPlayer < 0 || SelectedPlayer >= players.Count)
        {
            // a saved index this scene has no model for: show the first character rather than none
            Log.Warning($"hero: no character {SelectedPlayer}; showing character 0");
            SelectedPlayer = 0;
        }
        if (players.Count > 0) players[SelectedPlayer].SetActive(true);
        Instance = this;
        LastPoint?.SetActive(false);
        isIdle = false;
        anim = Owner.GetInChildren<StateAnimator>();
    }

    public override void FrameStep()
    {
        var keys = World.Options.DeveloperKeys;
        if (keys && Input.GetKeyDown(Key.M)) currentScore++;
        txt?.SetNumber(Prefs.GetFloat("HighScore"));
        GameOverHighScore1();
        bool released = AutoFire.instance != null && AutoFire.instance.isDownJoystick;
        if (released && anim != null && anim.IsInState("Run")) Log.Debug("runn");
        if (keys && Input.GetKeyDown(Key.L)) findclosest_PlayerControler = 1;
        if (keys && Input.GetKeyDown(Key.K)) AskPowerPanelHighlight();

        if (LastPoint != null)
        {
            ProgressDistance = Vector3.Distance(Owner.Position, LastPoint.Position);
            UpdateProgressImage();
        }

        bool enemies = World.CountWithTag("Enemy") > 0 || EnemiesDivide.AnyWavesLeft(World);
        if (!enemies)
        {
            cagetwithoutbrake?.SetActive(false);
            cagewithbrake?.SetActive(true);
            if (!islastpoint) LastPoint?.SetActive(true);
            // standing on the drawn ring wins, also when the hero was already on it as it appeared
            if (!islastpoint && LastPoint is { ActiveInHierarchy: true } lp && MathX.Flat(lp.Position - Owner.Position).Length() <= LastPointRingRadius)
                ReachedLastPoint();
            if (a == 1 && released && AutoFire.isAttack)
            {
                anim?.SetTrigger("Idle");
                SceneGlue.Stop(Walk);
                a = 2;
            }
        }
        bool near = (double)distt <= AttackAnimationReach;
        if (enemies && released && near && sttimeattcksount == 1)
        {
            attackStop();
            sttimeattcksount = 2;
        }
        if (enemies && !AutoFire.isAttack && near && b == 1)
        {
            anim?.SetTrigger("Idle");
            b = 2;
        }
        if (!AutoFire.isAttack && isIdle && idlecond == 1)
        {
            anim?.SetTrigger("Idle");
            idlecond = 2;
        }
        if (!enemies) distt = 17f;
        else
        {
            FindClosestEnemy();
            if (closestEnemy != null && !closestEnemy.Owner.IsDestroyed)
                distt = Vector3.Distance(closestEnemy.Owner.Position, Owner.Position);
        }
    }

    void UpdateProgressImage()
    {
        if (ProgressImage == null || targit == null || LastPoint == null) return;
        float full = Vector3.Distance(targit.Position, LastPoint.Position);
        SceneGlue.SetFill(ProgressImage, full <= 0 ? 1f : MathX.Clamp01(1f - ProgressDistance / full));
    }

    // ---------------- joystick events ----------------

    /// <summary>A move began.</summary>
    public void Run()
    {
        NativeAdHide();
        sttimeattcksount = 1;
        idlecond = 1;
        isIdle = false;
        anim?.SetTrigger("Run");
        SceneGlue.Play(Walk);
    }

    /// <summary>A move ended: idle, unless the weapon has an enemy in reach.</summary>
    public void idle()
    {
        if (AutoFire.isAttack) return;
        anim?.SetTrigger("Idle");
        a = 1;
        SceneGlue.Stop(Walk);
    }

    public void wad() => CallLater(nameof(waiteee), 0.1f);

    public void waiteee()
    {
        if (AutoFire.instance != null) AutoFire.instance.isDownJoystick = true;
        sttimeattcksount = 1;
        attackStop();
    }

    public void attackStop()
    {
        if (World.CountWithTag("Enemy") == 0)
        {
            anim?.SetTrigger("Idle");
            SceneGlue.Stop(Walk);
        }
        else if (AutoFire.isAttack)
        {
            anim?.SetTrigger("Attack");
            SceneGlue.Stop(Walk);
            isIdle = true;
            b = 1;
        }
    }

    // ---------------- revive, scores ----------------

    public void Revival()
    {
        if (targit != null) MoveTo(targit.Position);
        PlayerHealth.instance?.HealthbarRevival();
    }

    public void GameOverHighScore1()
    {
        if (Prefs.GetFloat("HighScore") < currentScore) Prefs.SetFloat("HighScore", currentScore);
    }

    public void GameOverHighScore()
    {
        if (Prefs.GetFloat("HighScore") < currentScore)
        {
            newbestPanel?.SetActive(true);
            Prefs.SetFloat("HighScore", currentScore);
        }
    }

    public void GameOverHighScore123() => newbestPanel?.SetActive(true);
    public void waitsplash() => splash?.SetActive(false);
    public void loadLevel() => World.LoadScene("GamePlay");

    // ---------------- the closest enemy ----------------

    /// <summary>Rebuilds the enemy list and picks the closest, only when asked to (a death, a win, key L).</summary>
    public void FindClosestEnemy()
    {
        // the enemy it measured to is gone without a death (removed from the level): look again
        if (findclosest_PlayerControler != 1 && closestEnemy != null && !closestEnemy.IsTarget) findclosest_PlayerControler = 1;
        if (findclosest_PlayerControler != 1) return;
        closestEnemy = null;
        Log.Debug("d");
        allEnemies.Clear();
        World.FindAll(allEnemies);
        float best = float.PositiveInfinity;
        var here = Owner.Position;
        for (int i = 0; i < allEnemies.Count; i++)
        {
            // an enemy whose death just ran is about to be removed: not a target any more
            if (!allEnemies[i].IsTarget) continue;
            float d = Vector3.DistanceSquared(allEnemies[i].Owner.Position, here);
            if (d < best) { best = d; closestEnemy = allEnemies[i]; }
        }
        // with only fallen enemies left to see, look again next frame rather than keep none
        findclosest_PlayerControler = closestEnemy != null ? 2 : 1;
    }

    // ---------------- the last point ----------------

    public override void OnTriggerEntered(Collider other)
    {
        TouchedPickup(other);
        if (other.Owner.CompareTag("LastPoint")) ReachedLastPoint();
    }

    public override void OnCollision(Collision collision) => Collided(collision);

    /// <summary>Pick-ups add their handler here (health and the like).</summary>
    partial void TouchedPickup(Collider other);
    /// <summary>Collisions the hero reacts to (the animals' corner and the like).</summary>
    partial void Collided(Collision collision);

    void ReachedLastPoint()
    {
        currentScore++;
        GameOverHighScore1();
        islastpoint = true;
        LastPoint?.SetActive(false);
        SceneGlue.Play(Hit);
        AskPowerPanelHighlight();
        int chapter = Prefs.GetInt(PP.Chaptersprefs);
        if (chapter == 1) StartCutscene(Cutscene);
        else if (chapter > 1) StartCutscene(cutscene2);
        animals?.SetActive(false);
        GameController.instance?.showWinPanelBefore();
        CallLater(nameof(AnimalsUIwaittoactive), 1.3f);
        if (targit != null) MoveTo(targit.Position);
        splash?.SetActive(true);
        CallLater(nameof(waitsplash), 0.3f);
        CallLater(nameof(AnimalsWaitToactive), 8f);
    }

    /// <summary>Blanks the hero camera and plays the cutscene copy, which brings the camera back when it ends.</summary>
    void StartCutscene(SceneObject? template)
    {
        if (template == null) return; // no cutscene: the camera keeps drawing
        SceneGlue.SetFarClip(cam_palyer, 0f);
        Spawn(template, template.LocalPosition, template.LocalRotation);
    }

    void MoveTo(Vector3 position) => Owner.Position = position;

    /// <summary>Makes the level's power panel move a power to its highlight spot (its own helper wires it).</summary>
    void AskPowerPanelHighlight() { if (findPoerarray != null) findPoerarray.a = 1; }

    static void NativeAdHide() => nativeaddnew.instance?.nativefalse();

    public override void OnDestroyed() { if (Instance == this) Instance = null; }
}
