namespace Cagebreak.Game.Content;

/// <summary>The tunable numbers of the story scenes: the opening cutscene, the story text scene and the chapter cutscenes.</summary>
public static class StoryValues
{
    // ---- the opening cutscene ----
    /// <summary>The hero's walking speed along its path, units per second.</summary>
    public const float HeroWalkSpeed = 3.2f;
    /// <summary>Seconds the hero stands with the elder at the second stop (the director's waits add up to this).</summary>
    public const float FirstStopSeconds = 4f;
    /// <summary>The main camera's flying speed, units per second.</summary>
    public const float CameraSpeed = 2.6f;
    /// <summary>The woodcutter's charge, units per second of game time (slowed by the slow motion).</summary>
    public const float ChargeSpeed = 2.2f;
    public const float AllySpeed = 2.6f;

    // ---- the story text scene ----
    /// <summary>Length of one shot's stretch of the camera's flight, units.</summary>
    public const float ShotLength = 14f;
    /// <summary>Seconds the camera takes to fly one shot: time to type a caption and read it.</summary>
    public const float ShotSeconds = 9f;
    public const float LetterPause = 0.05f;

    // ---- the chapter cutscenes ----
    /// <summary>Seconds a chapter cutscene plays before the hero camera is back.</summary>
    public const float ChapterCutsceneSeconds = 4f;
    /// <summary>Where the chapter cutscenes' sets stand, far from any level.</summary>
    public static readonly System.Numerics.Vector3 ChapterCutscenePlace = new(0f, 0f, -400f);
    /// <summary>Draw priority of a chapter cutscene's camera: above the hero camera of the level.</summary>
    public const int ChapterCutsceneCameraPriority = 100;
}
