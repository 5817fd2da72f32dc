using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// In "GamePlay": reads the chosen chapter ("ChaptersCount") when created and activates that chapter's world,
/// banner image and title, and sets the hero's level counter to the chapter's first level number; switches
/// the chapters' ambient sounds by the music setting. The hero must be registered before this is created.
/// </summary>
public sealed class ChapterOpen : Behaviour
{
    public SceneObject? Tutorialchap, chapter1, chapter2, Chapter3, Chapter4, Chapter5;
    /// <summary>Chapter k shows the banner numbered k + 1.</summary>
    public SceneObject? Chap2_Image, Chap3_Image, Chap4_Image, Chap5_Image, Chap6_Image;
    public SceneObject? Chpter1text, Chpter2text, Chpter3text, Chpter4text, Chpter5text;
    /// <summary>Hidden once any chapter is chosen.</summary>
    public SceneObject? cagetransparntsroof;
    public int ChapterActive;

    public override void OnCreated()
    {
        int sfx = Prefs.GetInt("sfx");
        if (sfx == 1) { SetAmbience(false); Log.Info("OffSfx"); }
        else if (sfx == 0) { SetAmbience(true); Log.Info("Onsfx"); }
        ChapterActive = Prefs.GetInt(PP.Chaptersprefs);
        Apply(ChapterActive);
    }

    void SetAmbience(bool on)
    {
        for (int i = 1; i <= 5 && i < Owner.ChildCount; i++)
        {
            var s = Owner.GetChild(i).Get<SoundSource>();
            if (s != null) s.Enabled = on;
        }
    }

    void Apply(int k)
    {
        if (k < 0 || k > 5) return;
        var worlds = new[] { Tutorialchap, chapter1, chapter2, Chapter3, Chapter4, Chapter5 };
        // the others first, so only the chosen world is ever live
        for (int i = 0; i < worlds.Length; i++) if (i != k) worlds[i]?.SetActive(false);
        worlds[k]?.SetActive(true);
        if (k == 0) return;
        if (PlayerControler.Instance != null) PlayerControler.Instance.currentScore = 10 * (k - 1) + LevelProgress.StartIndex(Prefs);
        var banners = new[] { Chap2_Image, Chap3_Image, Chap4_Image, Chap5_Image, Chap6_Image };
        var titles = new[] { Chpter1text, Chpter2text, Chpter3text, Chpter4text, Chpter5text };
        for (int i = 0; i < 5; i++)
        {
            banners[i]?.SetActive(i == k - 1);
            titles[i]?.SetActive(i == k - 1);
        }
    }

    public override void FrameStep()
    {
        if (Prefs.GetInt(PP.Chaptersprefs) > 0) cagetransparntsroof?.SetActive(false);
    }
}
