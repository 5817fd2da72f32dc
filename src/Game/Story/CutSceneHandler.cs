using System.Collections;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Directs the opening story of "CutScene": the hero walks its path and stops twice, the elder speaks, the hero
/// fires at the woodcutter, the tree falls and the gang charges in slow motion while the screen fades, then the
/// loading panel and "GamePlay". The hero's waypoint events call the reached...Point operations; the projectile
/// calls <see cref="enemyrunandattackplayer"/>. Every wait is in game time, so slow motion stretches it.
/// </summary>
public sealed class CutSceneHandler : Behaviour
{
    /// <summary>Time scale of the charge.</summary>
    public const float SlowMotion = 0.3f;
    /// <summary>Seconds (game time, at normal speed) the loading panel shows before the level loads.</summary>
    public const float LoadingSeconds = 4f;

    public SoundSource? masterSound, safeTreesSounds, choapingSound, walkSound, playerDieSound;
    public SplinePathMover? player;
    public SplinePathMover? enemy;
    public SplinePathMover?[] otherEnemies = Array.Empty<SplinePathMover?>();
    public SceneObject? playerBoss;
    public SceneObject? playerFireParticle;
    public SceneObject? playerFireParticlePosition;
    public SceneObject? fadeInOut, loading, fadeIn;
    public SceneObject? fallTreeAnim;
    public SceneObject? dragonAttackObject;
    public SceneObject? mainCamera, cam1, cam2;
    public SceneObject? target;

    /// <summary>Set once the projectile's hit has started the ending; a second call changes nothing.</summary>
    public bool EndingStarted { get; private set; }

    bool inSlowMotion;

    public override void OnCreated()
    {
        AdsManager.instance?.ShowBanner();
        AnalyticsService.Of(World).LogEvent("CutScene");
    }

    // ---------------- the hero's stops ----------------

    public void reachedSceondPoint()
    {
        player?.Pause(0f);
        SetBool(player, "run", false);
        walkSound?.Pause();
        masterSound?.Play();
        RunRoutine(FirstStop());
    }

    IEnumerator FirstStop()
    {
        yield return 1f;
        safeTreesSounds?.Play();
        yield return 1f;
        SetBool(playerBoss, "stand", false);
        yield return 0.65f;
        playerBoss?.Get<SoundSource>()?.Play();
        yield return 1.35f;
        walkSound?.Play();
        player?.Resume();
        SetBool(player, "run", true);
        mainCamera?.Get<CameraPathAnimator>()?.SetLookAtTarget(true);
    }

    public void reached8thPoint()
    {
        SetBool(player, "run", true);
        choapingSound?.Play();
        fadeInOut?.SetActive(true);
        RunRoutine(CutTo(mainCamera, cam2, 0.25f));
    }

    public void reached9thPoint()
    {
        player?.Pause(0f);
        SetBool(player, "Attack", true);
        walkSound?.Pause();
        RunRoutine(Fire());
    }

    IEnumerator Fire()
    {
        yield return 0.75f;
        if (playerFireParticle != null && playerFireParticlePosition != null)
        {
            var shot = Spawn(playerFireParticle, playerFireParticlePosition.Position, playerFireParticlePosition.Rotation);
            var bullet = shot.Get<BulletCutScene>();
            if (bullet != null) bullet.target = target;
        }
        SetBool(player, "run", false);
        SetBool(player, "Attack", false);
    }

    // ---------------- the hit and the charge ----------------

    public void enemyrunandattackplayer()
    {
        // the ending plays once, however many projectiles arrive
        if (EndingStarted) return;
        EndingStarted = true;
        fadeInOut?.SetActive(false);
        SetBool(enemy, "Idle", true);
        if (fallTreeAnim != null)
        {
            EnableAnimation(fallTreeAnim);
            fallTreeAnim.Get<SoundSource>()?.Play();
        }
        choapingSound?.Pause();
        RunRoutine(Charge());
    }

    IEnumerator Charge()
    {
        fadeInOut?.SetActive(true);
        yield return 0.25f;
        Switch(cam2, cam1);
        yield return 0.5f;
        fadeInOut?.SetActive(false);
        yield return 0.5f;
        Time.TimeScale = SlowMotion;
        inSlowMotion = true;
        yield return 0.1f;
        enemy?.StartMoving();
        walkSound?.Play();
        SetBool(enemy, "run", true);
        foreach (var e in otherEnemies) e?.Owner.SetActive(true);
        yield return 0.75f;
        dragonAttackObject?.SetActive(true);
        yield return 1f;
        fadeIn?.SetActive(true);
        walkSound?.Pause();
        yield return 0.25f;
        playerDieSound?.Play();
        yield return 0.75f;
        enemy?.Pause(0f);
        SetBool(enemy, "run", false);
        foreach (var e in otherEnemies) SetBool(e, "Attack", true);
        loading?.SetActive(true);
        CallLater(nameof(loadiongs), LoadingSeconds);
        Time.TimeScale = 1f;
        inSlowMotion = false;
    }

    public void loadiongs() => World.LoadScene("GamePlay");

    /// <summary>A film left during its slow motion (skipped) must not hand the slow motion on to the level.</summary>
    public override void OnDestroyed()
    {
        if (inSlowMotion) Time.TimeScale = 1f;
    }

    // ---------------- helpers ----------------

    IEnumerator CutTo(SceneObject? from, SceneObject? to, float after)
    {
        yield return after;
        Switch(from, to);
    }

    static void Switch(SceneObject? from, SceneObject? to)
    {
        from?.SetActive(false);
        to?.SetActive(true);
    }

    static void SetBool(Component? actor, string name, bool value) => SetBool(actor?.Owner, name, value);

    static void SetBool(SceneObject? actor, string name, bool value)
        => actor?.GetInChildren<StateAnimator>()?.SetBool(name, value);

    /// <summary>Switches on the object's animation: its state animator and its clip player (which plays on enable).</summary>
    static void EnableAnimation(SceneObject obj)
    {
        var a = obj.Get<StateAnimator>();
        if (a != null) a.Enabled = true;
        var c = obj.Get<ClipPlayer>();
        if (c != null) { c.Enabled = true; if (!c.IsPlaying) c.Play(); }
    }
}
